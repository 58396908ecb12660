/*
 * Bakes the sprites of a character: the frames of its clips in the facings each clip asks for,
 * then one portrait. Bake joins the shared moves with the kind's Attack and SpecialClips and hands
 * each frame to BakeFrame, which poses a fresh model, renders it and stores it with its timing,
 * sound and muzzle point. Frames are baked in parallel, so the members that a kind overrides must
 * not change shared state.
 */
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;

namespace Varnholt.Baker.art.units.rig;

/// <summary>A character on foot. A kind gives its build, clothes, head, weapon and attack; every frame is posed from those.</summary>
internal abstract partial class UnitFigure(string prefix, string atlas) : Recipe
{
    private const int PortraitPixels = 256;

    protected virtual string PortraitId => prefix + "_icon";

    protected virtual FigurePose Rest => FigureMoves.AcrossTheChest;

    protected virtual FigurePose PortraitPose => Rest;

    protected virtual int CyclesPerStep => 4;

    /// <summary>Where shots leave a shooter, in its own frame.</summary>
    protected virtual Vector3? Muzzle => null;

    protected abstract FigureClip Attack { get; }

    protected virtual IEnumerable<FigureClip> SpecialClips => [];

    public override void Bake(Output output)
    {
        FigureClip[] clips = [FigureMoves.Idle(Rest), FigureMoves.Walk(Rest, CyclesPerStep), FigureMoves.Dance(),
            FigureMoves.Die(), Attack, .. SpecialClips];
        var frames =
            from clip in clips
            from facing in clip.Facings
            from frame in Enumerable.Range(0, clip.Timing.Length)
            select (clip, facing, frame);
        Parallel.ForEach(frames, shot => BakeFrame(output, shot.clip, shot.facing, shot.frame));

        var sitter = Posed(PortraitPose, 0, chinUp: 2);
        // The framing values scale with Size, so a larger kind fills the same part of its
        // portrait.
        var portrait = Renderer.Portrait(
            sitter, PortraitPixels, PortraitPixels, (-0.03, 0, 0.79 * Size), 1.04 * Size, yaw: 18, elevation: 8);
        output.Sprite("unitConcepts", PortraitId, portrait);
    }

    /// <summary>The character as in its portrait, for larger pictures.</summary>
    public Model Standing(double turn) => Posed(PortraitPose, turn, chinUp: 2);

    /// <summary>The streak that a frame of the attack leaves in the air, if any.</summary>
    protected virtual Action<Model>? Swoosh(int attackFrame) => null;

    private void BakeFrame(Output output, FigureClip clip, UnitFacing facing, int frame)
    {
        var timing = clip.Timing[frame];
        var id = facing.SpriteId(prefix, clip.Name, frame);
        // The muzzle point and the streak hang on this exact name, so a kind's Attack clip must be
        // called "attack" to get them.
        var attacking = clip.Name == "attack";
        output.Sprite(atlas, id, Renderer.Map(Posed(clip.Poses[frame], facing.Turn, chinUp: 16)), new SpriteData
        {
            Duration = timing.Cycles,
            Tags = timing.Tags,
            Sound = timing.Sounds ? clip.Sound : null,
            Points = attacking && Muzzle is { } muzzle ? [facing.Locate("out", muzzle)] : [],
        });

        if (attacking && Swoosh(frame) is { } swoosh)
        {
            // The streak gets the facing and Size but none of the pose, so a Swoosh has to be
            // drawn where the posed weapon ends up, with hop and lean allowed for.
            var streak = new Model(m => m.At(0, 0, 0, () => swoosh(m), facing.Turn, scale: Size));
            output.Sprite(atlas, id + "_swoosh", Renderer.Map(streak, new RenderOptions { Outline = 0 }));
        }
    }
}
