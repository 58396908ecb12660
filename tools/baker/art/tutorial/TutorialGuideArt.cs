using Varnholt.Baker.art.henchmen;
using Varnholt.Baker.art.units.crew;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;

namespace Varnholt.Baker.art.tutorial;

/// <summary>
/// The tutorial's guide as it leans into the screen: the thief who knows every back door in town, or, in the editions
/// that ask for an older face, Uncle Aldo.
/// </summary>
internal sealed class TutorialGuideArt : Recipe
{
    private const int Width = 360;
    private const int Height = 400;

    public override void Bake(Output output)
    {
        output.Sprite("UI1", "thief_icon", Bust(new ThiefFigure().Standing(-0.5), 1.05));
        output.Sprite("UI1", "henchman_italian_mafia_icon", Bust(new UncleAldoHenchman().Standing(-0.5), 1));
    }

    // The span and the height of the focus follow the figure's size, so both guides fill the frame alike.
    private static Picture Bust(Model figure, double size) =>
        Renderer.Portrait(figure, Width, Height, (0, 0, 0.8 * size), 0.9 * size, yaw: 16, elevation: 6);
}
