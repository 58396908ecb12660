using Varnholt.Client.render.core;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units.animation;

namespace Varnholt.Client.render.projectiles;

/// <summary>A looping animation, the sprites BaseName_AnimName_N of an atlas, and how it is drawn.</summary>
internal sealed record SimpleAnim(string Atlas, string BaseName, string AnimName)
{
    internal string AtlasPath { get; init; } = $"Atlases/{Atlas}Atlas";

    internal string MaterialPath { get; init; } = $"Atlases/{Atlas}Material";

    internal bool ShowSpotShadow { get; init; }

    /// <summary>In map pixels, for when a shadow is cast.</summary>
    internal float ShadowSize { get; init; }

    internal float DepthTweak { get; init; }

    internal float Scale { get; init; } = 1f;

    /// <summary>False for what drops from aircraft, which must start where their models are drawn.</summary>
    internal bool LegacyHeight { get; init; } = true;
}

/// <summary>Plays one animation on its object, a step for each frame that is drawn.</summary>
internal class RenderObject_SpriteAnim_SimpleAnim : RenderObject_SpriteAnim
{
    private readonly SimpleAnim _anim;

    public RenderObject_SpriteAnim_SimpleAnim(DEObject deObject, SimpleAnim anim)
        : base(deObject)
    {
        _anim = anim;
        _ = StartAnim();
    }

    /// <summary>The object's own player, stepped once for each drawn frame.</summary>
    internal SpriteAnimPlayer? animPlayer { get; private set; }

    protected sealed override SpriteAnimPlayer? Player => animPlayer;

    protected SimpleAnim Animation => _anim;

    protected override string materialPath => _anim.MaterialPath;

    protected override bool showSpotShadow => _anim.ShowSpotShadow;

    protected override float spotShadowSizePixels => _anim.ShadowSize;

    protected override float zOffsetTweak => _anim.DepthTweak;

    protected override bool useLegacy3DMapPosition => _anim.LegacyHeight;

    protected override float scale => _anim.Scale;

    internal override void Update()
    {
        base.Update();
        animPlayer?.Update(deObject);
    }

    internal override void Recreate()
    {
        base.Recreate();
        _ = StartAnim();
    }

    protected void PointAt(Vector3 target) =>
        drawCall?.GetGameObject().LocalRotation = MapControls.TurnTowards(ToPixels(target) - ToPixels(deObject.position3D));

    /// <summary>A player of the animation, from its first frame. False when the atlas has no such animation.</summary>
    protected virtual bool StartAnim()
    {
        animPlayer = SpriteAnimPlayer.Create(_anim.AtlasPath, _anim.BaseName);
        return animPlayer?.SetAnim(_anim.AnimName) == true;
    }
}
