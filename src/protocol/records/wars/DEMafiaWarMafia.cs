/*
 * Stores a mafia's score, raids and ranking in a war along with its members, and converts them to
 * and from a record. The members travel under player0, player1 and so on, and on reading they pass
 * through AddGameState, which applies the same checks as for a member added later. Setting
 * gameStateIds directly skips those checks, and ToData writes the list as it stands.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.icons;

namespace Varnholt.Protocol.records.wars;

/// <summary>One mafia's standing in a war.</summary>
public sealed class DEMafiaWarMafia
{
    private const string MemberPrefix = "player";

    private static readonly RecordKeys<DEMafiaWarMafia> Keys = new RecordKeys<DEMafiaWarMafia>()
        .Add(nameof(_groupId), 0)
        .Add(nameof(_warId), 0)
        .Add(nameof(_leagueId), 0)
        .Add(nameof(_score), 0)
        .Add(nameof(totalRaids), 0)
        .Add(nameof(raidsDone), 0)
        .Add(nameof(name), "")
        .Add(nameof(ranking), -1, mafia => mafia.ranking >= 0);

    public DEMafiaWarMafia()
    {
    }

    public DEMafiaWarMafia(int groupId, int warId, int leagueId) => (_groupId, _warId, _leagueId) = (groupId, warId, leagueId);

    internal int _groupId { get; set; }

    internal int _warId { get; set; }

    internal int _leagueId { get; set; }

    internal int _score { get; set; }

    public int groupId => _groupId;

    public int warId => _warId;

    public int leagueId => _leagueId;

    public int score
    {
        get => _score;
        set => _score = value;
    }

    public int totalRaids { get; set; }

    public int raidsDone { get; set; }

    /// <summary>The place in the league, from 0; -1 while not ranked.</summary>
    public int ranking { get; set; } = -1;

    /// <summary>The members' town ids.</summary>
    public List<int>? gameStateIds { get; set; }

    public DEIconDescriptor? iconDescriptor { get; set; }

    public string name { get; set; } = "";

    public void AddGameState(int townId)
    {
        gameStateIds ??= [];
        // Ids of 0 or less and repeats are dropped silently: adding 5, 0, 5 and 7 leaves 5 and 7.
        // By now the list exists, so a refused first id leaves it empty and not null.
        if (townId > 0 && !gameStateIds.Contains(townId))
        {
            gameStateIds.Add(townId);
        }
    }

    public static DEMafiaWarMafia? FromData(DEObjectData? data)
    {
        if (data == null)
        {
            DEDebug.LogErrorWithStackTrace("data is null");
            return null;
        }

        var mafia = Keys.Read(data, new DEMafiaWarMafia());
        mafia.iconDescriptor = DEIconDescriptor.FromData(data.GetData("iconDescriptor"));
        // Without members in the record the loop does not run and gameStateIds stays null.
        foreach (var townId in NumberedKeys.ReadInts(data, MemberPrefix) ?? [])
        {
            mafia.AddGameState(townId);
        }

        return mafia;
    }

    public DEObjectData ToData()
    {
        var data = Keys.Write(this);
        NumberedKeys.WriteInts(data, MemberPrefix, gameStateIds);
        return data.With("iconDescriptor", iconDescriptor?.ToData());
    }
}
