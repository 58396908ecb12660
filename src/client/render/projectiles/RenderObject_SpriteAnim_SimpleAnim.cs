using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units.animation;

namespace Varnholt.Client.render.projectiles;

/// <summary>A looping animation, the sprites BaseName_AnimName_N of an atlas, and how it is drawn.</summary>
internal sealed record SimpleAnim(string Atlas, string BaseName, string AnimName)
{
    internal string AtlasPath { get; init; } = $"Atlases/{Atlas}Atlas";

    internal string MaterialPath { get; init; } = $"Atlases/{Atlas}Material";

    /// <summary>In map pixels; 0 casts no shadow.</summary>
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
    private SpriteAnimPlayer? _player;

    public RenderObject_SpriteAnim_SimpleAnim(DEObject deObject, SimpleAnim anim)
        : base(deObject)
    {
        _anim = anim;
        StartAnim();
    }

    protected sealed override SpriteAnimPlayer? Player => _player;

    protected override string materialPath => _anim.MaterialPath;

    protected override bool showSpotShadow => _anim.ShadowSize > 0f;

    protected override float spotShadowSizePixels => _anim.ShadowSize;

    protected override float zOffsetTweak => _anim.DepthTweak;

    protected override bool useLegacy3DMapPosition => _anim.LegacyHeight;

    protected override float scale => _anim.Scale;

    internal override void Update()
    {
        base.Update();
        _player?.Update(deObject);
    }

    internal override void Recreate()
    {
        base.Recreate();
        StartAnim();
    }

    protected void PointAt(Vector3 target) =>
        drawCall?.GetGameObject().LocalRotation = MapControls.TurnTowards(ToPixels(target) - ToPixels(deObject.position3D));

    private void StartAnim()
    {
        _player = SpriteAnimPlayer.Create(_anim.AtlasPath, _anim.BaseName);
        if (_player?.SetAnim(_anim.AnimName) != true)
        {
            PlatformLog.Error($"Unable to set anim: {_anim.AnimName}");
        }
    }
}
