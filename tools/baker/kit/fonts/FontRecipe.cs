using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.kit.fonts;

/// <summary>The base of recipes that make glyph pages, which depend on the fonts that the machine has.</summary>
internal abstract class FontRecipe : Recipe
{
    public override string Variant => Typefaces.Arabic?.FamilyName ?? "";

    /// <summary>
    /// Makes the description "Fonts/<paramref name="name"/>" and, in each atlas, the sprite <paramref name="name"/>.
    /// </summary>
    protected static void Font(Output output, string name, GlyphStyle style, params string[] atlases)
    {
        if (Typefaces.Arabic == null)
        {
            Console.WriteLine($"baker : warning : No font with Arabic script is installed, so {name} cannot show Arabic or Persian.");
        }

        var (page, description) = GlyphPage.Make(name, style);
        output.File($"Fonts/{name}.fnt", description);
        foreach (var atlas in atlases)
        {
            output.Sprite(atlas, name, page);
        }
    }
}
