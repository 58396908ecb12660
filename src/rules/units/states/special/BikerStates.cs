/*
 * Holds the biker's own idle animation and his two shooting states. The rage fires blasts from
 * Update on a timer, turning the direction with each shot, and goes idle once the count passes a
 * limit. The berserk variant reuses that loop and overrides only the aura switch and the shot
 * count.
 */
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units.auras;
using Varnholt.Rules.units.heroes;
using Varnholt.Rules.units.states.idle;

namespace Varnholt.Rules.units.states.special;

/// <summary>The biker smokes where others dance.</summary>
internal sealed class UnitState_Biker_Idle(DEObject_Unit owner, FindTargetFunc findTarget) : UnitState_Idle(owner, findTarget)
{
    protected override string danceAnimName => "smoke";
}

/// <summary>The biker's rage: a burst of blasts in all directions, inside a healing aura.</summary>
internal class UnitState_Biker_Rage(DEObject_Unit_Biker biker) : UnitState(biker)
{
    private const int ShotsPerLevel = 5;
    private const int ExtraShots = 5;
    private const float EighthTurn = 0.7853982f;

    private float _timer;
    private int _shootCount;

    protected virtual bool allowHealingAura => true;

    internal override void OnStart(int previousStateId)
    {
        _timer = 0f;
        _shootCount = 0;
        Presentation.Sound.Play("biker_rage", owner.position2D);
        if (allowHealingAura && biker.GetPowerAuraLevel() is > 0 and var level)
        {
            new DEObject_Aura_Health_Wily(owner, 4f + 0.75f * level, 20 * level).AddAround(owner);
        }

        Presentation.Sound.Play("game_special_attack_start");
    }

    internal override void Update()
    {
        if (DieIfKilled() || RetreatIfOrdered())
        {
            return;
        }

        _timer -= DE.gameFrameLength;
        // The timer starts at zero, so the first blast comes in the first update.
        if (_timer >= 0f)
        {
            return;
        }

        DoShoot(_shootCount++);
        // Higher levels fire faster: 0.365 seconds apart at level 1, 0.12 at level 8, and from
        // level 9 on the floor of 0.1 holds.
        _timer = MathF.Max(0.1f, 0.4f - 0.035f * biker.GetRageLevel());
        // The count already includes the shot just fired. At rage level 2 the limit is 10 + 5, so
        // the state ends after the 16th blast.
        if (_shootCount > CalcTargetShootCount() + ExtraShots)
        {
            SetState(StateId.Idle);
        }
    }

    protected virtual int CalcTargetShootCount() => ShotsPerLevel * biker.GetRageLevel();

    private void DoShoot(int shot)
    {
        // Each shot turns 135 degrees further: 0, 135, 270, 45 and so on. Eight shots cover all
        // eight directions without two neighbours in a row.
        var angle = shot * EighthTurn * 3f;
        var direction = new Vector2(DEMath.Cos(angle), DEMath.Sin(angle));
        owner.animPlayer.SetAnim("attack", direction);
        biker.DoFire((owner.position2D + direction * (2f + 0.2f * biker.GetRageLevel())).WithZ(0f));
    }
}

/// <summary>The short burst, without an aura, that the berserk card sets off.</summary>
internal sealed class UnitState_Biker_Berserk(DEObject_Unit_Biker biker) : UnitState_Biker_Rage(biker)
{
    protected override bool allowHealingAura => false;

    /// <summary>
    /// With the extra shots added this makes 11 blasts at any rage level; the level still sets
    /// their pace and distance.
    /// </summary>
    protected override int CalcTargetShootCount() => 5;
}
