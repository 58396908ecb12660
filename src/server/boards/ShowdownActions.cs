using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.players;
using Varnholt.Server.raids;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.boards;

/// <summary>Showdown boards, joining, moving to another hood, and the raids that earn points.</summary>
[Service]
internal sealed class ShowdownActions(
    ShowdownEntries entries, ShowdownBoard board, ShowdownPrizes prizes, TownStore towns, Battlefield battlefield, Database database,
    Accounts accounts, ServerClock clock)
{
    private const string FeeCategory = "join_showdown";
    private const int PointsForAnEqual = 20;
    private const int PointsPerExtraPoint = 25;

    /// <summary>The board of the hood and arena asked for; -1 for either means the player's own, or where they would go.</summary>
    [Action("tourney_top_players")]
    public DEObjectData Board(Call call)
    {
        prizes.PayOut();
        return board.Describe(call.PlayerId, call.Int("arenaId"), call.Int("hoodId"));
    }

    /// <summary>The fee is the arena's, and the town pays it here as its client does without a message.</summary>
    [Action("showdown_join")]
    public DEObjectData Join(Call call)
    {
        prizes.PayOut();
        var season = entries.Current;
        Refusal.Unless(season.TakesEntrants(clock.Now), "the time to join is over");
        Refusal.Unless(entries.Find(season, call.PlayerId) == null, "you have joined already");
        var town = towns.EditNow(call.PlayerId);
        var power = town.CalcBestAttainedDefense();
        Refusal.Unless(power >= ShowdownArenas.MinimumPower, "too weak for a showdown");

        var arena = ShowdownArenas.For(power);
        Refusal.Unless(town.DeductCurrency(arena.GetCostToJoin(), FeeCategory, FeeCategory), "the fee cannot be paid");
        entries.Add(season, call.PlayerId, arena.id, entries.EmptiestHood(season, arena.id));
        return board.Describe(call.PlayerId, -1, -1).With("justJoined", true);
    }

    /// <summary>Moves to another hood of the same arena, points and all.</summary>
    [Action("tourney_switch_hoods")]
    public DEObjectData SwitchHoods(Call call)
    {
        var season = entries.Current;
        var entry = entries.Find(season, call.PlayerId) ?? throw new Refusal("you are not in the showdown");
        var hoodId = call.Int("hoodId");
        Refusal.Unless(ShowdownArenas.FindHood(hoodId) != null && hoodId != entry.HoodId, "no such hood");
        Refusal.Unless(entries.HasRoom(season, entry.ArenaId, hoodId), "that hood is full");
        entries.Move(entry, hoodId);
        return Answers.Ok();
    }

    /// <summary>A raid on someone of the player's own hood, whom the server picks. The defender loses nothing.</summary>
    [Action("new_multiplayer_raid")]
    public DEObjectData Raid(Call call)
    {
        battlefield.CloseAbandoned(call.PlayerId);
        var season = entries.Current;
        if (entries.Find(season, call.PlayerId) is not { } attacker || clock.Now >= season.End)
        {
            throw Battlefield.NoTarget("you are not in the showdown");
        }

        var defender = FindTarget(season, attacker) ?? throw Battlefield.NoTarget("nobody in your hood can be raided now");
        if (!towns.EditNow(call.PlayerId).DeductCurrencyForAttack())
        {
            throw Battlefield.NoTarget("the raid cannot be paid for");
        }

        var lead = Math.Clamp((defender.Points - attacker.Points) / PointsPerExtraPoint, -PointsForAnEqual / 2, PointsForAnEqual);
        return battlefield.Begin(call.PlayerId, defender.TownId, new RaidTerms(RaidKind.Showdown) { Skulls = (0, PointsForAnEqual + lead) });
    }

    /// <summary>The nearest in points of those in the hood who are unshielded, not at home and not under attack.</summary>
    private ShowdownEntry? FindTarget(ShowdownSeason season, ShowdownEntry attacker)
    {
        towns.SaveChanges();
        var underAttack = database.Query("SELECT defender_id FROM raids WHERE NOT settled", row => row.Int("defender_id")).ToHashSet();
        return entries.Hood(season, attacker.ArenaId, attacker.HoodId)
            .Where(entry => entry.TownId != attacker.TownId && entry.ShieldUntil <= clock.Now && !underAttack.Contains(entry.TownId))
            .Where(entry => !accounts.IsOnline(entry.TownId))
            .OrderBy(entry => Math.Abs(entry.Points - attacker.Points))
            .FirstOrDefault();
    }
}
