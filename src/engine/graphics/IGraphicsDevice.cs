using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>Turns draw lists into pixels.</summary>
public interface IGraphicsDevice
{
    /// <summary>Says that a texture has been loaded and will probably be drawn, so that the device may get it ready.</summary>
    void Expect(Texture texture)
    {
    }

    /// <summary>
    /// Says that a texture that has been loaded will soon be drawn at about its own size, so that the device may get all of it
    /// ready and not only what a draw far below that size would read.
    /// </summary>
    void ExpectAtSize(Texture texture) => Expect(texture);

    /// <summary>
    /// Says that the screen now shows another scene. One that <paramref name="needsRoom"/> lets the device let go of what it does
    /// not draw.
    /// </summary>
    void BeginScene(bool needsRoom)
    {
    }

    /// <summary>
    /// Says that a texture will not be drawn again for a long while, so that the device may let go of its copy; one drawn after all
    /// is taken in again.
    /// </summary>
    void LetGo(Texture texture)
    {
    }

    /// <summary>Says that the scene will soon give way to another, so that the device may get back ahead what it let go.</summary>
    void EndingScene()
    {
    }

    /// <summary>
    /// Whether what a scene let go is still on its way back since <see cref="EndingScene"/>: a scene that drew it now would
    /// wait for it in its first frame.
    /// </summary>
    bool IsRecalling => false;

    /// <summary>Draws a list at once; the list is reused afterwards.</summary>
    void Draw(DrawList list);

    /// <summary>What was drawn into a render target, or onto the screen for null.</summary>
    Picture ReadPixels(Texture? target);
}

/// <summary>The graphics device of a run without a window: every picture is black.</summary>
internal sealed class BlindGraphics : IGraphicsDevice
{
    public void Draw(DrawList list)
    {
    }

    public Picture ReadPixels(Texture? target) => new(target?.Width ?? Display.Width, target?.Height ?? Display.Height, Color.Black);
}
