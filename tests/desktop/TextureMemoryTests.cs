namespace Varnholt.Tests.Desktop;

/// <summary>What textures take on the device, as the real window reports it.</summary>
public sealed class TextureMemoryTests : IDisposable
{
    private const int Side = 64;

    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [WindowFact]
    public void Grey_and_white_pages_take_fewer_channels_and_a_new_scene_lets_go_of_those_it_does_not_draw()
    {
        using var window = GameWindow.Open();
        Stage.PixelCamera();
        Shown(0, new Color(0.2f, 0.6f, 1f));
        var grey = Shown(1, new Color(0.3f, 0.3f, 0.3f, 0.8f));
        var white = Shown(2, Color.White.WithAlpha(0.4f));
        window.Draw();
        Assert.Equal(OnDevice(4) + OnDevice(2) + OnDevice(1), window.Graphics.TextureBytes);

        window.Graphics.BeginScene();
        (grey.Enabled, white.Enabled) = (false, false);
        Draw(window, 119);
        Assert.Equal(OnDevice(4) + OnDevice(2) + OnDevice(1), window.Graphics.TextureBytes);
        Draw(window, 1);
        Assert.Equal(OnDevice(4), window.Graphics.TextureBytes);

        // Drawn again, a page is read again; the one that stayed in view was never let go.
        white.Enabled = true;
        window.Draw();
        Assert.Equal(OnDevice(4) + OnDevice(1), window.Graphics.TextureBytes);
        Assert.Empty(_stage.Log.Errors);
    }

    private static long OnDevice(int channels)
    {
        var level = (long)Side * Side * channels;
        return level + (level >> 2) + (level >> 4) + (level >> 6);
    }

    private static void Draw(GameWindow window, int pictures)
    {
        for (var i = 0; i < pictures; i++)
        {
            window.Draw();
        }
    }

    private static MeshVisual Shown(int place, Color color)
    {
        var quad = Stage.Quad(new Rect(place * 100f, 0f, 80f, 80f), Color.White);
        quad.Material!.Texture = new Texture(new Picture(Side, Side, color));
        return quad;
    }
}
