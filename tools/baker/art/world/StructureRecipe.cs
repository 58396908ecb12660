using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;

namespace Varnholt.Baker.art.world;

/// <summary>The sprites "PREFIX_L_LEVEL" of one kind of structure. A level without a look of its own shows the one below.</summary>
internal abstract class StructureRecipe(string atlas, string prefix) : Recipe
{
    protected static readonly RenderOptions WithShadow = new() { Shadow = true };

    /// <summary>The level at which each look starts.</summary>
    protected virtual int[] Levels => [1, 3, 7];

    protected virtual SpritePoint[] Points => [];

    protected virtual RenderOptions Finish => WithShadow;

    protected string Atlas => atlas;

    protected string Prefix => prefix;

    public sealed override void Bake(Output output)
    {
        foreach (var (look, level) in Levels.Index())
        {
            output.Sprite(
                atlas, $"{prefix}_L_{level}", Renderer.Map(new Model(m => Build(m, look)), Finish),
                new SpriteData { Points = Points });
        }

        foreach (var (id, picture) in Extras())
        {
            output.Sprite(atlas, id, picture, new SpriteData { Duration = 6 });
        }

        BakeParts(output);
    }

    /// <summary>Builds a look, counted from 0.</summary>
    public abstract void Build(Model m, int look);

    /// <summary>Places where housed units stand, in the order in which they fill.</summary>
    protected static SpritePoint[] Slots(params (double X, double Y, double Z)[] spots) =>
        [.. spots.Select((spot, index) => SpritePoint.FromModel($"slot{index}", spot.X, spot.Y, spot.Z))];

    protected static SpritePoint DeployPoint(double x, double y) => SpritePoint.FromModel("deployPoint", x, y, 0);

    /// <summary>Further sprites: overlays, fills and the like.</summary>
    protected virtual IEnumerable<(string Id, Picture Picture)> Extras() => [];

    /// <summary>Further sprites that carry data of their own.</summary>
    protected virtual void BakeParts(Output output)
    {
    }

    /// <summary>The frames of an overlay that suits every look, built for each phase from 0 to 1.</summary>
    protected IEnumerable<(string, Picture)> Overlay(string name, int frames, Action<Model, double> build) =>
        Enumerable.Range(0, frames)
            .Select(frame => ($"{prefix}_{name}_{frame}", Renderer.Map(new Model(m => build(m, (double)frame / frames)))));

    /// <summary>
    /// The steps "PREFIX_fill_PERCENT" of a store, built for each share from 0 to 1 and hidden where the first look hides them.
    /// </summary>
    protected IEnumerable<(string, Picture)> FillSteps(Action<Model, double> build) =>
        new[] { 0, 5, 20, 40, 60, 80, 95 }.Select(percent => ($"{prefix}_fill_{percent}", Renderer.Map(new Model(m =>
        {
            m.Backdrop(() => Build(m, 0));
            build(m, percent / 95.0);
        }))));
}
