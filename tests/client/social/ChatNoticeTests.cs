/*
 * Checks which name lands in which place of a system notice. The constructor loads a small table
 * whose texts are bare placeholders, so the finished string shows the order directly, and a place
 * that was not filled stays visible as its marker.
 */
using Varnholt.Framework.text;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Tests.Client;

/// <summary>Which of the two players a mafia's notice names where; the texts here only mark the places.</summary>
public sealed class ChatNoticeTests : IDisposable
{
    private readonly ProcessScope _process = new(Spreadsheet.loadStringFromResource, () => new DateTime(2030, 1, 1));

    public ChatNoticeTests() => UIText.Init(
        Spreadsheet.FromString(
            "id\tEnglish\n"
            + string.Concat(
                new[] { "joined", "left", "kicked", "promoted", "demoted", "watching_back" }.Select(kind => $"chat_system_player_{kind}\t##1<##2\n"))
            + "lesson\t##1<##2\nsent\t##1<##2<##3\nitem_chemist_title\tChemist\n"),
        () => UISupportedLanguages.English);

    public void Dispose() => _process.Dispose();

    /// <summary>
    /// Ann acts and Bob is acted on: "Bob&lt;Ann" means the target fills ##1. Joining and leaving
    /// fill only ##1, so ##2 remains. For the sent item, "chemist_1" is shown through the title row
    /// for chemist, without its "_1".
    /// </summary>
    [Theory]
    [InlineData(SystemTextType.PlayerJoined, null, "Ann<##2")]
    [InlineData(SystemTextType.PlayerLeft, null, "Ann<##2")]
    [InlineData(SystemTextType.PlayerKicked, null, "Bob<Ann")]
    [InlineData(SystemTextType.PlayerPromoted, null, "Bob<Ann")]
    [InlineData(SystemTextType.PlayerDemoted, null, "Bob<Ann")]
    [InlineData(SystemTextType.PlayerWatchedBack, null, "Ann<Bob")]
    [InlineData(SystemTextType.GenericMessage, "lesson", "Ann<Bob")]
    [InlineData(SystemTextType.SentItemMessage, "sent", "Bob<Chemist<Ann")]
    [InlineData((SystemTextType)8, null, "*invalid_system_message*")]
    public void A_notice_names_the_players_in_the_places_of_its_kind(SystemTextType type, string? textId, string shown)
    {
        // Ann is the one who acted.
        var notice = CreateSystemMessage(type, "Ann", "Bob", 2, 3, textId, "chemist_1");

        var text = notice.GetSystemTextMessage();

        Assert.Equal(shown, UIColorCoding.StripColorCodes(text));
        // Looks at the raw text, since the comparison above has the colour codes stripped; only
        // the sent item opens with this one.
        Assert.Equal(type == SystemTextType.SentItemMessage, text!.StartsWith("#AAAAAAFF", StringComparison.Ordinal));
    }
}
