namespace Varnholt.Rules.units.states.idle;

/// <summary>The losing side stands still, each unit at its own frame.</summary>
internal sealed class UnitState_Defeated(DEObject_Unit owner) : UnitState(owner)
{
    internal override void OnStart(int previousStateId)
    {
        var player = owner.animPlayer;
        player.SetAnim("idle");
        var draw = town.random.nextUint;
        if (player.GetCurrentAnimTotalFrames() is > 0 and var frames)
        {
            player.SetFrameNumber((int)(draw % frames));
        }
    }
}
