/*
 * Runs a recipe and stores its pictures and files in the cache, leaving a small record of keys and
 * measures that can itself be cached.
 */
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.pipeline;

/// <summary>What a recipe made, with its pictures and files replaced by their keys in the cache.</summary>
internal sealed record BakedRecipe(BakedSprite[] Sprites, BakedFile[] Files)
{
    public static BakedRecipe Run(Recipe recipe, Cache cache)
    {
        var output = new Output();
        recipe.Bake(output);
        var sprites = output.Sprites.AsParallel().Select(sprite =>
        {
            var (atlas, id, picture, data) = sprite;
            // The pivot is cleared before packing so that equal pixels get equal keys wherever
            // their pivots lie; BakedSprite carries the pivot instead.
            var key = cache.Put((picture with { Pivot = Vector2.Zero }).Pack());
            return new BakedSprite(
                recipe.GetType().Name, atlas, id, key, picture.Width, picture.Height, picture.Pivot.X, picture.Pivot.Y, data);
        });
        // The parallel query yields sprites in no fixed order, so they are sorted by id.
        return new BakedRecipe(
            [.. sprites.ToList().OrderBy(sprite => sprite.Id, StringComparer.Ordinal)],
            [.. output.Files.Select(file => new BakedFile(file.Path, cache.Put(file.Bytes)))]);
    }
}

internal sealed record BakedSprite(
    string Recipe, string Atlas, string Id, string Key, int Width, int Height, float PivotX, float PivotY, SpriteData Data);

internal sealed record BakedFile(string Path, string Key);
