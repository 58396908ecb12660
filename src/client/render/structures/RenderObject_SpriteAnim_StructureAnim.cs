using Varnholt.Client.render.projectiles;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.structures;

/// <summary>A moving part of a building. It starts on any frame, so that equal buildings do not move in step.</summary>
internal sealed class RenderObject_SpriteAnim_StructureAnim : RenderObject_SpriteAnim_SimpleAnim
{
    public RenderObject_SpriteAnim_StructureAnim(DEObject structure, string animName, float depthTweak)
        : base(structure, Describe(structure.spreadsheet, animName) with { DepthTweak = depthTweak })
    {
    }

    public static SimpleAnim Describe(SpreadsheetHelper sheet, string animName) =>
        new("", sheet.spritePrefix, animName) { AtlasPath = sheet.atlasPath, MaterialPath = sheet.materialPath };

    // Again after the atlas changes, too, so that equal buildings never fall into step.
    protected override bool StartAnim()
    {
        var started = base.StartAnim();
        if (!started)
        {
            PlatformLog.Error($"Unable to set anim: {Animation.AnimName}");
        }

        if (Player?.GetCurrentAnimTotalFrames() is > 0 and var frames)
        {
            Player.SetFrameNumber((int)(Random.Shared.NextSingle() * frames));
        }

        return started;
    }
}
