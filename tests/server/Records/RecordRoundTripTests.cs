/*
 * Checks that records saved as base64 text under Records/Saved come back byte for byte after being
 * read into typed records and written again. Kinds builds the file names from the keys of Codecs,
 * and the test cuts a name back to its key to pick the conversion to run. The Filled helpers build
 * records with their plain members set. Clock and settings are static state on DE, so the
 * constructor replaces them and Dispose puts them back.
 */
using System.Reflection;

namespace Varnholt.Tests.Server;

/// <summary>
/// Each kind of record reads the bytes that earlier builds saved and writes them again to the same bytes: one record with every
/// key set, and the record that an empty one gives, which holds every default that is written.
/// </summary>
public sealed class RecordRoundTripTests : IDisposable
{
    private static readonly DateTime Now = new(2030, 1, 1, 12, 0, 0);

    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Records", "Saved");

    /// <summary>
    /// Field initializers run before the constructor body, so these two hold the values from before
    /// the test replaces them.
    /// </summary>
    private readonly Func<DateTime> _previousClock = DE.clock;
    private readonly DEGameSettings _previousSettings = DE.settings;

    public RecordRoundTripTests()
    {
        DE.clock = () => Now;
        DE.InitSettings(DEGameSettings.FromData(new DEObjectData()));
    }

    /// <summary>
    /// Six kinds with two names each give twelve cases, such as war-match.full, and each needs a
    /// .txt file of that name in Folder.
    /// </summary>
    public static TheoryData<string> Kinds => [.. Codecs.Keys.SelectMany(kind => new[] { $"{kind}.full", $"{kind}.empty" })];

    private static Dictionary<string, (Func<DEObjectData> Full, Func<DEObjectData, DEObjectData> Through)> Codecs => new()
    {
        ["settings"] = (() => Filled(new DEGameSettings()).ToData(), data => DEGameSettings.FromData(data).ToData()),
        ["town"] = (() => FilledTown().ToData(), data => DEGameState.FromData(data)!.ToData()),
        ["player"] = (() => Filled(new PlayerSummary()).ToData(), data => PlayerSummary.FromData(data)!.ToData()),
        ["mafia"] = (() => Filled(new GroupSummary { iconDescriptor = new DEIconDescriptor() }).ToData(),
            data => GroupSummary.FromData(data)!.ToData()),
        ["battle"] = (() => FilledBattle().ToData(), data => DEBattleSummary.FromData(data)!.ToData()),
        ["war-match"] = (() => Filled(new DEMafiaWarMatch()).ToData(), data => DEMafiaWarMatch.FromData(data).ToData()),
    };

    public void Dispose()
    {
        DE.clock = _previousClock;
        DE.InitSettings(_previousSettings);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_saved_record_is_read_and_written_to_the_same_bytes(string name)
    {
        var saved = Convert.FromBase64String(File.ReadAllText(Path.Combine(Folder, name + ".txt")).Trim());

        var again = Codecs[name[..name.LastIndexOf('.')]].Through(DEObjectData.FromBytes(saved)!).ToBytes();

        Assert.Equal(Convert.ToBase64String(saved), Convert.ToBase64String(again));
    }

    /// <summary>Gives every settable member of a plain kind a value of its own that no default has.</summary>
    private static T Filled<T>(T target)
    {
        var seed = 0;
        foreach (var property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
        {
            if (property.GetSetMethod(nonPublic: true) is not { } setter || property.GetIndexParameters().Length > 0)
            {
                continue;
            }

            // Counts properties whose type gets no value below too. At seed 3 an int becomes 10
            // and a DateTime 4 January 2030, 12:03; bools and enums ignore the seed.
            seed++;
            var type = property.PropertyType;
            object? value =
                type == typeof(int) ? 7 + seed
                : type == typeof(long) ? 7_000_000_000L + seed
                : type == typeof(float) ? seed + 0.25f
                : type == typeof(bool) ? true
                : type == typeof(string) ? $"ä{seed}"
                : type == typeof(DateTime) ? Now.AddDays(seed).AddMinutes(seed)
                : type == typeof(TimeSpan) ? TimeSpan.FromMinutes(90 + seed)
                : type.IsEnum ? Enum.ToObject(type, 1)
                : null;
            // Null marks a type without a rule above, such as a nested record, and the property
            // then keeps what the target already held.
            if (value != null)
            {
                setter.Invoke(target, [value]);
            }
        }

        return target;
    }

    private static DEGameState FilledTown()
    {
        var town = Filled(new DEGameState());
        // Set after Filled, which turns a settable bool to true.
        town.battleMode = false;
        town.singlePlayerMission = false;
        town.worldId = 31;
        return town;
    }

    private static DEBattleSummary FilledBattle()
    {
        // Filled has no rule for collections, so the initializer has to supply this one.
        var battle = Filled(new DEBattleSummary { objectDeathData = [1, 2, 3] });
        battle.AddKilledUnitPosition(new Vector2(1.5f, 2.5f));
        battle.AddKilledUnitPosition(new Vector2(3.5f, -4.5f));
        return battle;
    }
}
