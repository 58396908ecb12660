using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;

namespace Varnholt.Rules.units.battle;

/// <summary>Fingerprints of a running battle. Two runs agree in every cycle; where they do not, the objects' own say who drifted.</summary>
internal static class BattleStateHash
{
    // FNV-1a, a word at a time. System.HashCode is seeded anew in every process.
    private const ulong Basis = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    internal static ulong Of(DEGameState town)
    {
        var hash = Basis.With(town.updateCount).With((int)town.random.stateW).With((int)town.random.stateZ).With(town.flockingPointCounter);
        for (var i = 0; i < town.objects.Count; i++)
        {
            if (town.objects[i] is DEObject obj)
            {
                hash = (hash ^ Of(obj)) * Prime;
            }
        }

        return hash;
    }

    internal static ulong Of(DEObject obj)
    {
        var hash = Basis.With(obj.id).With(obj.position2D.X).With(obj.position2D.Y).With(obj.verticalPos).With(obj.hitPoints);
        return obj is DEObject_Unit unit
            ? hash.With(unit.stateMachine.currentStateId).With(unit.targetObject?.id ?? 0).With(unit.animPlayer.GetCurrentFrameNumber())
            : hash;
    }

    private static ulong With(this ulong hash, int value) => (hash ^ (uint)value) * Prime;

    private static ulong With(this ulong hash, float value) => hash.With(BitConverter.SingleToInt32Bits(value));
}
