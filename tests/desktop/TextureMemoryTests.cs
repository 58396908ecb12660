using Varnholt.Desktop.graphics;
using Varnholt.Desktop.window;
using Varnholt.Engine.graphics;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Desktop;

/// <summary>What textures take on the device, as the real window reports it.</summary>
public sealed class TextureMemoryTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [WindowFact]
    public void Grey_and_white_pages_take_less_and_a_new_scene_lets_go_of_those_it_does_not_draw()
    {
        using var window = GameWindow.Open();
        Stage.PixelCamera();
        var colour = new Color(0.2f, 0.6f, 1f);
        var grey = new Color(0.3f, 0.3f, 0.3f, 0.8f);
        Shown(0, 64, colour);

        // Pages whose mipmaps all come to whole blocks of four by four are kept in blocks: a byte a pixel for grey, half for white.
        var unevenGrey = Shown(1, 48, grey);
        var greyBlocks = Shown(2, 64, grey);
        var whiteBlocks = Shown(3, 64, Color.White.WithAlpha(0.4f));
        window.Draw();
        var all = OnDevice(64, 4) + OnDevice(48, 2) + OnDevice(64, 1) + OnDevice(64, 0.5);
        Assert.Equal(all, window.Graphics.TextureBytes);

        window.Graphics.BeginScene(needsRoom: true);
        (unevenGrey.Enabled, greyBlocks.Enabled, whiteBlocks.Enabled) = (false, false, false);
        Draw(window, 119);
        Assert.Equal(all, window.Graphics.TextureBytes);
        Draw(window, 1);
        Assert.Equal(OnDevice(64, 4), window.Graphics.TextureBytes);

        // Drawn again, a page is read again; the one that stayed in view was never let go.
        whiteBlocks.Enabled = true;
        window.Draw();
        Assert.Equal(OnDevice(64, 4) + OnDevice(64, 0.5), window.Graphics.TextureBytes);

        // When the scene is about to end, the two still let go are read again before anything draws them. The next scene that
        // needs room lets them go once more when it does not draw them, and then they wait to be drawn; one that needs none lets
        // nothing go.
        window.Graphics.EndingScene();
        DrawWhile(window, () => window.Graphics.TextureBytes < all);

        Assert.Equal(all, window.Graphics.TextureBytes);
        window.Graphics.BeginScene(needsRoom: true);
        Draw(window, 120);
        Assert.Equal(OnDevice(64, 4) + OnDevice(64, 0.5), window.Graphics.TextureBytes);
        window.Graphics.BeginScene(needsRoom: false);
        (whiteBlocks.Enabled, unevenGrey.Enabled) = (false, true);
        Draw(window, 200);
        Assert.Equal(OnDevice(64, 4) + OnDevice(64, 0.5) + OnDevice(48, 2), window.Graphics.TextureBytes);
        Assert.Empty(_stage.Log.Errors);
    }

    [WindowFact]
    public void What_a_battle_let_go_stays_away_through_the_next_battle_and_is_reported_on_its_way_back_until_it_is_in()
    {
        using var window = GameWindow.Open();
        Stage.PixelCamera();
        Shown(0, 64, new Color(0.2f, 0.6f, 1f));
        var town = Shown(1, 64, new Color(1f, 0.6f, 0.2f));
        window.Draw();
        var both = window.Graphics.TextureBytes;

        window.Graphics.BeginScene(needsRoom: true);
        town.Enabled = false;
        Draw(window, 120);
        var battle = window.Graphics.TextureBytes;
        Assert.Equal(both - OnDevice(64, 4), battle);

        // Skipping to another town: nothing is fetched back only to be let go again, and so nothing is lost for the way home.
        window.Graphics.BeginScene(needsRoom: true);
        Draw(window, 240);
        Assert.Equal(battle, window.Graphics.TextureBytes);
        Assert.False(window.Graphics.IsRecalling);

        window.Graphics.EndingScene();
        Assert.True(window.Graphics.IsRecalling);
        DrawWhile(window, () => window.Graphics.IsRecalling);

        Assert.Equal(both, window.Graphics.TextureBytes);

        // A battle left before it has settled lets go of nothing on the way out.
        window.Graphics.BeginScene(needsRoom: true);
        Draw(window, 60);
        window.Graphics.EndingScene();
        Draw(window, 120);
        Assert.Equal(both, window.Graphics.TextureBytes);
        Assert.False(window.Graphics.IsRecalling);
        Assert.Empty(_stage.Log.Errors);
    }

    [WindowFact]
    public void Lettering_kept_in_blocks_draws_within_a_step_of_the_lettering_in_full()
    {
        using var window = GameWindow.Open();
        Stage.PixelCamera().Background = Color.Black;
        var letter = Letter(32);
        Shown(0, new Texture(letter));
        Shown(1, new Texture(letter) { Mipmapped = false });
        window.Draw();
        Assert.Equal(OnDevice(32, 1) + 32 * 32 * 2, window.Graphics.TextureBytes);

        // The screen's rows run from the top.
        var shot = window.Graphics.ReadPixels(null);
        var (worst, lit) = (0, 0);
        for (var y = shot.Height - 80; y < shot.Height; y++)
        {
            for (var x = 0; x < 80; x++)
            {
                var (blocks, full) = (shot[x, y], shot[x + 100, y]);
                worst = Math.Max(worst, Math.Abs(blocks.R - full.R));
                lit += full.R > 128 ? 1 : 0;
            }
        }

        Assert.InRange(lit, 500, 4000);

        // A step is a seventh of the range within a block; the ring of this letter spans all of it.
        Assert.InRange(worst, 1, 255 / 14 + 2);
    }

    [Theory]
    [InlineData(ColourBlocks.OnDevice, true, 1)]
    [InlineData(ColourBlocks.AsPixels, true, 4)]
    [InlineData(ColourBlocks.OnDevice, false, 1)]
    [InlineData(ColourBlocks.AsPixels, false, 4)]
    public void Colour_made_ahead_in_blocks_draws_within_a_few_steps_of_the_picture_in_full(ColourBlocks use, bool mipmapped, int bytesPerPixel)
    {
        using var window = GameWindow.Open();
        window.Graphics.ColourBlocks = use;
        Stage.PixelCamera().Background = Color.Black;
        var sprite = Sprite(64);
        var blocks = Varnholt.Baker.pipeline.ColourBlocks.FromPng(sprite.EncodePng(), Varnholt.Baker.pipeline.ColourBlocks.LastLevel)!;
        Shown(0, new Texture(sprite) { ReadColourBlocks = () => new MemoryStream(blocks), Mipmapped = mipmapped });
        Shown(1, new Texture(sprite) { Mipmapped = false });
        window.Draw();
        Assert.Equal((mipmapped ? OnDevice(64, bytesPerPixel) : 64 * 64 * bytesPerPixel) + 64 * 64 * 4, window.Graphics.TextureBytes);

        var shot = window.Graphics.ReadPixels(null);
        var (worst, total, lit) = (0, 0L, 0);
        for (var y = shot.Height - 80; y < shot.Height; y++)
        {
            for (var x = 0; x < 80; x++)
            {
                var (fromBlocks, full) = (shot[x, y], shot[x + 100, y]);
                foreach (var difference in (int[])[fromBlocks.R - full.R, fromBlocks.G - full.G, fromBlocks.B - full.B])
                {
                    (worst, total) = (Math.Max(worst, Math.Abs(difference)), total + Math.Abs(difference));
                }

                lit += full.R + full.G + full.B > 100 ? 1 : 0;
            }
        }

        // The outline, the clear corners, the blend of two colours and the stripe of a third all come back; a block that
        // went wrong, or a page turned upside down, would be out by far more.
        Assert.InRange(lit, 2500, 5500);
        Assert.InRange(worst, 0, 24);
        Assert.InRange(total / (80.0 * 80 * 3), 0, 1.5);
        Assert.Empty(_stage.Log.Errors);
    }

    [Theory]
    [InlineData(ColourBlocks.AsPixels, 4)]
    [InlineData(ColourBlocks.OnDevice, 1)]
    public void A_page_in_blocks_drawn_well_below_its_size_waits_for_its_full_size_and_draws_the_same(ColourBlocks use, int bytesPerPixel)
    {
        using var window = GameWindow.Open();
        window.Graphics.ColourBlocks = use;
        Stage.PixelCamera().Background = Color.Black;
        var blocks = SpeckledBlocks(64);
        Texture Page() => new(new Picture(64, 64)) { ReadColourBlocks = () => new MemoryStream(blocks) };
        var (waiting, full) = (Page(), Page());
        int[] sides = [24, 20, 14, 10];
        var far = sides.Select((side, i) => (Waiting: Quad(i * 32, side, waiting), Full: Quad(512 + i * 32, side, full))).ToList();
        far.ForEach(pair => pair.Full.Enabled = false);
        var near = Quad(800, 80, full);
        window.Draw();
        var (mipmaps, whole) = (OnDevice(64, bytesPerPixel) - 64 * 64 * bytesPerPixel, OnDevice(64, bytesPerPixel));
        Assert.Equal(mipmaps + whole, window.Graphics.TextureBytes);

        // Down to 2.6 texels a pixel the device reads only mipmaps, and they are the same with the full size or without it.
        near.Enabled = false;
        far.ForEach(pair => pair.Full.Enabled = true);
        window.Draw();
        Assert.Equal(mipmaps + whole, window.Graphics.TextureBytes);
        var (worst, lit) = Difference(window.Graphics.ReadPixels(null), 0, 512, 4 * 32, 26);
        Assert.InRange(lit, 600, 2000);
        Assert.InRange(worst, 0, 1);

        // Coming near the full size has it decoded in the background.
        far.ForEach(pair => pair.Full.Enabled = false);
        Quad(300, 26, Page());
        DrawUntil(mipmaps + 2 * whole);
        Assert.Equal(mipmaps + 2 * whole, window.Graphics.TextureBytes);

        // A draw that reads the full size of a page on the device without it does not wait: it shows the mipmaps while the full
        // size is decoded and then put on the device a few rows a picture, and the same pixels as the whole page once it is in.
        window.Graphics.FillingBytesPerPicture = 1024;
        Quad(400, 40, waiting);
        Quad(460, 40, full);
        window.Draw();
        Assert.InRange(Difference(window.Graphics.ReadPixels(null), 400, 460, 40, 40).Worst, 32, 255);
        var filling = 0;
        for (var waited = 0; window.Graphics.TextureBytes < 3 * whole && waited < 500; waited++)
        {
            Thread.Sleep(10);
            window.Draw();
            if (window.Graphics.IsFilling)
            {
                filling++;
                Assert.Equal(mipmaps + 2 * whole, window.Graphics.TextureBytes);
                Assert.InRange(Difference(window.Graphics.ReadPixels(null), 400, 460, 40, 40).Worst, 32, 255);
            }
        }

        Assert.Equal(3 * whole, window.Graphics.TextureBytes);
        Assert.InRange(filling, 4, 500);
        window.Draw();
        (worst, lit) = Difference(window.Graphics.ReadPixels(null), 400, 460, 40, 40);
        Assert.InRange(lit, 900, 1600);
        Assert.InRange(worst, 0, 1);
        Assert.Empty(_stage.Log.Errors);

        void DrawUntil(long bytes) => DrawWhile(window, () => window.Graphics.TextureBytes < bytes);
    }

    [WindowFact]
    public void A_page_drawn_small_stays_in_blocks_until_its_draws_cover_much_of_a_picture_and_draws_the_same_pixels_either_way()
    {
        using var window = GameWindow.Open();
        window.Graphics.ColourBlocks = ColourBlocks.AsPixels;
        window.Graphics.FillingBytesPerPicture = 4096;
        Stage.PixelCamera().Background = Color.Black;
        var blocks = SpeckledBlocks(64);
        Texture Page(bool small) => new(new Picture(64, 64)) { ReadColourBlocks = () => new MemoryStream(blocks), Mipmapped = false, DrawnSmall = small };
        var small = Page(small: true);

        // Drawn larger than its size, off whole pixels, so that every pixel blends four texels.
        Stage.Quad(new Rect(0.5f, 0.25f, 100f, 100f), Color.White).Material!.Texture = small;
        Stage.Quad(new Rect(200.5f, 0.25f, 100f, 100f), Color.White).Material!.Texture = Page(small: false);
        window.Draw();
        var (pixels, inBlocks) = (64 * 64 * 4, 64 * 64);
        Assert.Equal(inBlocks + pixels, window.Graphics.TextureBytes);
        var (worst, lit) = Difference(window.Graphics.ReadPixels(null), 0, 200, 100, 100);
        Assert.InRange(lit, 5000, 10_000);
        Assert.Equal(0, worst);

        // A draw over more than an eighth of the picture has its pixels decoded and put on the device a few rows a picture; the
        // blocks are the same texels, so every picture on the way draws the same.
        var wide = Stage.Quad(new Rect(400f, 0f, 880f, 360f), Color.White);
        wide.Material!.Texture = small;
        var pictures = 0;
        for (; window.Graphics.TextureBytes < 2 * pixels && pictures < 500; pictures++)
        {
            Thread.Sleep(10);
            window.Draw();
            Assert.Equal(0, Difference(window.Graphics.ReadPixels(null), 0, 200, 100, 100).Worst);
        }

        Assert.Equal(2 * pixels, window.Graphics.TextureBytes);
        Assert.InRange(pictures, 4, 500);
        wide.Enabled = false;
        window.Draw();
        Assert.Equal(0, Difference(window.Graphics.ReadPixels(null), 0, 200, 100, 100).Worst);

        // When the scene ends it goes back to its blocks; a scene that needs room has it in pixels however little it draws.
        window.Graphics.EndingScene();
        DrawWhile(window, () => window.Graphics.TextureBytes > inBlocks + pixels || window.Graphics.IsGrowing);
        Assert.Equal(inBlocks + pixels, window.Graphics.TextureBytes);
        // So has one decoded ahead just before the scene began, in blocks or not.
        window.Graphics.DecodesAhead = true;
        var later = Page(small: true);
        window.Graphics.Expect(later);
        window.Graphics.BeginScene(needsRoom: true);
        Quad(1000, 40, later);
        DrawWhile(window, () => window.Graphics.TextureBytes < 3 * pixels || window.Graphics.IsGrowing);
        Assert.Equal(3 * pixels, window.Graphics.TextureBytes);
        Assert.Equal(0, Difference(window.Graphics.ReadPixels(null), 0, 200, 100, 100).Worst);
        Assert.Empty(_stage.Log.Errors);
    }

    [WindowFact]
    public void A_page_with_mipmaps_drawn_small_grows_in_blocks_and_turns_into_pixels_when_it_covers_much_drawing_the_same_throughout()
    {
        using var window = GameWindow.Open();
        window.Graphics.ColourBlocks = ColourBlocks.AsPixels;
        window.Graphics.FillingBytesPerPicture = 1024;
        Stage.PixelCamera().Background = Color.Black;
        var blocks = SpeckledBlocks(64);
        Texture Page(bool small) => new(new Picture(64, 64)) { ReadColourBlocks = () => new MemoryStream(blocks), DrawnSmall = small };
        var (small, plain) = (Page(small: true), Page(small: false));

        // At 3.2 texels a pixel both come without their full size, the one drawn small in blocks.
        Quad(0, 20, small);
        Quad(200, 20, plain);
        window.Draw();
        var (withoutFullSize, whole) = ((OnDevice(64, 1) - 64 * 64, OnDevice(64, 4) - 64 * 64 * 4), (OnDevice(64, 1), OnDevice(64, 4)));
        Assert.Equal(withoutFullSize.Item1 + withoutFullSize.Item2, window.Graphics.TextureBytes);
        Assert.Equal(0, Difference(window.Graphics.ReadPixels(null), 0, 200, 20, 20).Worst);

        // Near its full size it grows, still in blocks, and reads the same as the plain page grown in pixels.
        Quad(40, 26, small);
        Quad(240, 26, plain);
        DrawWhile(window, () => window.Graphics.TextureBytes < whole.Item1 + whole.Item2 || window.Graphics.IsGrowing);
        Assert.Equal(whole.Item1 + whole.Item2, window.Graphics.TextureBytes);
        window.Draw();
        var (worst, lit) = Difference(window.Graphics.ReadPixels(null), 0, 200, 66, 26);
        Assert.InRange(lit, 300, 1400);
        Assert.Equal(0, worst);

        // Drawn over more than an eighth of the picture, it becomes pixels with all its levels.
        Stage.Quad(new Rect(400f, 0f, 880f, 360f), Color.White).Material!.Texture = small;
        DrawWhile(window, () => window.Graphics.TextureBytes < 2 * whole.Item2 || window.Graphics.IsGrowing);
        Assert.Equal(2 * whole.Item2, window.Graphics.TextureBytes);
        Assert.Equal(0, Difference(window.Graphics.ReadPixels(null), 0, 200, 66, 26).Worst);
        Assert.Empty(_stage.Log.Errors);
    }

    [WindowFact]
    public void A_texture_let_go_leaves_the_device_with_its_decoding_ahead_and_comes_back_when_it_is_drawn_after_all()
    {
        using var window = GameWindow.Open();
        window.Graphics.DecodesAhead = true;
        Stage.PixelCamera();
        var (shown, coming) = (Shown(0, 64, Color.White.WithAlpha(0.5f)), new Texture(new Picture(48, 48, new Color(0.2f, 0.6f, 1f))));
        window.Graphics.Expect(coming);
        window.Draw();
        Assert.Equal(OnDevice(64, 0.5), window.Graphics.TextureBytes);

        window.Graphics.LetGo(shown.Material!.Texture!);
        window.Graphics.LetGo(coming);
        shown.Enabled = false;
        Draw(window, 10);
        Assert.Equal(0, window.Graphics.TextureBytes);

        shown.Enabled = true;
        window.Draw();
        Assert.Equal(OnDevice(64, 0.5), window.Graphics.TextureBytes);
        Assert.Empty(_stage.Log.Errors);
    }

    [WindowFact]
    public void A_page_expected_at_its_size_comes_whole_and_a_picture_that_took_in_a_texture_of_its_own_takes_none_in_ahead()
    {
        using var window = GameWindow.Open();
        window.Graphics.ColourBlocks = ColourBlocks.AsPixels;
        window.Graphics.DecodesAhead = true;
        Stage.PixelCamera();
        var blocks = SpeckledBlocks(64);
        Texture Page() => new(new Picture(64, 64)) { ReadColourBlocks = () => new MemoryStream(blocks) };
        var (whole, mipmaps) = (OnDevice(64, 4), OnDevice(64, 4) - 64 * 64 * 4);

        // Expected at its size after it was expected as any page, a page comes whole, though nothing has drawn it yet; the other
        // comes as its mipmaps. Each is taken in at a picture of its own.
        var (atSize, far) = (Page(), Page());
        window.Graphics.Expect(atSize);
        window.Graphics.ExpectAtSize(atSize);
        window.Graphics.Expect(far);
        DrawWhile(window, () => window.Graphics.TextureBytes < whole + mipmaps);

        Assert.Equal(whole + mipmaps, window.Graphics.TextureBytes);

        // A picture that puts a texture of its own on the device leaves the one decoded ahead to the next.
        var ahead = Page();
        window.Graphics.Expect(ahead);
        Thread.Sleep(300);
        Shown(0, 16, Color.White);
        window.Draw();
        Assert.Equal(whole + mipmaps + OnDevice(16, 1), window.Graphics.TextureBytes);
        window.Draw();
        Assert.Equal(whole + (2 * mipmaps) + OnDevice(16, 1), window.Graphics.TextureBytes);
        Assert.Empty(_stage.Log.Errors);
    }

    [Theory]
    [InlineData(ColourBlocks.AsPixels, 4)]
    [InlineData(ColourBlocks.OnDevice, 1)]
    public void A_page_that_a_settled_battle_shows_far_below_its_size_lets_larger_levels_go_and_takes_them_back_before_a_draw_reads_them(
        ColourBlocks use, int bytesPerPixel)
    {
        using var window = GameWindow.Open();
        window.Graphics.ColourBlocks = use;
        Stage.PixelCamera().Background = Color.Black;
        var blocks = SpeckledBlocks(64);
        var page = new Texture(new Picture(64, 64)) { ReadColourBlocks = () => new MemoryStream(blocks) };
        var whole = OnDevice(64, bytesPerPixel);
        var (fromSecond, fromThird) = (whole - 64 * 64 * bytesPerPixel, whole - 64 * 64 * bytesPerPixel - 32 * 32 * bytesPerPixel);

        // At home a close draw has the page whole; a draw at 3.2 texels a pixel reads its second level, those at 5.3 and 6.4
        // its third.
        var close = Quad(300, 40, page);
        var near = Quad(0, 20, page);
        Quad(100, 12, page);
        Quad(200, 10, page);
        window.Draw();
        close.Enabled = false;
        window.Draw();
        Assert.Equal(whole, window.Graphics.TextureBytes);
        var home = window.Graphics.ReadPixels(null);

        // A battle that shows it only far off has it give up its two larger levels once it has settled, and draws it the same.
        near.Enabled = false;
        window.Graphics.BeginScene(needsRoom: true);
        Draw(window, 119);
        Assert.Equal(whole, window.Graphics.TextureBytes);
        var settling = window.Graphics.ReadPixels(null);
        DrawWhile(window, () => window.Graphics.TextureBytes != fromThird);

        Assert.Equal(fromThird, window.Graphics.TextureBytes);
        Assert.Equal(settling.Pixels.ToArray(), window.Graphics.ReadPixels(null).Pixels.ToArray());

        // The nearer draw has the second level back before it is drawn: the first picture is the one at home.
        near.Enabled = true;
        window.Draw();
        Assert.Equal(fromSecond, window.Graphics.TextureBytes);
        Assert.Equal(home.Pixels.ToArray(), window.Graphics.ReadPixels(null).Pixels.ToArray());

        // When the battle ends the page is made whole again, and the town waits for it.
        window.Graphics.EndingScene();
        Assert.True(window.Graphics.IsRecalling);
        DrawWhile(window, () => window.Graphics.IsRecalling);

        Assert.Equal(whole, window.Graphics.TextureBytes);
        Assert.Equal(home.Pixels.ToArray(), window.Graphics.ReadPixels(null).Pixels.ToArray());
        Assert.Empty(_stage.Log.Errors);
    }

    [WindowFact]
    public void Mipmaps_made_as_a_picture_is_decoded_draw_the_same_pixels_as_those_the_device_makes()
    {
        using var window = GameWindow.Open();
        Stage.PixelCamera().Background = Color.Black;

        // Drawn at these sides the device reads the first, second and third mipmap; the last two pictures' sides do not halve
        // to the third, so the device makes theirs either way.
        int[] sides = [24, 14, 6];
        (int Width, int Height)[] pictures = [(64, 64), (128, 40), (64, 36), (60, 60)];
        var made = new List<Texture>();
        var bytes = new List<long>();
        foreach (var makes in (bool[])[true, false])
        {
            window.Graphics.MakesMipmaps = makes;
            foreach (var (picture, row) in pictures.Select((size, row) => (Speckled(size.Width, size.Height), row)))
            {
                var texture = new Texture(picture);
                made.Add(texture);
                for (var i = 0; i < sides.Length; i++)
                {
                    var quad = Stage.Quad(new Rect((makes ? 0 : 512) + i * 40, row * 32, sides[i], sides[i] * picture.Height / picture.Width), Color.White);
                    quad.Material!.Texture = texture;
                }
            }

            window.Draw();
            bytes.Add(window.Graphics.TextureBytes);
        }

        Assert.Equal(2 * bytes[0], bytes[1]);
        var (worst, lit) = Difference(window.Graphics.ReadPixels(null), 0, 512, 40 * sides.Length, 32 * pictures.Length);
        Assert.InRange(lit, 1000, 4000);
        Assert.Equal(0, worst);
        Assert.Empty(_stage.Log.Errors);
        GC.KeepAlive(made);
    }

    [WindowFact]
    public void A_page_let_go_while_its_full_size_is_coming_leaves_the_device_and_stays_away()
    {
        using var window = GameWindow.Open();
        window.Graphics.ColourBlocks = ColourBlocks.AsPixels;
        window.Graphics.FillingBytesPerPicture = 1;
        Stage.PixelCamera();
        var blocks = SpeckledBlocks(256);
        var page = new Texture(new Picture(256, 256)) { ReadColourBlocks = () => new MemoryStream(blocks) };
        var far = Quad(0, 40, page);
        window.Draw();
        Assert.Equal(OnDevice(256, 4) - 256 * 256 * 4, window.Graphics.TextureBytes);

        // A row a picture: the full size is still coming when the scene lets the page go.
        var near = Quad(100, 100, page);
        DrawWhile(window, () => !window.Graphics.IsFilling);

        Assert.True(window.Graphics.IsFilling);
        window.Graphics.BeginScene(needsRoom: true);
        (far.Enabled, near.Enabled) = (false, false);
        Draw(window, 120);
        Assert.Equal(0, window.Graphics.TextureBytes);
        Assert.False(window.Graphics.IsGrowing);
        Draw(window, 300);
        Assert.Equal(0, window.Graphics.TextureBytes);
        Assert.Empty(_stage.Log.Errors);
    }

    // The largest difference of red or green between two strips along the top of the screen, and the lit pixels of the second.
    // A speckled page in the colour blocks that the baker writes, so that every texel read from blocks can be told apart.
    private static byte[] SpeckledBlocks(int side) =>
        Varnholt.Baker.pipeline.ColourBlocks.FromPng(Speckled(side).EncodePng(), Varnholt.Baker.pipeline.ColourBlocks.LastLevel)!;

    private static (int Worst, int Lit) Difference(Picture shot, int left, int otherLeft, int width, int rows)
    {
        var (worst, lit) = (0, 0);
        for (var y = shot.Height - rows; y < shot.Height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (one, other) = (shot[left + x, y], shot[otherLeft + x, y]);
                worst = Math.Max(worst, Math.Max(Math.Abs(one.R - other.R), Math.Abs(one.G - other.G)));
                lit += other.R + other.G > 60 ? 1 : 0;
            }
        }

        return (worst, lit);
    }

    [Theory]
    [InlineData(false, DeviceChannels.Grey)]
    [InlineData(true, DeviceChannels.White)]
    public void The_grey_blocks_made_ahead_are_those_that_the_game_makes_from_the_picture(bool white, int channels)
    {
        var picture = Letter(64);
        if (white)
        {
            picture.Pixels.ToArray().Select(pixel => new Color32(255, 255, 255, pixel.A)).ToArray().CopyTo(picture.Pixels);
        }

        var file = Varnholt.Baker.pipeline.GreyBlocks.FromPng(picture.EncodePng(), Varnholt.Baker.pipeline.ColourBlocks.LastLevel)!;
        var ahead = DecodingQueue.Decode(new Texture(picture) { ReadGreyBlocks = () => new MemoryStream(file) }, ColourBlocks.AsPixels);
        var made = DecodingQueue.Decode(new Texture(picture), ColourBlocks.AsPixels);
        Assert.Null(ahead.Pixels);
        Assert.Equal((channels, 4), (ahead.Channels, ahead.Blocks!.Length));
        Assert.Equal(made.Channels, ahead.Channels);
        Assert.Equal(made.Blocks!.Select(level => level.ToArray()), ahead.Blocks!.Select(level => level.ToArray()));
        ahead.Buffers?.Dispose();

        // Colour makes no grey file, and the file of another picture is not used.
        Assert.Null(Varnholt.Baker.pipeline.GreyBlocks.FromPng(Sprite(64).EncodePng(), Varnholt.Baker.pipeline.ColourBlocks.LastLevel));
        var other = Varnholt.Baker.pipeline.GreyBlocks.FromPng(Letter(32).EncodePng(), Varnholt.Baker.pipeline.ColourBlocks.LastLevel)!;
        var mismatched = DecodingQueue.Decode(new Texture(picture) { ReadGreyBlocks = () => new MemoryStream(other) }, ColourBlocks.AsPixels);
        Assert.Equal(made.Blocks!.Select(level => level.ToArray()), mismatched.Blocks!.Select(level => level.ToArray()));
        Assert.Single(_stage.Log.Errors);
    }

    [WindowFact]
    public void Blocks_of_another_picture_are_not_used_and_the_picture_is_decoded_instead()
    {
        using var window = GameWindow.Open();
        Stage.PixelCamera();
        var blocks = Varnholt.Baker.pipeline.ColourBlocks.FromPng(Sprite(32).EncodePng(), Varnholt.Baker.pipeline.ColourBlocks.LastLevel)!;
        Shown(0, new Texture(Sprite(64)) { ReadColourBlocks = () => new MemoryStream(blocks) });
        window.Draw();
        Assert.Equal(OnDevice(64, 4), window.Graphics.TextureBytes);
        Assert.Single(_stage.Log.Errors);
    }

    // A disc in a dark outline on a clear ground, blending from red to yellow, with a blue stripe across: the edges and the
    // mixed colours of a sprite.
    private static Picture Sprite(int side)
    {
        var picture = new Picture(side, side);
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(side / 2f)) / side;
                var across = x / (float)side;
                var fill = Math.Abs(y - side / 2) < side / 10 ? new Color(0.1f, 0.3f, 0.9f) : new Color(1f, 0.2f + 0.7f * across, 0.1f);
                var outline = Math.Clamp((distance - 0.36f) * 40f, 0f, 1f);
                var color = Color.Lerp(fill, new Color(0.08f, 0.05f, 0.05f), outline);
                picture[x, y] = color.WithAlpha(Math.Clamp((0.45f - distance) * 30f, 0f, 1f));
            }
        }

        return picture;
    }

    // Colour and cover that change from pixel to pixel, so that each mipmap looks unlike the next.
    private static Picture Speckled(int side) => Speckled(side, side);

    private static Picture Speckled(int width, int height)
    {
        var picture = new Picture(width, height);
        var random = new Random(7);
        for (var i = 0; i < width * height; i++)
        {
            picture.Pixels[i] = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 0.5f + random.NextSingle() / 2f);
        }

        return picture;
    }

    private static MeshVisual Quad(int left, int side, Texture texture)
    {
        var quad = Stage.Quad(new Rect(left, 0f, side, side), Color.White);
        quad.Material!.Texture = texture;
        return quad;
    }

    // A white ring in a dark outline, faded at its edges as a glyph is.
    private static Picture Letter(int side)
    {
        var picture = new Picture(side, side);
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var distance = Vector2.Distance(new Vector2(x, y), new Vector2(side / 2f));
                var light = Math.Clamp(10f - distance, 0.08f, 1f) * Math.Clamp(distance - 4f, 0.08f, 1f);
                var cover = Math.Clamp(13f - distance, 0f, 1f);
                picture[x, y] = new Color(light, light, light, cover);
            }
        }

        return picture;
    }

    private static long OnDevice(int side, double bytesPerPixel) =>
        Enumerable.Range(0, 4).Sum(level => (long)((side >> level) * (side >> level) * bytesPerPixel));

    // Draws until the device has done what the test waits for, for five seconds at most.
    private static void DrawWhile(GameWindow window, Func<bool> waiting)
    {
        for (var waited = 0; waiting() && waited < 500; waited++)
        {
            Thread.Sleep(10);
            window.Draw();
        }
    }

    private static void Draw(GameWindow window, int pictures)
    {
        for (var i = 0; i < pictures; i++)
        {
            window.Draw();
        }
    }

    private static MeshVisual Shown(int place, int side, Color color) => Shown(place, new Texture(new Picture(side, side, color)));

    private static MeshVisual Shown(int place, Texture texture)
    {
        var quad = Stage.Quad(new Rect(place * 100f, 0f, 80f, 80f), Color.White);
        quad.Material!.Texture = texture;
        return quad;
    }
}
