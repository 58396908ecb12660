using System.Text.Json;
using System.Text.Json.Serialization;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.pipeline;

/// <summary>Gathers sprites into an atlas: one texture and its description. Sprites with equal pixels share them.</summary>
internal sealed class AtlasPacker(Cache cache, string packerKey)
{
    private static readonly JsonSerializerOptions Json = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault };

    public IEnumerable<BakedFile> Pack(string atlas, IReadOnlyList<BakedSprite> sprites)
    {
        if (sprites.GroupBy(sprite => sprite.Id).FirstOrDefault(same => same.Count() > 1) is { } clash)
        {
            throw new ContentException(
                $"{string.Join(" and ", clash.Select(sprite => sprite.Recipe))} both put {clash.Key} into {atlas}.");
        }

        var distinct = sprites.DistinctBy(sprite => sprite.Key).OrderBy(sprite => sprite.Key, StringComparer.Ordinal).ToList();
        var (size, corners) = RectanglePacker.Pack([.. distinct.Select(sprite => AtlasPage.Padded(sprite.Width, sprite.Height))])
            ?? throw new ContentException($"The sprites of {atlas} do not fit on one page of {RectanglePacker.LargestPage} pixels.");
        var places = distinct.Zip(corners)
            .ToDictionary(place => place.First.Key, place => place.Second + new SKSizeI(AtlasPage.Padding, AtlasPage.Padding));

        var pageKey = Cache.Hash([packerKey, .. distinct.Select(sprite => sprite.Key)]);
        cache.Ensure(
            pageKey, () => AtlasPage.Encode(size, places.Select(place => (Picture.Unpack(cache.Read(place.Key)), place.Value))));

        var texture = $"Atlases/{atlas}Texture.png";
        var description = new
        {
            textureGUID = atlas,
            texturePath = $"Assets/Resources/{texture}",
            paddingPixels = AtlasPage.Padding,
            sprites = sprites.Select(sprite => Describe(sprite, places[sprite.Key], size)),
        };
        var descriptionKey = cache.Put(JsonSerializer.SerializeToUtf8Bytes(description, Json));
        List<BakedFile> files = [new(texture, pageKey), new($"Atlases/{atlas}Atlas.json", descriptionKey)];

        // The packer's key covers the encoder's sources, and so this key too. An empty entry says the page has no blocks.
        var blocksKey = Cache.Hash([pageKey, "blocks"]);
        cache.Ensure(blocksKey, () => ColourBlocks.FromPng(cache.Read(pageKey), ColourBlocks.LastLevel) ?? []);
        if (cache.Read(blocksKey).Length > 0)
        {
            files.Add(new(Path.ChangeExtension(texture, ColourBlocks.Extension), blocksKey));
        }
        else
        {
            var greyKey = Cache.Hash([pageKey, "grey blocks"]);
            cache.Ensure(greyKey, () => GreyBlocks.FromPng(cache.Read(pageKey), ColourBlocks.LastLevel) ?? []);
            if (cache.Read(greyKey).Length > 0)
            {
                files.Add(new(Path.ChangeExtension(texture, GreyBlocks.Extension), greyKey));
            }
        }

        return files;
    }

    private static object Describe(BakedSprite sprite, SKPointI corner, SKSizeI page) => new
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
        minx = (float)corner.X / page.Width,
        maxx = (float)(corner.X + sprite.Width) / page.Width,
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
