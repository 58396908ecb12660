using Varnholt.Rules.units.aircraft;

namespace Varnholt.Rules.units.states.air;

/// <summary>The base of the states that fly an aircraft through its controls.</summary>
internal abstract class UnitState_Airplane(DEObject_Unit_Air_Airplane airplane) : UnitState(airplane)
{
    protected DEObject_Unit_Air_Airplane airplane { get; } = airplane;

    /// <summary>Takes the aircraft off the map without cutting its engine short.</summary>
    protected void FlyAway()
    {
        owner.renderObject?.FadeOutEngineSound();
        owner.RemoveFromWorld();
    }
}
