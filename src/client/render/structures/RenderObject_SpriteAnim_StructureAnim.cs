using Varnholt.Client.render.core;
using Varnholt.Client.render.projectiles;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units.animation;

namespace Varnholt.Client.render.structures;

/// <summary>A moving part of a building. It starts on any frame, so that equal buildings do not move in step.</summary>
/// <remarks>It lies on its building, so its height always takes the older mapping, whatever the description says.</remarks>
internal sealed class RenderObject_SpriteAnim_StructureAnim : RenderObject_SpriteAnim
{
    private readonly SimpleAnim _anim;

    public RenderObject_SpriteAnim_StructureAnim(DEObject structure, string animName, float depthTweak)
        : base(structure)
    {
        _anim = Describe(structure.spreadsheet, animName) with { ZOffsetTweak = depthTweak };
        StartAnim();
    }

    /// <summary>The part's own player, stepped once for each drawn frame.</summary>
    internal SpriteAnimPlayer? animPlayer { get; private set; }

    protected override string atlasPath => _anim.AtlasPath;

    protected override string materialPath => _anim.MaterialPath;

    protected override bool showSpotShadow => _anim.ShowSpotShadow;

    protected override UISprite? currentFrame => animPlayer?.GetCurrentFrame();

    protected override float spotShadowSizePixels => _anim.SpotShadowSizePixels;

    protected override float zOffsetTweak => _anim.ZOffsetTweak;

    private static SimpleAnim Describe(SpreadsheetHelper sheet, string animName) =>
        new(sheet.atlasPath, sheet.spritePrefix, animName, sheet.materialPath, false, 0f, 0f, true);

    internal override void Update()
    {
        base.Update();
        animPlayer?.Update(deObject);
    }

    internal override void Recreate()
    {
        base.Recreate();
        StartAnim();
    }

    // Again after the atlas changes, too, so that equal buildings never fall into step.
    private void StartAnim()
    {
        animPlayer = SpriteAnimPlayer.Create(_anim.AtlasPath, _anim.BaseName);
        if (animPlayer?.SetAnim(_anim.AnimName) != true)
        {
            PlatformLog.Error($"Unable to set anim: {_anim.AnimName}");
        }

        if (animPlayer?.GetCurrentAnimTotalFrames() is > 0 and var frames)
        {
            animPlayer.SetFrameNumber((int)(Random.Shared.NextSingle() * frames));
        }
    }
}
