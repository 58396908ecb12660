namespace Varnholt.Tests.Rules;

/// <summary>The baked tables and atlases, with the clock at a fixed time.</summary>
internal static class ShippedContent
{
    public static readonly DateTime Noon = new(2030, 1, 1, 12, 0, 0);

    public static void Install()
    {
        Spreadsheet.loadStringFromResource = name => Resources.LoadText($"Spreadsheets/{name}");
        DE.clock = () => Noon;
        DE.InitSettings(DEGameSettings.FromData(new DEObjectData()));
        BalanceCache.Clear();
    }

    /// <summary>A raid between two generated towns of one level.</summary>
    public static (DEObjectData Defender, DEObjectData Attacker) Rivals(int level, int seed) => (
        ComputerRaid.AsTarget(TownBuilder.Build(TownRecipe.FromSeed(level, seed)), Noon),
        TownBuilder.Build(TownRecipe.FromSeed(level, seed + 1000)).ToData());
}
