using Varnholt.Client.render.projectiles;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.structures;

/// <summary>A moving part of a building. It starts on any frame, so that equal buildings do not move in step.</summary>
internal sealed class RenderObject_SpriteAnim_StructureAnim : RenderObject_SpriteAnim_SimpleAnim
{
    public RenderObject_SpriteAnim_StructureAnim(DEObject structure, string animName, float depthTweak)
        : base(structure, Describe(structure.spreadsheet, animName) with { DepthTweak = depthTweak })
    {
        if (Player?.GetCurrentAnimTotalFrames() is > 0 and var frames)
        {
            Player.SetFrameNumber(Random.Shared.Next(frames));
        }
    }

    public static SimpleAnim Describe(SpreadsheetHelper sheet, string animName) =>
        new("", sheet.spritePrefix, animName) { AtlasPath = sheet.atlasPath, MaterialPath = sheet.materialPath };
}
