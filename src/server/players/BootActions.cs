/*
 * Answers the calls that are open to anyone. A new game stores a fresh town and issues its first
 * key, the status names the balance tables to fetch, and the time check gives the server's clock
 * and settings. No call here needs another to have run.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.towns;

namespace Varnholt.Server.players;

/// <summary>The three questions of a client's boot.</summary>
[Service]
internal sealed class BootActions(TownStore towns, Accounts accounts, NewPlayerTown newTown, TableBundle bundle, ServerClock clock)
{
    [Action("new_game", Access.Anyone)]
    public DEObjectData NewGame(Call call)
    {
        var id = towns.Add(newTown.Create());
        // Accounts stores only a hash, so this key can't be read back for a later answer.
        return new DEObjectData().With("worldId", id).With("playerKey", accounts.IssueKey(id)).With("isPlayersFirstSession", true);
    }

    /// <summary>
    /// Reading Crc also packs the week's bundle and keeps it, which Served needs to find it by
    /// Path.
    /// </summary>
    [Action("server_status", Access.Anyone)]
    public DEObjectData Status(Call call) => new DEObjectData()
        .With("maintenance", false)
        .With("gameVersion", DE.gameVersion)
        .With("minimumSupportedClientVersion", DE.gameVersion)
        .With("spreadsheet_android", $"http://{call.Host}{bundle.Path}")
        .With("spreadsheet_crc_android", $"{bundle.Crc}");

    [Action("timecheck", Access.Anyone)]
    public DEObjectData TimeCheck(Call call) => new DEObjectData()
        .With("serverDateTime", clock.Now)
        .With("gameSettings_new", DE.settings.ToData())
        .With("abtestdata", new DEObjectData())
        .With("countryCode", NewPlayerTown.Country);
}
