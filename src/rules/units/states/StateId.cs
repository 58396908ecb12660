namespace Varnholt.Rules.units.states;

/// <summary>The slots of a unit's state machine.</summary>
public static class StateId
{
    public const int Idle = 0;
    public const int Idle_WithDelay = 1;
    public const int Idle_Sheltered = 2;
    public const int Idle_Home = 3;
    public const int Attack = 4;
    public const int EffectiveAttack = 5;
    public const int Pursue = 6;
    public const int Pursue_Position = 7;
    public const int TakeCover = 8;
    public const int IdleMove = 9;
    public const int Dead = 10;
    public const int Deploy = 11;
    public const int Build = 12;
    public const int Defeated = 13;
    public const int Victorious = 14;
    public const int Retreat = 15;
    public const int Retreat_Attack = 16;
    public const int Retreat_Pursue = 17;
    public const int Knockback = 18;
    public const int Jailed = 19;
    public const int JailedMove = 20;
    public const int ClubDeploy = 21;
    public const int HouseDeploy = 22;
    public const int SpecialAbility = 23;
    public const int Die = 24;
    public const int Patrol = 25;
    public const int TryToDock = 26;
    public const int Berserk = 27;
    public const int MAX = 28;
}
