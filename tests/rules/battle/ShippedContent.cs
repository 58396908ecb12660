using Varnholt.Framework;
using Varnholt.Framework.records;
using Varnholt.Rules.generation;

namespace Varnholt.Tests.Rules;

/// <summary>The baked tables and atlases, with the clock at a fixed time.</summary>
internal static class ShippedContent
{
    public static readonly DateTime Noon = new(2030, 1, 1, 12, 0, 0);

    /// <summary>The shipped tables, the standard rules and a clock that stands at noon, until the scope is disposed.</summary>
    public static ProcessScope Install() => new(Tables, Clock);

    public static string? Tables(string name) => Resources.LoadText($"Spreadsheets/{name}");

    public static DateTime Clock() => Noon;

    /// <summary>A raid between two generated towns of one level.</summary>
    public static (DEObjectData Defender, DEObjectData Attacker) Rivals(int level, int seed) => (
        ComputerRaid.AsTarget(TownBuilder.Build(TownRecipe.FromSeed(level, seed)), Noon),
        TownBuilder.Build(TownRecipe.FromSeed(level, seed + 1000)).ToData());
}
