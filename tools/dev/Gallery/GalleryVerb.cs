using System.CommandLine;

namespace Varnholt.Dev;

/// <summary>Draws some of the content into a folder. Adding a class that implements it adds its pictures to the gallery.</summary>
internal interface IGalleryPage
{
    void Draw(string folder);
}

/// <summary><c>./dev gallery DIR</c>: pictures of the content, to be judged by eye.</summary>
internal sealed class GalleryVerb : IVerb
{
    public Command Build()
    {
        var folder = new Argument<string>("folder");
        var command = new Command("gallery", "Draw contact sheets of the content as PNG.") { folder };
        command.SetAction(parsed =>
        {
            var target = Directory.CreateDirectory(parsed.GetRequiredValue(folder)).FullName;
            foreach (var page in Discovery.All<IGalleryPage>())
            {
                page.Draw(target);
            }
        });
        return command;
    }
}
