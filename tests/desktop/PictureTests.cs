/*
 * Draws many small rendering cases into one window and compares chosen pixels of a single
 * screenshot with the colours worked out for them. Each Add method asks Cell for a free square,
 * which also records the expected colours in _expected, and then places something in that square.
 * After all cases are placed the game steps, the screenshot is saved and decoded, and the whole
 * list is checked. Positions are in pixels from the bottom left of the window, and expectations
 * are given relative to their cell.
 */
using Varnholt.Desktop.window;
using Varnholt.Engine;
using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Desktop;

/// <summary>Draws a row of cases side by side in the real window, and looks at the pixels.</summary>
public sealed class PictureTests : IDisposable
{
    private const int CellSize = 100;
    /// <summary>
    /// Twelve cells of 100 fit across the 1280 pixels of the window, and seven rows into its 720.
    /// </summary>
    private const int CellsAcross = 12;
    /// <summary>
    /// The limit for the differences of red, green and blue added together, not for each: 2 + 2 + 2
    /// passes, 7 in one channel does not.
    /// </summary>
    private const int Tolerance = 6;

    /// <summary>
    /// Not black, so that blending with what lies behind shows up in the blue channel.
    /// </summary>
    private static readonly Color Backdrop = new(0f, 0f, 0.4f);
    private static readonly Vector2 Middle = new(50f, 50f);
    private static readonly Vector2 Upper = new(10f, 90f);
    private static readonly Vector2 Lower = new(10f, 10f);

    private readonly Stage _stage = new();
    private readonly List<(string Case, Vector2 Point, Color32 Color)> _expected = [];
    private int _cells;

    public void Dispose() => _stage.Dispose();

    [WindowFact]
    public void Every_shader_clip_order_target_and_particle_lands_on_the_right_pixels()
    {
        using var window = GameWindow.Open();
        Stage.PixelCamera().Background = Backdrop;
        // The interface camera draws second and clears only depth: the world's colours stay, yet
        // nothing in the world can hide the interface by being nearer.
        var ui = Stage.PixelCamera(Layers.Interface);
        (ui.Order, ui.Clear) = (1, ClearMode.Depth);
        AddBlending();
        AddOrder();
        AddClipping();
        AddTextures();
        AddEffects();

        // The particle case depends on this count: it is emitted and then moves for exactly one
        // frame.
        GameLoop.Step(2);
        var file = Path.Combine(_stage.Folder, "shot.png");
        window.SaveScreenshot(file);

        var shot = Picture.Decode(File.ReadAllBytes(file))!;
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Picture rows run from the top while the points count from the bottom, so a point at y 50
        // is read from row 669 of 720.
        Assert.All(_expected, each => AssertNear(each.Color, shot[(int)each.Point.X, shot.Height - 1 - (int)each.Point.Y]));
        Assert.Empty(_stage.Log.Errors);
    }

    private static void AssertNear(Color32 expected, Color32 actual) => Assert.True(
        Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B) <= Tolerance,
        $"It is {actual}.");

    /// <summary>
    /// Fills the picture with the bottom colour and overwrites the first half of its pixels, the
    /// upper rows, with the top one.
    /// </summary>
    private static Texture Stripes(Color top, Color bottom, bool mipmapped = true, int side = 8)
    {
        var picture = new Picture(side, side, bottom);
        picture.Pixels[..(side * side / 2)].Fill(top);
        return new Texture(picture) { Mipmapped = mipmapped };
    }

    /// <summary>
    /// Maps pixels to the range from -1 to 1 that Clip takes: the window's middle becomes (0, 0),
    /// its bottom left (-1, -1).
    /// </summary>
    private static Vector2 ToDevice(Vector2 pixel) => pixel / Display.Size * 2f - Vector2.One;

    /// <summary>
    /// Over the backdrop's 0.4 blue, red at half strength leaves 0.2 of it when blended and all 0.4
    /// when added. The solid shader ignores its alpha of 0.1, the grey one turns green into its
    /// luminance 0.587, and a tint of 2 doubles mid-grey to white.
    /// </summary>
    private void AddBlending()
    {
        Stage.Quad(Cell("half transparent", (Middle, new(0.5f, 0f, 0.2f))), Color.Red.WithAlpha(0.5f));
        Stage.Quad(Cell("additive", (Middle, new(0.5f, 0f, 0.4f))), Color.Red.WithAlpha(0.5f), "FXSpriteSheetAdditive");
        Stage.Quad(Cell("solid", (Middle, Color.Red)), Color.Red.WithAlpha(0.1f), "UISolidSimple");
        Stage.Quad(Cell("grey", (Middle, new(0.587f, 0.587f, 0.587f))), Color.Green, "UITransparentBW");
        Stage.Quad(Cell("brightened", (Middle, Color.White)), new Color(2f, 2f, 2f)).Material!.Texture = Stripes(Color.Gray, Color.Gray);
    }

    private void AddOrder()
    {
        // The green quad is made first and must still cover the red one. In the first case its
        // smaller depth puts it in front; in the others depth 9 would put it behind, so the
        // shader's place in the drawing order has to win.
        foreach (var (shader, depth) in new[] { ("UITransparent", -1f), ("UITransparent+2", 9f), ("UITransparentFG", 9f) })
        {
            var cell = Cell($"{shader} in front", (Middle, Color.Green));
            Stage.Quad(cell, Color.Green, shader, depth);
            Stage.Quad(cell, Color.Red);
        }

        // Depth 900 would lose to the red quad if both layers shared one depth buffer.
        var layered = Cell("interface over world", (Middle, Color.Green));
        Stage.Quad(layered, Color.Green, depth: 900f).Owner.Layer = Layers.Interface;
        Stage.Quad(layered, Color.Red);

        var covered = Cell("overlay over all", (Middle, Color.Green));
        Stage.Quad(covered, Color.Red).Owner.Layer = Layers.Interface;
        // The overlay measures y from the top, so the cell is flipped: one whose upper edge is at
        // 100 starts at 620 of 720.
        new SceneObject("overlay").Add(new Probe(_ => Overlay.Fill(covered with { Y = Display.Height - covered.YMax }, Color.Green)));
    }

    private void AddClipping()
    {
        foreach (var shader in new[] { "UITransparent (ClipTop)", "UITransparentBW (ClipTop)" })
        {
            var cell = Cell(shader, (Upper, Color.White), (Lower, Backdrop), (new(90f, 90f), Backdrop));
            // The two corners are the cell's top left and its centre, so only the upper left
            // quarter is drawn. The point at (90, 90) proves the cut across, the lower one the cut
            // down.
            Stage.Quad(cell, Color.White, shader).Material!.Clip = (ToDevice(new Vector2(cell.X, cell.YMax)), ToDevice(cell.Center));
        }

        Stage.Quad(Cell("clip not set", (Lower, Color.White)), Color.White, "UITransparent (ClipTop)");
        var sunk = Cell("bottom clip", (Upper, Color.White), (Lower, Backdrop));
        // ClipBottom is given in the scene's own pixels, unlike Clip, which goes through ToDevice.
        Stage.Quad(sunk, Color.White, "UITransparent (BottomClip)").Material!.ClipBottom = sunk.Center.Y;
    }

    /// <summary>
    /// In the case without a fringe, the pixel read has its centre half a pixel above the border. A
    /// texel is 12.5 pixels high there, so cover is 0.54 rather than 0.5, and blue is 0.54 + 0.46 *
    /// 0.4 = 0.724.
    /// </summary>
    private void AddTextures()
    {
        Textured(Cell("upright", (Upper, Color.Red), (Lower, Color.Green)), Stripes(Color.Red, Color.Green));
        Textured(Cell("no mipmaps", (Upper, Color.Red), (Lower, Color.Green)), Stripes(Color.Red, Color.Green, mipmapped: false));

        // Where the white half meets the invisible green half, the filtered edge has to be white at half strength.
        Textured(Cell("no fringe", (Middle, new(0.54f, 0.54f, 0.724f))), Stripes(Color.White, Color.Green.WithAlpha(0f)));

        // Lettering is kept in fewer channels on the device, and tinted as it is drawn.
        var letters = Textured(
            Cell("grey page", (Upper, Color.Red), (Lower, new(0.25f, 0f, 0.2f))), Stripes(Color.White, new(0.5f, 0.5f, 0.5f, 0.5f)));
        var glow = Textured(
            Cell("white page", (Upper, Color.Yellow), (Lower, new(0.5f, 0.5f, 0.2f))), Stripes(Color.White, Color.White.WithAlpha(0.5f)));
        // At side 32 the fourth mipmap level is still a whole block of 4 by 4, which lets the page
        // be kept in blocks; at side 8 it would be a single pixel. The expected colours equal
        // those of the small grey page.
        var blocks = Textured(
            Cell("grey blocks", (Upper, Color.Red), (Lower, new(0.25f, 0f, 0.2f))),
            Stripes(Color.White, new(0.5f, 0.5f, 0.5f, 0.5f), side: 32));
        (letters.Color, glow.Color, blocks.Color) = (Color.Red, Color.Yellow, Color.Red);

        var faded = Textured(
            Cell("cross-fade", (Middle, new(0.25f, 0.75f, 0f))), Stripes(Color.Red, Color.Green), "FXSpriteSheetAlphaBlend");
        var fast = Textured(Cell("stronger frame", (Middle, Color.Green)), faded.Texture!, "FXSpriteSheetAlphaBlend_Fast");
        // Scale and offset select the red upper half of the texture, and Stage1Offset moves the
        // second stage to the green lower half. Weights of 0.25 and 0.75 mix both in the first
        // shader, while the fast one shows only the heavier, green.
        foreach (var material in new[] { faded, fast })
        {
            (material.TextureScale, material.TextureOffset) = (new Vector2(1f, 0.5f), new Vector2(0f, 0.5f));
            (material.Stage1Offset, material.Stage0Alpha, material.Stage1Alpha) = (new Vector2(0f, -0.5f), 0.25f, 0.75f);
        }

        var target = Texture.CreateTarget(32, 32);
        var elsewhere = new SceneObject("elsewhere") { LocalPosition = new(-500f, 0f, 0f) };
        Stage.Quad(new Rect(-1f, 0f, 2f, 1f), Color.Yellow, parent: elsewhere);
        // Disabled, the camera draws only through this explicit Render. The yellow quad fills the
        // upper half of its view, so a target turned upside down would fail either here or in its
        // cell.
        elsewhere.Add(new Camera { Target = target, Background = Color.Cyan, Enabled = false }).Render();
        AssertNear(Color.Yellow, target.ReadPixels()[0, 0]);
        Textured(Cell("render target", (Upper, Color.Yellow), (Lower, Color.Cyan)), target, "UISolidSimple");

        static Material Textured(Rect cell, Texture texture, string shader = "UITransparent")
        {
            var material = Stage.Quad(cell, Color.White, shader).Material!;
            material.Texture = texture;
            return material;
        }
    }

    private void AddEffects()
    {
        _stage.Write("rising.xml", """
            <template>
              <ParticleEmitter burst="1" size="20" speed="2400" spread="0" direction="0,1" color="#ff00ff"><material /></ParticleEmitter>
            </template>
            """);
        // At 60 frames a second a speed of 2400 is 40 pixels a frame, which takes the particle
        // from the centre at 50 to 90. Being 20 wide, it leaves the middle clear.
        Assets.Instantiate("rising")!.LocalPosition =
            Cell("particle", (new(50f, 90f), Color.Magenta), (Middle, Backdrop)).Center.WithZ(0f);

        // The far, red box comes last, so only the depth buffer keeps it behind.
        _stage.Write("model.xml", """
            <template rotation="180,0,0">
              <MeshVisual><box size="40" at="0,0,50" /><box size="90,90,10" color="#ff0000" /></MeshVisual>
            </template>
            """);
        // The sides turned to the camera are expected to show ambient light alone.
        var facingAway = Lighting.Ambient.WithAlpha(1f);
        // The turn by 180 degrees brings the box at z 50 to -50, nearer the camera. It covers 30
        // to 70 of the cell, so the middle shows it, and the point at (10, 10) shows the red box,
        // which reaches from 5 to 95.
        var cell = Cell("lit model", (Middle, facingAway), (Lower, facingAway * Color.Red));
        Assets.Instantiate("model")!.LocalPosition = cell.Center.WithZ(0f);
    }

    /// <summary>
    /// Hands out cells from left to right and then upwards: the thirteenth call gets row 1, column
    /// 0, at (0, 100). Each call uses up a cell, so a case drawn with several quads has to keep the
    /// returned rectangle.
    /// </summary>
    private Rect Cell(string name, params (Vector2 Offset, Color Color)[] expectations)
    {
        var (row, column) = Math.DivRem(_cells++, CellsAcross);
        var cell = new Rect(column * CellSize, row * CellSize, CellSize, CellSize);
        _expected.AddRange(expectations.Select(each => (name, cell.Position + each.Offset, (Color32)each.Color)));
        return cell;
    }
}
