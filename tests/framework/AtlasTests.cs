/*
 * Checks that sprite atlases read from JSON keep their values through a round trip, can be
 * searched by several threads at once, and log an error and give null when they cannot be loaded.
 * The shared description is full of gaps on purpose, so the first test covers both plain values
 * and missing ones.
 */
using Varnholt.Framework.atlases;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Framework;

public sealed class AtlasTests
{
    /// <summary>
    /// The second "gun" has no data, so a lookup that let the later duplicate win would lose the
    /// borders and points. The id "a_muzzle" contains the prefix without starting with it, which
    /// keeps the count at 1.
    /// </summary>
    public const string Json = """
        {
          "texturePath": "Assets/Resources/Atlases/hud.png",
          "sprites": [
            { "id": "gun", "minx": 0.25, "miny": 0.5, "maxx": 0.75, "maxy": 1, "leftBorder": 3, "originalWidth": 64,
              "geometryData": { "points": [{ "id": "muzzle0", "x": 1, "y": 2.5, "z": -3 }, null, { "id": "a_muzzle" }, {}] } },
            null,
            { "id": "gun" },
            { "id": null, "textureGUID": "g" }
          ]
        }
        """;

    [Fact]
    public void A_description_survives_writing_and_tolerates_gaps()
    {
        var atlas = UITextureAtlas.CreateFromJson(UITextureAtlas.CreateFromJson(Json)!.ToJson())!;
        var gun = atlas.FindSprite("gun")!;

        // The resource path loses its "Assets/Resources/" start and its extension. The JSON gives
        // neither padding nor scale, so 1 and 2048 are the defaults.
        Assert.Equal(("Atlases/hud", 1, 2048), (atlas.textureResourcePath, atlas.paddingPixels, atlas.postScaleWith));
        Assert.Equal((new Rect(0.25f, 0.5f, 0.5f, 0.5f), 3f, 64), (gun.GetUVs(), gun.GetBorders().left, gun.originalWidth));
        Assert.Equal(new Vector3(1f, 2.5f, -3f), gun.geometryData!.GetPointById("muzzle0")!.Get());
        Assert.Equal(1, gun.geometryData.CountPointsWithNamesStartingWith("muzzle"));
        Assert.Null(atlas.FindSprite(""));
        Assert.NotNull(atlas.FindSpriteByGuid("g"));
    }

    [Fact]
    public void Threads_that_search_a_new_atlas_at_once_all_find_its_last_sprite()
    {
        for (var round = 0; round < 20; round++)
        {
            var atlas = new UITextureAtlas
            {
                sprites = [.. Enumerable.Range(0, 5000).Select(i => new UISprite { id = $"s{i}", textureGUID = $"g{i}" })],
            };
            // The barrier releases all eight threads together on an atlas that nobody has searched
            // yet, hence a new one each round. Half search by id and half by GUID for the last of
            // 5,000 sprites, the one a half-filled lookup would miss.
            using var start = new Barrier(8);
            var found = new string?[8];
            var threads = Enumerable.Range(0, 8).Select(thread => new Thread(() =>
            {
                start.SignalAndWait();
                found[thread] = thread % 2 == 0 ? atlas.FindSprite("s4999")?.id : atlas.FindSpriteByGuid("g4999")?.id;
            })).ToList();
            threads.ForEach(thread => thread.Start());
            threads.ForEach(thread => thread.Join());

            Assert.All(found, id => Assert.Equal("s4999", id));
        }
    }

    [Fact]
    public void What_cannot_be_loaded_is_logged_and_gives_null()
    {
        using var log = new LogCapture();

        Assert.Null(UITextureAtlas.CreateFromJson("""{ "sprites": 3 }"""));
        Assert.Null(UITextureAtlasCache.Get("../no/such/atlas"));
        Assert.Equal(2, log.Errors.Count);
    }
}
