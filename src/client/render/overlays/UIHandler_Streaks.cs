using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.units;

namespace Varnholt.Client.render.overlays;

/// <summary>A streak of light over the map that appears at once, fades, and takes its draw call with it.</summary>
internal abstract class UIHandler_Streak(float lifetime, Color tintColor) : UIControlHandler
{
    private const float Intro = 0.02f;

    private float _timer;

    public override bool Update()
    {
        _timer += FrameTime.Delta;
        var alpha = _timer < Intro ? _timer / Intro : DEMath.Clamp01(1f - (_timer - Intro) / (lifetime - Intro));
        owner.FindDrawCall()?.uniqueMaterial?.Color = tintColor.WithAlpha(alpha);
        if (_timer <= lifetime)
        {
            return true;
        }

        owner.RemoveFromTree();
        return false;
    }
}

/// <summary>The bolt from the top of an electric tower to its victim.</summary>
internal sealed class UIHandler_ElectricAttack : UIHandler_Streak
{
    private const float TipBelowTop = 24f;
    private const float TargetHeight = 0.4f;

    private readonly Vector2 _start;
    private readonly DEObject _target;

    private UIHandler_ElectricAttack(Vector2 start, DEObject target)
        : base(lifetime: 0.2f, Color.White) => (_start, _target) = (start, target);

    public static UIControl_DrawCall Create(DEObject_Structure attacker, DEObject target, bool useSecundarySprite)
    {
        var bolt = UISystem.Require<UIControl_DrawCall>("electricShockDrawCall");
        var sprite = bolt.Require<UIControl_Sprite>().MakeInfoUnique();
        sprite.spriteId = useSecundarySprite ? "electric_shock_1" : "electric_shock_0";
        sprite.flipUVsHorizontally = DE.random.NextSingle() > 0.5f;
        var towerHeight = attacker.GetTextureAtlas()?.FindSprite(attacker.GetSpriteIdForCurrentLevel())?.yOffset ?? TipBelowTop;
        var start = Map.MapToUI(attacker.position2D) - new Vector2(0f, towerHeight - TipBelowTop);
        bolt.PinAt(start);
        bolt.AddHandler(new UIHandler_ElectricAttack(start, target));
        MapView.mapRoot?.Add(bolt);
        return bolt;
    }

    // The sprite is one pixel long and hangs down from the start, stretched to the target and turned towards the pixel just
    // above the target's point.
    public override bool Update()
    {
        var reach = Map.MapToUI3D(_target.position3D + Vector3.UnitZ * TargetHeight) - _start;
        if (owner.FindDrawCall()?.GetGameObject() is { } node)
        {
            node.LocalScale = new Vector3(1f, reach.Length(), 1f);
            node.LocalRotation = Rotations.AboutZ(DEMath.VectorAngleDegrees(reach - Vector2.UnitY) - 90f);
        }

        return base.Update();
    }
}

/// <summary>The trail that a hero's weapon leaves in the air.</summary>
internal sealed class UIHandler_WeaponSwoosh : UIHandler_Streak
{
    private UIHandler_WeaponSwoosh(Color tint)
        : base(lifetime: 0.5f, tint)
    {
    }

    public static UIControl_DrawCall Create(DEObject_Unit unit, string swooshSpriteId, Color tint, string drawCallId)
    {
        var swoosh = UISystem.Require<UIControl_DrawCall>(drawCallId);
        if (MapView.mapRoot is not { } root || UISystem.GetAtlasFromPath(unit.animPlayer.data.atlasPath)?.FindSprite(swooshSpriteId) is not { } sprite)
        {
            return swoosh;
        }

        swoosh.PinAt(Map.MapToUI(unit.position2D));
        swoosh.AddHandler(new UIHandler_WeaponSwoosh(tint));
        swoosh.Add(MapControls.CreateSprite(sprite), realign: false);
        root.Add(swoosh);
        swoosh.GetGameObject().LocalScale = new Vector3(unit.animPlayer.flipHorizontally ? -1f : 1f, 1f, 1f) * unit.spriteScale;
        return swoosh;
    }
}
