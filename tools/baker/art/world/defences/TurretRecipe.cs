using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;

namespace Varnholt.Baker.art.world.defences;

/// <summary>A defence with a gun that turns, as the sprites "PREFIXbarrel_LLEVEL_HEADING".</summary>
internal abstract class TurretRecipe(string prefix) : StructureRecipe("buildings1", prefix)
{
    // The game builds one list of headings for all turrets, from whichever it meets first.
    private const int HeadingStep = 15;

    /// <summary>How far out and how high the shots start. It is the same in every look, since it decides battles.</summary>
    protected abstract (double Reach, double Height) Muzzle { get; }

    /// <summary>Builds the part that turns, pointing along +y.</summary>
    protected abstract void Gun(Model m, int look);

    protected override void BakeParts(Output output)
    {
        foreach (var (look, level) in Levels.Index())
        {
            for (var heading = 0; heading < 360; heading += HeadingStep)
            {
                // Heading 0 points to the right of the screen, and 90 up it.
                var turn = 225 - heading;
                var model = new Model(m =>
                {
                    m.Backdrop(() => Build(m, look));
                    m.At(0, 0, 0, () => Gun(m, look), turn);
                });
                var (sin, cos) = Math.SinCos(double.DegreesToRadians(turn));
                var origin = SpritePoint.FromModel("proj_origin", -sin * Muzzle.Reach, cos * Muzzle.Reach, Muzzle.Height);
                output.Sprite(
                    Atlas, $"{Prefix}barrel_L{level}_{heading:0000}", Renderer.Map(model), new SpriteData { Points = [origin] });
            }
        }
    }
}
