namespace Varnholt.Rules.units.states;

/// <summary>The winners' dance, started on a random frame so that a crowd is out of step.</summary>
internal sealed class UnitState_Victorious(DEObject_Unit owner) : UnitState(owner)
{
    internal override void OnStart(int previousStateId)
    {
        owner.animPlayer.SetAnim("dance");
        uint draw = owner.town.random.nextUint;
        int frames = owner.animPlayer.GetCurrentAnimTotalFrames();

        // A figure with nothing to play keeps its frame, and the player says which frame it could not show.
        owner.animPlayer.SetFrameNumber(frames > 0 ? (int)(draw % (uint)frames) : 0);
    }
}
