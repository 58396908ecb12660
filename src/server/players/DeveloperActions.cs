/*
 * Replaces whole towns and moves the server's clock, for callers with developer access. Copying,
 * swapping and resetting go through MoveIn, which fits a town to the id that receives it before
 * storing it. Setting a town stores the sent record directly, with its own group and name.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.town;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.towns;

namespace Varnholt.Server.players;

/// <summary>The short cuts that developers and scenarios take to a town or a time that they need.</summary>
[Service]
internal sealed class DeveloperActions(TownStore towns, NewPlayerTown newTown, ServerClock clock)
{
    [Action("copy_town", Access.Developer)]
    public DEObjectData Copy(Call call)
    {
        MoveIn(call.Int("targetGameStateId"), towns.Snapshot(call.Int("sourceGameStateId")));
        return Answers.Ok();
    }

    [Action("swap_towns", Access.Developer)]
    public DEObjectData Swap(Call call)
    {
        var (sourceId, targetId) = (call.Int("sourceGameStateId"), call.Int("targetGameStateId"));
        // Both are taken before either move, since the first MoveIn overwrites the target, and a
        // later snapshot would give the source its own town back.
        var (source, target) = (towns.Snapshot(sourceId), towns.Snapshot(targetId));
        MoveIn(targetId, source);
        MoveIn(sourceId, target);
        return Answers.Ok();
    }

    [Action("reset_game_state", Access.Developer)]
    public DEObjectData Reset(Call call)
    {
        MoveIn(call.PlayerId, newTown.Create());
        return Answers.Ok();
    }

    /// <summary>Makes the record under "town" the sender's town.</summary>
    [Action("set_town", Access.Developer)]
    public DEObjectData Set(Call call)
    {
        towns.Replace(call.PlayerId, DEGameState.FromData(call.Request.GetData("town")) ?? throw new Refusal("that is no town"));
        return Answers.Ok();
    }

    [Action("advance_clock", Access.Developer)]
    public DEObjectData AdvanceClock(Call call)
    {
        var span = call.Request.GetTimeSpan("by");
        // Zero passes and leaves the time as it is; exactly 3650 days is refused.
        Refusal.Unless(span >= TimeSpan.Zero && span < TimeSpan.FromDays(3650), "the clock only goes forward, and not that far");
        clock.Advance(span);
        return Answers.Ok().With("serverDateTime", clock.Now);
    }

    // Membership belongs to the player and not to the buildings; a named player keeps their name too.
    private void MoveIn(int id, DEGameState town)
    {
        var owner = towns.Read(id);
        (town.groupId, town.groupName, town.groupStatus) = (owner.groupId, owner.groupName, owner.groupStatus);
        // The owner's name wins only when both have one: "Ann" moving in on "Bob" becomes "Bob",
        // while a nameless fresh town stays nameless.
        town.playerName = string.IsNullOrEmpty(town.playerName) || string.IsNullOrEmpty(owner.playerName) ? town.playerName : owner.playerName;
        towns.Replace(id, town);
    }
}
