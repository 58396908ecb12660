/*
 * Pairs each epithet with each first name, 24 times 30 or 720 names, and hands them out shuffled.
 */
namespace Varnholt.Server;

/// <summary>Street names for the computer rivals.</summary>
internal static class RivalNames
{
    private static readonly string[] Epithets =
    [
        "Big", "Lil", "Mad", "Slick", "Lucky", "Fat", "Slim", "Don", "Old", "Iron", "Silk", "Red", "Doc", "Sly", "Dapper", "Quiet",
        "Uncle", "Saint", "Deaf", "Brass", "Sugar", "Smoky", "Lefty", "Foxy",
    ];

    private static readonly string[] FirstNames =
    [
        "Sal", "Vito", "Rosa", "Nico", "Gina", "Enzo", "Lola", "Bruno", "Mona", "Rocco", "Ida", "Otto", "Vera", "Dino", "Cleo",
        "Hugo", "Rita", "Milo", "Edna", "Gus", "Tessa", "Ivo", "Nora", "Remo", "Opal", "Lenny", "Zelda", "Marco", "Pia", "Dutch",
    ];

    /// <summary>Every name once, in a random order.</summary>
    public static IEnumerable<string> Shuffled(Random random)
    {
        // The names are unique only because neither list repeats an entry.
        string[] names = [.. from epithet in Epithets from name in FirstNames select $"{epithet} {name}"];
        random.Shuffle(names);
        // Names over the length limit are dropped after the shuffle, so callers may get fewer than
        // 720 and must cope with running out.
        return names.Where(name => name.Length <= DEGameState.MaxNameLength);
    }
}
