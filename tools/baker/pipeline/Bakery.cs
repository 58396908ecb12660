/*
 * Drives the bake from recipes to the content folder, remembering each stage in the cache. Bake
 * joins hand-written files with those of Generate, which runs the recipes and packs their sprites
 * atlas by atlas. Preview runs recipes too, but returns matching pictures without packing. Both
 * stages store their results as JSON through Through, under keys made from source keys, so
 * unchanged work is read back.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.pipeline;

/// <summary>Runs recipes and packs atlases through the cache, and keeps the game's content folder in step with them.</summary>
internal sealed class Bakery(Cache cache, SourceIndex sources, TextWriter log)
{
    public void Bake(IReadOnlyList<Recipe> recipes, string sourceFolder, string targetFolder)
    {
        using var target = new ContentFolder(targetFolder, cache);
        var files =
            HandWrittenContent.Read(sourceFolder, log).Select(file => new BakedFile(file.Path, cache.Put(file.Bytes))).ToList();

        var keys = recipes.Select(KeyOf).ToList();
        // The key covers every recipe's key in order. If none has changed, Generate is skipped
        // entirely, and neither recipes nor packer run.
        var generated = Through(Cache.Hash([sources.KeyOf(nameof(Bakery)), .. keys]), () => Generate(recipes));
        target.Update([.. files, .. generated]);
    }

    /// <summary>The sprites and picture files of some recipes whose names match a pattern.</summary>
    public List<(string Name, Picture Picture)> Preview(IReadOnlyList<Recipe> recipes, string idPattern)
    {
        var baked = RunAll(recipes);
        var sprites = baked.SelectMany(recipe => recipe.Sprites)
            .Where(sprite => Regex.IsMatch(sprite.Id, idPattern))
            .DistinctBy(sprite => sprite.Id)
            .Select(sprite => (sprite.Id, Picture.Unpack(cache.Read(sprite.Key))));
        var pictures = baked.SelectMany(recipe => recipe.Files)
            .Where(file => Path.GetExtension(file.Path) is ".png" or ".jpg" && Regex.IsMatch(file.Path, idPattern))
            .Select(file => (file.Path, Picture.Decode(cache.Read(file.Key))));
        return [.. sprites, .. pictures];
    }

    private List<BakedFile> Generate(IReadOnlyList<Recipe> recipes)
    {
        var baked = RunAll(recipes);
        var packer = new AtlasPacker(cache, sources.KeyOf(nameof(AtlasPacker)));
        var atlases = baked.SelectMany(recipe => recipe.Sprites).GroupBy(sprite => sprite.Atlas).ToList();
        var atlasFiles = OneAtATime(atlases).SelectMany(atlas => packer.Pack(atlas.Key, [.. atlas]));
        return [.. baked.SelectMany(recipe => recipe.Files), .. atlasFiles];
    }

    /// <summary>
    /// Works in two passes: the first runs the recipes absent from the cache in parallel, only to
    /// fill it, and the second reads all results back in the order of the recipes.
    /// </summary>
    private List<BakedRecipe> RunAll(IReadOnlyList<Recipe> recipes)
    {
        var missing = recipes.Where(recipe => !cache.Contains(KeyOf(recipe))).ToList();
        var done = 0;
        OneAtATime(missing).ForAll(recipe =>
        {
            var clock = Stopwatch.StartNew();
            Run(recipe);
            log.WriteLine(
                $"Baking {Interlocked.Increment(ref done)}/{missing.Count}: {recipe.GetType().Name} ({clock.Elapsed.TotalSeconds:0.0} s)");
        });
        return [.. recipes.Select(Run)];
    }

    // Jobs differ a hundredfold in length, so they are not handed out in batches.
    private static ParallelQuery<T> OneAtATime<T>(IEnumerable<T> jobs) =>
        Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering).AsParallel();

    private BakedRecipe Run(Recipe recipe) => Through(KeyOf(recipe), () => BakedRecipe.Run(recipe, cache));

    /// <summary>
    /// A recipe is baked again when its own sources, those of BakedRecipe or its variant change.
    /// The variant keeps apart recipes of the same class.
    /// </summary>
    private string KeyOf(Recipe recipe) =>
        Cache.Hash([sources.KeyOf(recipe.GetType().Name), sources.KeyOf(nameof(BakedRecipe)), recipe.Variant]);

    /// <summary>
    /// Even a fresh result is read back from its JSON, so first and later runs return the same
    /// thing. T must therefore survive a round trip through JSON.
    /// </summary>
    private T Through<T>(string key, Func<T> make)
    {
        cache.Ensure(key, () => JsonSerializer.SerializeToUtf8Bytes(make()));
        return JsonSerializer.Deserialize<T>(cache.Read(key))!;
    }
}
