/*
 * Compares the textures that the start requests ahead with those that the splash draws, and checks
 * that the loading screen's page list leads to real pictures. The first test puts a recording
 * graphics device in place of the shared one, asks for the splash's textures, then builds and
 * draws the splash. The recorder must be in place before the requests, or they would go to the
 * real device.
 */
using Varnholt.Client.app.shell;
using Varnholt.Engine;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework;

namespace Varnholt.Tests.Client;

/// <summary>What the start has the device get ready ahead is what the splash then draws.</summary>
public sealed class StartPagesTests : HudTest
{
    [Fact]
    public void The_splash_draws_its_picture_and_the_page_that_the_start_asks_for_at_its_size()
    {
        var replaced = Devices.Graphics;
        var recorder = new Recorder();
        Devices.Graphics = recorder;
        try
        {
            var picture = GameScreen_Boot.ExpectSplashPicture();
            var page = GameScreen_Boot.ExpectSplash();
            Assert.NotNull(picture);
            Assert.NotNull(page);
            // The page alone is requested at its size; the picture is fetched without such a
            // request.
            Assert.Equal([page], recorder.AtSize);

            // The splash needs a camera on the interface layer to be drawn by the loop.
            new SceneObject("Interface").Add(new Camera { Layer = Layers.Interface, HalfHeight = 500f });
            Game.uiSafeArea.Add(UISystem.Require<UIControl_Container>(GameScreen_Boot.SplashId));
            Step();
            GameLoop.Draw();
            // By name: a test before this one may have moved the content, which gives the cached materials textures of their own.
            Assert.Contains(picture.Name, recorder.Drawn.Select(texture => texture.Name));
            Assert.Contains(page.Name, recorder.Drawn.Select(texture => texture.Name));
        }
        finally
        {
            // The device is shared by the whole process, so it goes back even when an assertion
            // fails.
            Devices.Graphics = replaced;
        }
    }

    [Fact]
    public void Every_page_that_the_loading_screen_asks_for_ahead_of_the_home_town_is_an_atlas_with_a_picture()
    {
        var pages = GameScreen_Load.TownPages(Game.configFileContents).ToList();
        Assert.Contains("Atlases/buildings0Atlas", pages);
        Assert.Contains("Atlases/unitConcepts1Atlas", pages);
        Assert.All(pages, path => Assert.NotNull(Resources.Find(UISystem.GetAtlasFromPath(path)?.textureResourcePath, ".png", ".jpg")));
    }

    private sealed class Recorder : IGraphicsDevice
    {
        public List<Texture> AtSize { get; } = [];

        /// <summary>
        /// A set, since one texture can serve several batches, whereas the list above keeps repeats
        /// and so shows a page requested twice.
        /// </summary>
        public HashSet<Texture> Drawn { get; } = [];

        public void ExpectAtSize(Texture texture) => AtSize.Add(texture);

        public void Draw(DrawList list)
        {
            foreach (var batch in list.Batches)
            {
                Drawn.Add(batch.State.Texture);
            }
        }

        public Picture ReadPixels(Texture? target) => new(1, 1);
    }
}
