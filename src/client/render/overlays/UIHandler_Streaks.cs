using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Engine.scene;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.units;

namespace Varnholt.Client.render.overlays;

/// <summary>The bolt from the top of an electric tower to its victim, which appears at once, fades, and takes its draw call with it.</summary>
internal sealed class UIHandler_ElectricAttack : UIControlHandler
{
    // The bolt leaves the tower this high above the ground, and strikes this high above its target's feet.
    private const float TowerTipHeight = 3f;
    private const float TargetHeight = 0.4f;

    public Color tintColor = Color.White;
    public float lifetime = 0.2f;
    public float intro = 0.02f;
    public DEObject? attacker;
    public DEObject? target;
    public bool flipHorizontally;
    public string spriteIdToUse = "electric_shock_0";

    private float timer;
    private UIControl_DrawCall? drawCall;

    public static UIControl_DrawCall? Create(DEObject_ElectricTower attacker, DEObject target, bool useSecundarySprite)
    {
        var bolt = UISystem.CreateControl<UIControl_DrawCall>("electricShockDrawCall");
        if (bolt != null && MapView.mapRoot is { } root)
        {
            var handler = bolt.AddHandler(new UIHandler_ElectricAttack { drawCall = bolt });
            root.Add(bolt);
            (handler.attacker, handler.target, handler.tintColor) = (attacker, target, Color.White);
            handler.flipHorizontally = DE.random.NextSingle() > 0.5f;
            if (useSecundarySprite)
            {
                handler.spriteIdToUse = "electric_shock_1";
            }

            handler.UpdatePosition();
        }

        return bolt;
    }

    public override bool Update()
    {
        UpdateScaleAndRotation();
        return Streaks.Fade(this, ref timer, intro, lifetime, tintColor);
    }

    private Vector2 Anchor() => Map.MapToUI3D(attacker!.position3D + Vector3.UnitZ * TowerTipHeight);

    private void UpdatePosition()
    {
        if (drawCall == null || attacker == null)
        {
            return;
        }

        if (drawCall.FindControl<UIControl_Sprite>() is { } sprite)
        {
            var info = sprite.MakeInfoUnique();
            (info.spriteId, info.size, info.flipUVsHorizontally) = (spriteIdToUse, "100,1", flipHorizontally);
        }

        drawCall.MakeInfoUnique().zOffset = RenderZOffsets.PROGRESS_BARS;
        drawCall.PinAt(Anchor());
        UpdateScaleAndRotation();
        drawCall.Realign();
    }

    // The sprite is one unit long and hangs down from the anchor: it is stretched to the target and turned towards the point
    // just above the target's.
    private void UpdateScaleAndRotation()
    {
        if (drawCall?.GetGameObject() is not { } node || attacker == null || target == null)
        {
            return;
        }

        var d = Anchor() - Map.MapToUI3D(target.position3D + Vector3.UnitZ * TargetHeight);
        node.LocalScale = new Vector3(1f, d.Length(), 1f);
        node.LocalRotation = Rotations.AboutZ(DEMath.VectorAngleDegrees(new Vector2(-d.X, -1f - d.Y)) - 90f);
    }
}

/// <summary>The trail that a hero's weapon leaves in the air.</summary>
internal sealed class UIHandler_WeaponSwoosh : UIControlHandler
{
    public Color tintColor = Color.White;
    public float lifetime = 0.5f;
    public float intro = 0.02f;
    public DEObject_Unit? unit;
    public string? swooshSpriteId;

    private float timer;

    public static UIControl_DrawCall? Create(DEObject_Unit unit, string swooshSpriteId, Color tint, string drawCallId)
    {
        var swoosh = UISystem.CreateControl<UIControl_DrawCall>(drawCallId);
        if (swoosh != null && MapView.mapRoot is { } root)
        {
            var handler = swoosh.AddHandler(new UIHandler_WeaponSwoosh());
            root.Add(swoosh);
            (handler.unit, handler.swooshSpriteId, handler.tintColor) = (unit, swooshSpriteId, tint);
            handler.UpdatePosition(swoosh);
        }

        return swoosh;
    }

    public override bool Update() => Streaks.Fade(this, ref timer, intro, lifetime, tintColor);

    private void UpdatePosition(UIControl_DrawCall swoosh)
    {
        if (unit == null || UISystem.GetAtlasFromPath(unit.animPlayer.data.atlasPath)?.FindSprite(swooshSpriteId) is not { } sprite)
        {
            return;
        }

        swoosh.MakeInfoUnique().zOffset = RenderZOffsets.PROGRESS_BARS;
        swoosh.PinAt(Map.MapToUI(unit.position2D));
        swoosh.Add(MapControls.CreateSprite(sprite), realign: false);

        // A hero who faces the other way swings the other way: the trail is mirrored about the hero's feet.
        swoosh.GetGameObject().LocalScale = new Vector3(unit.animPlayer.flipHorizontally ? -1f : 1f, 1f, 1f) * unit.spriteScale;
        swoosh.Realign();
    }
}

/// <summary>The fade of a streak of light over the map, counted in updates of a sixtieth of a second.</summary>
internal static class Streaks
{
    private const float Step = 1f / 60f;

    /// <summary>One update: the streak comes up over <paramref name="intro"/>, fades out until <paramref name="lifetime"/>, then goes with its draw call.</summary>
    public static bool Fade(UIControlHandler handler, ref float timer, float intro, float lifetime, Color tint)
    {
        timer += Step;
        var alpha = timer < intro ? timer / intro : DEMath.Clamp01(1f - (timer - intro) / (lifetime - intro));
        handler.owner.FindDrawCall()?.uniqueMaterial?.Color = tint.WithAlpha(alpha);
        if (timer <= lifetime)
        {
            return true;
        }

        handler.owner.RemoveFromTree();
        return false;
    }
}
