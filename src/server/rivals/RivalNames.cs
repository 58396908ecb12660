namespace Varnholt.Server.rivals;

/// <summary>Street names for the computer rivals, so many that a search for one rarely finds more than three.</summary>
internal static class RivalNames
{
    // Every epithet goes with every first name, women's and men's alike, so none of them says which one a person is.
    private static readonly string[] Epithets =
    [
        "Big", "Lil", "Mad", "Slick", "Lucky", "Fat", "Slim", "Ace", "Old", "Iron", "Silk", "Red", "Doc", "Sly", "Dapper", "Quiet",
        "Dice", "Saint", "Deaf", "Brass", "Sugar", "Smoky", "Lefty", "Foxy",
    ];

    /// <summary>Banks of equal length, of names short enough to go with every epithet.</summary>
    private static readonly string[][] FirstNames =
    [
        [
            "Sal", "Vito", "Rosa", "Nico", "Gina", "Enzo", "Lola", "Bruno", "Mona", "Rocco", "Ida", "Otto", "Vera", "Dino", "Cleo",
            "Hugo", "Rita", "Milo", "Edna", "Gus", "Tessa", "Ivo", "Nora", "Remo", "Opal", "Lenny", "Zelda", "Marco", "Pia", "Dutch",
        ],
        [
            "Aldo", "Bea", "Carlo", "Dora", "Elio", "Fina", "Gino", "Hank", "Iggy", "Jojo", "Kiki", "Lino", "Mimi", "Nello", "Olga",
            "Pepe", "Quin", "Rudi", "Sara", "Tito", "Ulf", "Vina", "Walt", "Xavi", "Yves", "Zeno", "Abe", "Bix", "Cass", "Dee",
        ],
        [
            "Ezra", "Flo", "Gigi", "Hal", "Ines", "Jack", "Kurt", "Lulu", "Max", "Nina", "Oscar", "Paco", "Ruby", "Stan", "Tina",
            "Ulla", "Vic", "Wanda", "Yuri", "Zora", "Ada", "Benny", "Carla", "Duke", "Etta", "Frank", "Greta", "Herb", "Ivy", "Joey",
        ],
        [
            "Kay", "Louie", "Mae", "Nicky", "Ollie", "Petra", "Rex", "Sonny", "Toni", "Vance", "Willa", "Zita", "Ansel", "Bella", "Cosmo",
            "Dina", "Emil", "Fritz", "Gwen", "Hazel", "Ike", "Jules", "Kit", "Lana", "Moe", "Nessa", "Orla", "Pip", "Rollo", "Sid",
        ],
    ];

    /// <summary>
    /// Every name at most once, in a random order. The order is drawn over the pairs of an epithet and a name of the first
    /// bank, as it always was; the names are then given out from all the banks in turn, each to an epithet that has not had it.
    /// </summary>
    public static IEnumerable<string> Shuffled(Random random)
    {
        (int Epithet, int Place)[] pairs =
            [.. from epithet in Enumerable.Range(0, Epithets.Length) from place in Enumerable.Range(0, FirstNames[0].Length) select (epithet, place)];
        random.Shuffle(pairs);
        string[] names = [.. FirstNames.SelectMany(bank => bank)];
        HashSet<string> given = [];
        foreach (var (turn, (epithet, _)) in pairs.Index())
        {
            yield return Enumerable.Range(turn, names.Length)
                .Select(next => $"{Epithets[epithet]} {names[next % names.Length]}")
                .First(given.Add);
        }
    }
}
