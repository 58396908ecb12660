using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.towns;

namespace Varnholt.Server.intro;

/// <summary>
/// The intro raid. It is a scripted scene that the client plays alone, so the answer is two prepared towns and nothing that
/// is kept: no battle is opened, and nothing the player does in it reaches their own town.
/// </summary>
[Service]
internal sealed class IntroActions(TownStore towns, ServerClock clock)
{
    [Action("load_intro")]
    public DEObjectData Load(Call call)
    {
        var name = towns.Summary(call.PlayerId)?.playerName ?? "";
        return new DEObjectData()
            .With("battleId", -1)
            .With("targetWorld", ComputerRaid.AsTarget(IntroTowns.BuildTarget(), clock.Now))
            .With("attackerWorld", IntroTowns.BuildAttacker(name).ToData());
    }
}
