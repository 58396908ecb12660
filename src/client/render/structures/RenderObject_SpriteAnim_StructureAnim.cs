using Varnholt.Client.render.projectiles;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.structures;

/// <summary>A moving part of a building. It starts on any frame, so that equal buildings do not move in step.</summary>
internal sealed class RenderObject_SpriteAnim_StructureAnim : RenderObject_SpriteAnim_SimpleAnim
{
    public RenderObject_SpriteAnim_StructureAnim(DEObject structure, string animName, float depthTweak)
        : base(structure, Describe(structure.spreadsheet, animName) with { ZOffsetTweak = depthTweak })
    {
    }

    public static SimpleAnim Describe(SpreadsheetHelper sheet, string animName) =>
        new(sheet.atlasPath, sheet.spritePrefix, animName, sheet.materialPath, false, 0f, 0f, true);

    // Again after the atlas changes, too, so that equal buildings never fall into step.
    protected override bool StartAnim()
    {
        var started = base.StartAnim();
        if (!started)
        {
            PlatformLog.Error($"Unable to set anim: {Animation.AnimName}");
        }

        if (animPlayer?.GetCurrentAnimTotalFrames() is > 0 and var frames)
        {
            animPlayer.SetFrameNumber((int)(Random.Shared.NextSingle() * frames));
        }

        return started;
    }
}
