/*
 * Runs the baker from the command line, to bake the content or to preview some sprites. Main
 * parses the arguments and invokes the chosen command, whose action opens a bakery and hands it
 * recipes from RecipeBook. A failure in an action travels back up to Main, which prints it and
 * returns 1.
 */
using System.CommandLine;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using Varnholt.Baker.pipeline;

namespace Varnholt.Baker;

internal static class Program
{
    private static int Main(string[] args)
    {
        try
        {
            var root = new RootCommand("Makes the content that Varnholt loads.") { BakeCommand(), PreviewCommand() };
            // The library's own handler is off, because it would take the exception and the catch
            // below would not see it.
            return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception failure)
        {
            // Parallel work wraps its failures, perhaps several deep, so they are flattened and
            // each cause is printed by itself. A ContentException shows its message alone, and
            // others their stack trace too.
            foreach (var cause in failure is AggregateException many ? [.. many.Flatten().InnerExceptions] : new[] { failure })
            {
                Console.Error.WriteLine($"baker : error : {(cause is ContentException ? cause.Message : cause)}");
            }

            return 1;
        }
    }

    private static Command BakeCommand()
    {
        var source = new Argument<string>("source") { Description = "The hand-written content." };
        var target = new Argument<string>("target") { Description = "The folder that the game reads." };
        var command = new Command("bake", "Bring the baked content up to date.") { source, target };
        command.SetAction(
            parsed => OpenBakery().Bake(RecipeBook.All(), parsed.GetRequiredValue(source), parsed.GetRequiredValue(target)));
        return command;
    }

    private static Command PreviewCommand()
    {
        var recipes = new Argument<string>("recipes") { Description = "A regular expression for the recipes' class names." };
        var file = new Argument<string>("file") { Description = "The PNG to write." };
        var only =
            new Option<string>("--only") { Description = "A regular expression for sprite ids.", DefaultValueFactory = _ => "" };
        var zoom = new Option<float>("--zoom") { DefaultValueFactory = _ => 1 };
        var command = new Command("preview", "Draw the sprites of some recipes as a contact sheet.") { recipes, file, only, zoom };
        command.SetAction(parsed =>
        {
            var pictures = OpenBakery().Preview(RecipeBook.Matching(parsed.GetRequiredValue(recipes)), parsed.GetRequiredValue(only));
            // The sheet is drawn and encoded before the file is opened, so a drawing that fails
            // leaves an earlier PNG as it was.
            File.WriteAllBytes(parsed.GetRequiredValue(file), ContactSheet.Draw(pictures, parsed.GetValue(zoom)).ToPng());
        });
        return command;
    }

    /// <summary>
    /// Called from inside the actions, so that asking for help opens no cache. The render cache is
    /// set through a static call, and so comes before the bakery is handed out to draw.
    /// </summary>
    private static Bakery OpenBakery()
    {
        var cache = Cache.ForThisMachine();
        var sources = SourceIndex.OfThisProgram();
        RenderCache.Use(cache, sources.KeyOf(nameof(Renderer)));
        return new Bakery(cache, sources, Console.Out);
    }
}
