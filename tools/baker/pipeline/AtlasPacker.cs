/*
 * Lays the sprites of one atlas out on a page and returns the files that describe it, as paths
 * with cache keys rather than bytes. Pack removes duplicate pictures, chooses the places, encodes
 * the page, and then does the same for each part, reusing the places of the whole page. Files adds
 * the JSON description and the compressed blocks for either kind of page. The pictures of the
 * sprites must already be in the cache under their keys.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.pipeline;

/// <summary>
/// Gathers sprites into an atlas: one texture and its description. Sprites with equal pixels share them. Some of them may also
/// go onto pages of their own (<see cref="AtlasPart"/>), given by atlas.
/// </summary>
internal sealed class AtlasPacker(Cache cache, string packerKey, Func<string, IReadOnlyList<AtlasPart>>? partsOf = null)
{
    /// <summary>
    /// Members that are null or zero are left out of the JSON, so a sprite at the left edge of the
    /// coordinates has no minx, and a reader must take an absent number as 0.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault };

    // The glyph pages keep their places, as their glyphs keep theirs on them (GlyphPage).
    private static readonly HashSet<string> TallestFirst = new(StringComparer.Ordinal) { "Fonts" };

    public IEnumerable<BakedFile> Pack(string atlas, IReadOnlyList<BakedSprite> sprites)
    {
        // An id names one sprite in the description and picks sprites for parts, so two sprites
        // with one id stop the bake even if their pixels are equal.
        if (sprites.GroupBy(sprite => sprite.Id).FirstOrDefault(same => same.Count() > 1) is { } clash)
        {
            throw new ContentException(
                $"{string.Join(" and ", clash.Select(sprite => sprite.Recipe))} both put {clash.Key} into {atlas}.");
        }

        // Sorting by key makes the layout and the page key independent of the order in which
        // recipes deliver their sprites. The lists padded and corners run parallel to this one, so
        // its order must not change afterwards.
        var distinct = sprites.DistinctBy(sprite => sprite.Key).OrderBy(sprite => sprite.Key, StringComparer.Ordinal).ToList();
        var parts = (partsOf ?? AtlasPart.Of)(atlas);
        var padded = distinct.Select(sprite => AtlasPage.Padded(sprite.Width, sprite.Height)).ToList();

        // The pages of its parts, folded from the page's places, count with it.
        var partSprites = parts
            .Select(part => sprites.Where(sprite => part.Ids.Contains(sprite.Id)).Select(sprite => sprite.Key).ToHashSet())
            .Select(keys => distinct.Index().Where(item => keys.Contains(item.Item.Key)).Select(item => item.Index).ToList())
            .ToList();
        // The texels of a candidate page and its folded parts together. A page of 1024 by 512 with
        // one part that folds to 256 costs 512 * (1024 + 256) = 655360. The corners here are those
        // of the padded rectangles, and indices point into distinct.
        long Cost(SKSizeI page, SKPointI[] corners) => (long)page.Height * (page.Width + partSprites.Sum(indices =>
            AtlasPart.FoldedWidth(page.Width, [.. indices.Select(index => SKRectI.Create(corners[index], padded[index]))])));

        var packed = TallestFirst.Contains(atlas) ? RectanglePacker.PackTallestFirst(padded) : RectanglePacker.Pack(padded, cost: Cost);
        var (size, corners) = packed
            ?? throw new ContentException($"The sprites of {atlas} do not fit on one page of {RectanglePacker.LargestPage} pixels.");
        // From here on a place is the corner of the drawing itself, inside its padding: a padded
        // corner at (0, 0) becomes (2, 2).
        var places = distinct.Zip(corners)
            .ToDictionary(place => place.First.Key, place => place.Second + new SKSizeI(AtlasPage.Padding, AtlasPage.Padding));

        // The key holds neither size nor places, so packerKey has to change whenever the way of
        // packing does.
        var pageKey = Cache.Hash([packerKey, .. distinct.Select(sprite => sprite.Key)]);
        cache.Ensure(
            pageKey, () => AtlasPage.Encode(size, places.Select(place => (Picture.Unpack(cache.Read(place.Key)), place.Value))));

        List<BakedFile> files = [.. Files(atlas, pageKey, sprites, places, size, folds: 1)];
        foreach (var part in parts)
        {
            // Selecting by key rather than id means that two ids with the same pixels take up one
            // place on the part's page too.
            var keys = sprites.Where(sprite => part.Ids.Contains(sprite.Id)).Select(sprite => sprite.Key).ToHashSet();
            if (part.Ids.Except(sprites.Select(sprite => sprite.Id)).FirstOrDefault() is { } missing)
            {
                throw new ContentException($"{part.Name} takes {missing} from {atlas}, which has no such sprite.");
            }

            var held = distinct.Where(sprite => keys.Contains(sprite.Key)).ToList();
            // FoldedWidth needs the rectangles with their padding, because the repeated edges must
            // not be cut or overlapped either.
            var width = AtlasPart.FoldedWidth(size.Width, [.. held.Select(sprite => Padded(sprite, places[sprite.Key]))]);
            var partKey = Cache.Hash([pageKey, part.Name, .. held.Select(sprite => sprite.Key)]);
            // Only X folds: on a page of 1024 folded to 256, a drawing at X 600 moves to 600 % 256
            // = 88 and keeps its Y. FoldedWidth has made sure that the padded rectangle fits, so
            // the drawing and its padding stay together.
            cache.Ensure(partKey, () => AtlasPage.Encode(
                size with { Width = width },
                held.Select(sprite => (Picture.Unpack(cache.Read(sprite.Key)), places[sprite.Key] with { X = places[sprite.Key].X % width }))));
            // The description still reckons from the places on the whole page, and folds scales
            // them. In the same example folds is 4 and minx is 600 / 1024 * 4 = 2.34375; repeating
            // drops the 2, and 0.34375 * 256 is again 88.
            files.AddRange(Files(
                part.Name, partKey, [.. sprites.Where(sprite => part.Ids.Contains(sprite.Id))], places, size, folds: size.Width / width));
        }

        return files;
    }

    /// <summary>
    /// Grows a drawing back to its padded rectangle, undoing the shift that places contains.
    /// </summary>
    private static SKRectI Padded(BakedSprite sprite, SKPointI corner) => SKRectI.Create(
        corner.X - AtlasPage.Padding, corner.Y - AtlasPage.Padding, sprite.Width + 2 * AtlasPage.Padding, sprite.Height + 2 * AtlasPage.Padding);

    /// <summary>The page, its description and its blocks; a page folded <paramref name="folds"/> times across keeps the places.</summary>
    private List<BakedFile> Files(
        string atlas, string pageKey, IReadOnlyList<BakedSprite> sprites, Dictionary<string, SKPointI> places, SKSizeI size, int folds)
    {
        var texture = $"Atlases/{atlas}Texture.png";
        var description = new
        {
            textureGUID = atlas,
            texturePath = $"Assets/Resources/{texture}",
            paddingPixels = AtlasPage.Padding,
            sprites = sprites.Select(sprite => Describe(sprite, places[sprite.Key], size, folds)),
        };
        // Stored by its own bytes, not under the page key: ids, tags and pivots can change while
        // the pixels, and so the page, stay the same.
        var descriptionKey = cache.Put(JsonSerializer.SerializeToUtf8Bytes(description, Json));
        List<BakedFile> files = [new(texture, pageKey), new($"Atlases/{atlas}Atlas.json", descriptionKey)];

        // The packer's key covers the encoder's sources, and so this key too. An empty entry says the page has no blocks.
        var blocksKey = Cache.Hash([pageKey, "blocks"]);
        // A null from FromPng is stored as an empty array, so that the failed attempt is
        // remembered and not repeated on the next run.
        cache.Ensure(blocksKey, () => ColourBlocks.FromPng(cache.Read(pageKey), ColourBlocks.LastLevel) ?? []);
        if (cache.Read(blocksKey).Length > 0)
        {
            files.Add(new(Path.ChangeExtension(texture, ColourBlocks.Extension), blocksKey));
        }
        else
        {
            // Grey blocks are tried only when the page has no colour blocks, so a page gets one
            // block file at most.
            var greyKey = Cache.Hash([pageKey, "grey blocks"]);
            cache.Ensure(greyKey, () => GreyBlocks.FromPng(cache.Read(pageKey), ColourBlocks.LastLevel) ?? []);
            if (cache.Read(greyKey).Length > 0)
            {
                files.Add(new(Path.ChangeExtension(texture, GreyBlocks.Extension), greyKey));
            }
        }

        return files;
    }

    // Across a folded page the coordinates are those on the whole page times a power of two, which is exact.
    private static object Describe(BakedSprite sprite, SKPointI corner, SKSizeI page, float folds) => new
    {
        id = sprite.Id,
        textureGUID = sprite.Id,
        tags = sprite.Data.Tags,
        durationFrames = sprite.Data.Duration,
        audioClipId = sprite.Data.Sound,
        geometryData = sprite.Data.Points.Length == 0
            ? null
            : new { points = sprite.Data.Points.Select(point => new { id = point.Id, x = point.X, y = point.Y, z = point.Z }) },
        additionalSprites = sprite.Data.AdditionalSprites.Length == 0 ? null : sprite.Data.AdditionalSprites,
        xOffset = sprite.PivotX,
        yOffset = sprite.PivotY,
        minx = (float)corner.X / page.Width * folds,
        maxx = (float)(corner.X + sprite.Width) / page.Width * folds,
        miny = 1 - (float)(corner.Y + sprite.Height) / page.Height,
        maxy = 1 - (float)corner.Y / page.Height,
        leftBorder = sprite.Data.Borders.Left,
        topBorder = sprite.Data.Borders.Top,
        rightBorder = sprite.Data.Borders.Right,
        bottomBorder = sprite.Data.Borders.Bottom,
        originalWidth = sprite.Width,
        originalHeight = sprite.Height,
        originalTextureWidth = sprite.Width,
        originalTextureHeight = sprite.Height,
        relativeCentre = true,
    };
}
