using Varnholt.Engine.graphics;
using Varnholt.Framework.values;

namespace Varnholt.Client.render.core;

/// <summary>One mesh for each sprite and mirroring, shared by everything that shows it, so that a change of frame builds nothing.</summary>
internal static class SpriteMeshes
{
    private static readonly Dictionary<(UISprite Sprite, bool Flipped), Mesh> Cache = [];
    private static readonly UIBatch Batch = new();

    /// <summary>The sprite and its additional sprites about their common pivot, in map pixels.</summary>
    public static Mesh Get(UISprite sprite, bool flipped = false, UITextureAtlas? atlas = null)
    {
        if (Cache.TryGetValue((sprite, flipped), out var mesh))
        {
            return mesh;
        }

        Batch.Begin(null);
        AddQuad(sprite, flipped);
        foreach (var id in sprite.additionalSprites ?? [])
        {
            if (atlas?.FindSprite(id) is { } extra)
            {
                AddQuad(extra, flipped);
            }
        }

        Batch.Fill(mesh = new Mesh());
        return Cache[(sprite, flipped)] = mesh;
    }

    private static void AddQuad(UISprite sprite, bool flipped)
    {
        var left = flipped ? sprite.xOffset - sprite.originalWidth : -sprite.xOffset;
        var area = new Rect(left, -sprite.yOffset, sprite.originalWidth, sprite.originalHeight);
        Batch.AddQuad(area, sprite.GetUVs(), new QuadStyle(Color.White, 0f, flipped));
    }
}
