using Varnholt.Framework.records;
using Varnholt.Protocol.records;
using Varnholt.Protocol.records.wars;
using Varnholt.Rules.items;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.battle;

namespace Varnholt.Tests.Server;

/// <summary>
/// Each kind of record reads the bytes that earlier builds saved and writes them again to the same bytes. For each kind,
/// "full" gives every member a value that no default has, and "empty" is what an empty record is written back as, with every
/// default that is written; a town is also saved in the middle of a raid.
/// </summary>
public sealed class RecordRoundTripTests : IDisposable
{
    private static readonly Dictionary<string, Func<DEObjectData, DEObjectData>> ReadAndWrite = new()
    {
        ["settings"] = data => DEGameSettings.FromData(data).ToData(),
        ["town"] = data => DEGameState.FromData(data)!.ToData(),
        ["player"] = data => PlayerSummary.FromData(data)!.ToData(),
        ["mafia"] = data => GroupSummary.FromData(data)!.ToData(),
        ["battle"] = data => DEBattleSummary.FromData(data)!.ToData(),
        ["war-match"] = data => DEMafiaWarMatch.FromData(data).ToData(),
        ["war"] = data => DEMafiaWar.FromData(data)!.ToData(),
        ["war-mafia"] = data => DEMafiaWarMafia.FromData(data)!.ToData(),
        ["war-player"] = data => DEMafiaWarPlayer.FromData(data).ToData(),
        ["mafia-in-full"] = data => DEGroupState.FromData(data)?.ToData() ?? new DEObjectData(),
        ["special-offer"] = data => DESpecialOffer.FromData(data)!.ToData(),
        ["chat-message"] = data => DEChatMessage.FromData(data)!.ToData(),
        ["ab-test"] = data => DEABTest.FromData(data)!.ToData(),
    };

    // The clock at which the records were saved: a town leaves out a shield or a ban that is over.
    private readonly ProcessScope _process = new(Spreadsheet.loadStringFromResource, () => new DateTime(2030, 1, 1, 12, 0, 0));

    public static TheoryData<string> Saved =>
        [.. ReadAndWrite.Keys.SelectMany(kind => new[] { $"{kind}.full", $"{kind}.empty" }), "town.in-battle"];

    public void Dispose() => _process.Dispose();

    [Theory]
    [MemberData(nameof(Saved))]
    public void A_saved_record_is_read_and_written_to_the_same_bytes(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "records", "saved", name + ".txt");
        var saved = File.ReadAllText(path).Trim();

        var again = ReadAndWrite[name[..name.IndexOf('.')]](DEObjectData.FromBase64String(saved)!).ToBase64String();

        Assert.Equal(saved, again);
    }
}
