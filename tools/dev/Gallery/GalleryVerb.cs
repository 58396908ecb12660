using System.CommandLine;
using System.Text.RegularExpressions;

namespace Varnholt.Dev;

/// <summary>Draws some of the content into a folder. Adding a class that implements it adds its pictures to the gallery.</summary>
internal interface IGalleryPage
{
    void Draw(GalleryOrder order);
}

/// <summary>Where the pictures go, which of them are wanted, and the height in pixels of the screen that they show.</summary>
internal sealed record GalleryOrder(string Folder, Regex Only, int ScreenHeight);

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
        var command = new Command("gallery", "Draw contact sheets and interface templates as PNG.") { folder, only, height };
        command.SetAction(parsed =>
        {
            var target = Directory.CreateDirectory(parsed.GetRequiredValue(folder)).FullName;
            var order = new GalleryOrder(target, new Regex(parsed.GetValue(only) ?? ""), parsed.GetValue(height));
            foreach (var page in Discovery.All<IGalleryPage>())
            {
                page.Draw(order);
            }
        });
        return command;
    }
}
