namespace Varnholt.Rules.units.states;

/// <summary>The winners' dance, started on a random frame so that a crowd is out of step.</summary>
internal sealed class UnitState_Victorious(DEObject_Unit owner) : UnitState(owner)
{
    internal override void OnStart(int previousStateId)
    {
        owner.animPlayer.SetAnim("dance");
        uint draw = owner.town.random.nextUint;
        int frames = owner.animPlayer.GetCurrentAnimTotalFrames();
        if (frames > 0)
        {
            owner.animPlayer.SetFrameNumber((int)(draw % (uint)frames));
        }
    }
}
