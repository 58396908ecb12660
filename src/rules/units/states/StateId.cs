/*
 * Numbers the slots of a unit's state array: UnitStateMachine stores a behaviour under one of
 * these ids, and SetState ends the current one and starts the one found there. An id with nothing
 * registered makes SetState return false and leaves the current state running.
 */
namespace Varnholt.Rules.units.states;

/// <summary>The slots of a unit's state machine.</summary>
public static class StateId
{
    public const int Idle = 0;
    internal const int Idle_WithDelay = 1;
    internal const int Idle_Sheltered = 2;
    internal const int Idle_Home = 3;
    internal const int Attack = 4;
    internal const int EffectiveAttack = 5;
    public const int Pursue = 6;
    public const int Pursue_Position = 7;
    internal const int TakeCover = 8;
    public const int IdleMove = 9;
    internal const int Dead = 10;
    public const int Deploy = 11;
    internal const int Build = 12;
    internal const int Defeated = 13;
    public const int Victorious = 14;
    public const int Retreat = 15;
    internal const int Retreat_Attack = 16;
    public const int Retreat_Pursue = 17;
    internal const int Knockback = 18;
    public const int Jailed = 19;
    public const int JailedMove = 20;
    internal const int ClubDeploy = 21;
    internal const int HouseDeploy = 22;
    internal const int SpecialAbility = 23;
    internal const int Die = 24;
    internal const int Patrol = 25;
    internal const int TryToDock = 26;
    internal const int Berserk = 27;
    /// <summary>
    /// Sizes the array, so it must stay one above the highest id: with Berserk at 27, GetState
    /// accepts 0 to 27 and logs an error for 28.
    /// </summary>
    internal const int MAX = 28;
}
