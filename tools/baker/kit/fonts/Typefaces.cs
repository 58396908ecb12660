using System.Reflection;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.kit.fonts;

/// <summary>The typefaces of the game.</summary>
internal static class Typefaces
{
    private static readonly Lazy<SKTypeface> InterBold = new(() => LoadInter("Inter-Bold.ttf"));
    private static readonly Lazy<SKTypeface?> SystemArabic = new(FindArabic);

    public static SKTypeface Bold => InterBold.Value;

    /// <summary>A bold face of this machine that has the joined forms of Arabic script, or null.</summary>
    public static SKTypeface? Arabic => SystemArabic.Value;

    private static SKTypeface? FindArabic()
    {
        const int MedialBeh = 0xFE92;
        return SKFontManager.Default.MatchCharacter("Noto Sans Arabic", SKFontStyle.Bold, ["ar"], MedialBeh);
    }

    // The package keeps its files in one resource: the index's length, a version, a count, then each path, offset and size.
    private static SKTypeface LoadInter(string fileName)
    {
        var package = Assembly.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Inter.fonts")));
        using var reader = new BinaryReader(package.GetManifestResourceStream(package.GetManifestResourceNames().Single())!);
        var filesStart = sizeof(int) + reader.ReadInt32();
        reader.ReadInt32();
        for (var remaining = reader.ReadInt32(); remaining > 0; remaining--)
        {
            var (path, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (path.EndsWith(fileName, StringComparison.Ordinal))
            {
                reader.BaseStream.Position = filesStart + offset;
                return SKTypeface.FromData(SKData.CreateCopy(reader.ReadBytes(size)));
            }
        }

        throw new ContentException($"The font package has no {fileName}.");
    }
}
