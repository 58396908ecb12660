/*
 * Fills a material from an element's attributes, then lets a sprite, if one is named, set its
 * region and texture.
 */
using System.Xml.Linq;
using Varnholt.Engine.graphics;
using Varnholt.Framework.atlases;

namespace Varnholt.Engine.data;

/// <summary>Reads a <c>&lt;material&gt;</c>, from its own file or from inside a visual's element.</summary>
internal static class MaterialReader
{
    private const string AtlasKey = "atlas";
    private const string SpriteKey = "sprite";

    public static Material Read(XElement element)
    {
        var material = new Material(Shader.Transparent);
        // The atlas keys are held back because Settings would look them up as members of Material.
        new Settings(typeof(Material), element.Attributes().Where(key => key.Name.LocalName is not (AtlasKey or SpriteKey))).ApplyTo(material);
        if (element.Attribute(SpriteKey) is { } id)
        {
            var atlas = UITextureAtlasCache.Get(element.Attribute(AtlasKey)?.Value);
            // A missing atlas and an unknown sprite both end in this fault, so atlas is not null
            // below.
            material.Region = atlas?.FindSprite(id.Value)?.GetUVs() ?? throw Settings.Fault(id, $"Its atlas has no {id}.");
            material.Texture = Assets.LoadTexture(atlas.textureResourcePath);
        }

        return material;
    }
}
