using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.markers;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.units;

namespace Varnholt.Client.render.units;

/// <summary>A unit on the ground. The rules run its animation; this draws it, and fades it out when it dies or leaves.</summary>
internal class RenderObject_SpriteAnim_Unit : RenderObject_SpriteAnim
{
    // Dead until seen alive, so that a unit that was found dead dies without a sound.
    private bool _isDead = true;
    private int _fadeOutFrames;

    public RenderObject_SpriteAnim_Unit(DEObject_Unit unit)
        : base(unit)
    {
        this.unit = unit;
        if (unit.spreadsheet.displayHealthBar)
        {
            AddChild(new RenderObject_ProgressBar_Health(unit));
        }
    }

    public DEObject_Unit unit { get; }

    protected override string? atlasPath => unit.animPlayer.data.atlasPath;

    protected override string materialPath => unit.spreadsheet.materialPath;

    protected override bool showSpotShadow => unit.spreadsheet.useSpotShadow;

    protected override UISprite? currentFrame => unit.animPlayer.GetCurrentFrame();

    protected override float spotShadowSizePixels => unit.spreadsheet.spotShadowSizePixels;

    protected override bool flipHorizontally => unit.animPlayer.flipHorizontally;

    protected override float scale => unit.spriteScale;

    /// <summary>The dead lie still for the first half of this, and fade in the second.</summary>
    protected virtual int FramesToVanish => 100;

    internal override void Update()
    {
        base.Update();
        if (!IsAlive && !_isDead)
        {
            Die();
        }

        _isDead = !IsAlive;
        if (_isDead || unit.shouldFadeOut)
        {
            Update_FadeOut();
        }
    }

    private void Die()
    {
        if (unit.spreadsheet.dieAudioId is not ("" or "-") and var soundId)
        {
            AudioManager.Play(soundId, unit);
        }

        CreateShadowDrawcall();
        UpdatePositionAndScale();
    }

    private void Update_FadeOut()
    {
        var half = FramesToVanish / 2;
        _fadeOutFrames = Math.Max(_fadeOutFrames, unit.shouldFadeOut ? half : 0) + 1;
        if (_fadeOutFrames > half)
        {
            ApplyTintColor(Color.White.WithAlpha(DEMath.Clamp01(2f - 2f * _fadeOutFrames / FramesToVanish)));
        }
    }
}
