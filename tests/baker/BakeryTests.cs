/*
 * Runs whole bakes into a temporary folder and checks what lands in the target folder. Each bake
 * builds a new Bakery and a new Cache over the same cache folder, so what one bake leaves for the
 * next must pass through the disk. The recipe Dots counts its runs, and the source text given for
 * it can be changed, which lets a test tell a cached result from a fresh one.
 */
using System.Text.Json;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.pipeline;

namespace Varnholt.Tests.Baker;

public sealed class BakeryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bakery").FullName;
    private readonly Dots _dots = new();
    /// <summary>
    /// Stands for the recipe's source in the index; changing it must make the recipe run again,
    /// though the compiled class stays the same.
    /// </summary>
    private string _dotsSource = "public sealed class Dots";

    private string Source => Path.Combine(_folder, "source");

    private string Target => Path.Combine(_folder, "target");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_description_finds_each_sprites_own_pixels_and_data()
    {
        Bake(Target, _dots);

        var page = Picture.Decode(File.ReadAllBytes(Path.Combine(Target, "Atlases/testTexture.png")));
        using var description = JsonDocument.Parse(File.ReadAllText(Path.Combine(Target, "Atlases/testAtlas.json")));
        var sprites = description.RootElement.GetProperty("sprites")
            .EnumerateArray()
            .ToDictionary(sprite => sprite.GetProperty("id").GetString()!);
        for (var i = 0; i < Dots.Count; i++)
        {
            var sprite = sprites[$"dot_{i}"];
            // Turns a fraction of the page into whole pixels; rounding takes away the float error
            // that truncation could turn into a pixel lost.
            int Pixels(string key, int size) => (int)MathF.Round(sprite.GetProperty(key).GetSingle() * size);

            // The description's y runs upwards, so maxy gives the top row and miny the bottom.
            var (left, top) = (Pixels("minx", page.Width), page.Height - Pixels("maxy", page.Height));
            var cut = page.Cropped(left, top, Pixels("maxx", page.Width) - left, page.Height - Pixels("miny", page.Height) - top);
            Assert.Equal(Dots.Dot(i).Pixels, cut.Pixels);
            Assert.Equal(i + 1, sprite.GetProperty("durationFrames").GetInt32());
        }
    }

    [Fact]
    public void A_recipe_runs_once_for_all_checkouts_and_again_when_its_source_changes()
    {
        // Four bakes at once, each with its own target but one cache folder: only one may run the
        // recipe, and the others must take its result.
        Parallel.For(0, 4, checkout => Bake($"{Target}{checkout}", _dots));
        Assert.Equal(1, _dots.Runs);

        _dotsSource += " : Recipe";
        Bake(Target, _dots);
        Assert.Equal(2, _dots.Runs);
    }

    [Fact]
    public void The_content_folder_follows_changed_deleted_and_lost_files()
    {
        // Only this test creates the source folder; in the others the bake has to get by without
        // it.
        Directory.CreateDirectory(Source);
        File.WriteAllText(Path.Combine(Source, "kept.txt"), "old");
        File.WriteAllText(Path.Combine(Source, "gone.txt"), "old");
        Bake(Target, _dots);

        File.WriteAllText(Path.Combine(Source, "kept.txt"), "new");
        File.Delete(Path.Combine(Source, "gone.txt"));
        // The recipe has not changed, so the atlas must come back although nothing calls for a new
        // run.
        Directory.Delete(Path.Combine(Target, "Atlases"), recursive: true);
        Bake(Target, _dots);

        Assert.Equal("new", File.ReadAllText(Path.Combine(Target, "kept.txt")));
        Assert.False(File.Exists(Path.Combine(Target, "gone.txt")));
        Assert.True(File.Exists(Path.Combine(Target, "Atlases/testTexture.png")));
    }

    [Fact]
    public void Two_sprites_with_one_id_fail_the_bake()
    {
        // The same recipe given twice puts each id twice. The failure may arrive wrapped in
        // another exception, hence ThrowsAny here and GetBaseException below.
        var failure = Assert.ThrowsAny<Exception>(() => Bake(Target, _dots, _dots));

        Assert.Contains("both put dot_0 into test", failure.GetBaseException().Message);
    }

    private void Bake(string target, params Recipe[] recipes)
    {
        // Only the text for Dots.cs varies between bakes; the second entry declares the baker's
        // own classes and stays constant.
        var sources = new SourceIndex([("Dots.cs", _dotsSource), ("Rest.cs", "class Bakery\nclass AtlasPacker\nclass BakedRecipe")]);
        new Bakery(new Cache(Path.Combine(_folder, "cache")), sources, TextWriter.Null).Bake(recipes, Source, target);
    }

    private sealed class Dots : Recipe
    {
        public const int Count = 40;

        private int _runs;

        public int Runs => _runs;

        public static Picture Dot(int index) =>
            Picture.Shade(3 + index * 7 % 50, 3 + index * 13 % 40, (x, y) => new Vector4((float)index / Count, x / 60, y / 50, 1));

        public override void Bake(Output output)
        {
            // Interlocked because parallel bakes share this one instance, and a lost count would
            // hide a second run.
            Interlocked.Increment(ref _runs);
            for (var i = 0; i < Count; i++)
            {
                // The duration differs for each dot, so data attached to the wrong sprite is
                // noticed.
                output.Sprite("test", $"dot_{i}", Dot(i), new SpriteData { Duration = i + 1 });
            }
        }
    }
}
