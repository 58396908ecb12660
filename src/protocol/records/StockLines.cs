namespace Varnholt.Protocol.records;

/// <summary>
/// Lines of the game's own that travel and are kept as plain text, written in the sender's language: the computer rivals'
/// words and the request that a player sends without changing it. Each is a text, and a reader sees any of its wordings in
/// their own language (<see cref="UIText.InCurrentLanguage"/>).
/// </summary>
public static class StockLines
{
    /// <summary>A computer mafia's description: the texts "mafia_motto_0", "mafia_motto_1", ….</summary>
    public const string MafiaMotto = "mafia_motto_";

    public const string TroopRequest = "request_troops_default_text";

    /// <summary>A rival's own words when it asks its mafia for troops: "troop_request_line_0" to one below <see cref="RivalTroopRequests"/>.</summary>
    public const string RivalTroopRequest = "troop_request_line_";

    public const int RivalTroopRequests = 8;

    /// <summary>What rivals say in the public room: "chatter_line_0" to one below <see cref="Chatter"/>.</summary>
    public const string ChatterLine = "chatter_line_";

    public const int Chatter = 16;

    /// <summary>The prefixes of every such text id.</summary>
    internal static readonly string[] All = [MafiaMotto, TroopRequest, RivalTroopRequest, ChatterLine];

    /// <summary>A text as the reader's language words it, when it is one of these lines.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(text))]
    public static string? InReadersLanguage(string? text) => UIText.InCurrentLanguage(text, All);
}
