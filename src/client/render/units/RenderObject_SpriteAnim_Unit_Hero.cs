using Varnholt.Client.render.core;
using Varnholt.Client.render.overlays;
using Varnholt.Framework.values;
using Varnholt.Rules.units;
using Varnholt.Rules.units.heroes;

namespace Varnholt.Client.render.units;

/// <summary>A hero, who wears his level on a badge.</summary>
internal class RenderObject_SpriteAnim_Unit_Hero(DEObject_Unit hero) : RenderObject_SpriteAnim_Unit(hero)
{
    /// <summary>The level badge, made once the hero is drawn.</summary>
    internal UIControl_DrawCall? overlayDrawCall { get; private set; }

    private UISprite? _lastFrame;

    internal override void Update()
    {
        base.Update();
        // Made again only when the hero's own draw call was, after an atlas change.
        if (overlayDrawCall is not { hasGameObject: true } && drawCall != null && unit.level > 0)
        {
            overlayDrawCall = UISystem.Require<UIControl_DrawCall>("hero_level_overlay");
            overlayDrawCall.SetTextInChildLabels(unit.level.ToString(CultureInfo.InvariantCulture));
            overlayDrawCall.Bake(drawCall);
        }
    }

    internal override void ApplyTintColor(Color tint)
    {
        base.ApplyTintColor(tint);
        overlayDrawCall?.uniqueMaterial?.Color = tint;
    }

    /// <summary>Leaves a trail of the weapon behind each new frame that has one drawn.</summary>
    protected void UpdateSwoosh(Color tint, string drawCallId)
    {
        if (unit.animPlayer.data.atlas is not { } atlas)
        {
            return;
        }

        var frame = currentFrame;
        if (frame != null && frame != _lastFrame && atlas.FindSprite(frame.id + "_swoosh") is { } swoosh)
        {
            UIHandler_WeaponSwoosh.Create(unit, swoosh.id, tint, drawCallId);
        }

        _lastFrame = frame;
    }
}

/// <summary>Celeste, whose blade trails the colour of her weapon card.</summary>
internal sealed class RenderObject_SpriteAnim_Unit_Hero_Celeste(DEObject_Unit_Celeste celeste) : RenderObject_SpriteAnim_Unit_Hero(celeste)
{
    internal override void Update()
    {
        base.Update();
        UpdateSwoosh(celeste.GetWeaponTintColor(), "units4SwooshDrawCall");
    }
}

/// <summary>Jessie, whose punches leave a white trail.</summary>
internal sealed class RenderObject_SpriteAnim_Unit_Hero_Jessie(DEObject_Unit_Jessie jessie) : RenderObject_SpriteAnim_Unit_Hero(jessie)
{
    internal override void Update()
    {
        base.Update();
        UpdateSwoosh(Color.White, "units6SwooshDrawCall");
    }
}
