using System.CommandLine;
using System.Text.RegularExpressions;
using Varnholt.Baker.pipeline;
using Varnholt.Client.app.view;
using Varnholt.Engine.platform;

namespace Varnholt.Dev.gallery;

/// <summary>Draws some of the content into a folder. Adding a class that implements it adds its pictures to the gallery.</summary>
internal interface IGalleryPage
{
    void Draw(GalleryOrder order);
}

/// <summary>
/// Where the pictures go, which of them are wanted, the height in pixels of the screen that they show, and the column of the
/// language that their texts are in.
/// </summary>
internal sealed record GalleryOrder(string Folder, Regex Only, int ScreenHeight, string Language);

/// <summary><c>./dev gallery DIR</c>: pictures of the content, to be judged by eye.</summary>
internal sealed class GalleryVerb : IVerb
{
    public Command Build()
    {
        var folder = new Argument<string>("folder");
        var only = new Option<string>("--only") { Description = "A regular expression for the names of the pictures to draw." };
        var height = new Option<int>("--height")
        {
            Description = "The height of the screen that templates are laid out on.",
            DefaultValueFactory = _ => Display.InitialHeight,
        };
        var language = new Option<string>("--language")
        {
            Description = "The language of the texts, by its code: de, fr, pl...",
            DefaultValueFactory = _ => TextTables.English,
        };
        language.AcceptOnlyFromAmong([.. TextTables.Languages.Select(known => known.Code)]);
        var command = new Command("gallery", "Draw contact sheets and interface templates as PNG.") { folder, only, height, language };
        command.SetAction(parsed =>
        {
            // Its pictures are drawn in a window: a virtual screen that holds the widest page, the tallest template and an
            // upright phone's screen.
            if (Relaunch.LacksScreen)
            {
                var tall = Math.Max(parsed.GetValue(height), 1280);
                return Relaunch.WithScreen(Math.Max(tall * 16 / 9, 1920), tall);
            }

            var target = Directory.CreateDirectory(parsed.GetRequiredValue(folder)).FullName;
            var column = TextTables.Languages.Single(known => known.Code == parsed.GetRequiredValue(language)).Column;
            var order = new GalleryOrder(target, new Regex(parsed.GetValue(only) ?? ""), parsed.GetValue(height), column);

            // Windows' own pages go to the device as the game sends them, without mipmaps, so that cards drawn below their size
            // look as they do in the game.
            InterfaceTextures.Install();
            foreach (var page in Discovery.All<IGalleryPage>())
            {
                page.Draw(order);
            }

            return 0;
        });
        return command;
    }
}
