/*
 * Implements a melee hero and the state that carries out her special ability, a series of punches
 * into the ground. The hero class registers the state, and the state uses her ability level to set
 * the number of punches. Each pass of the animation winds up, strikes when a tagged frame comes
 * up, and then either starts over or returns to Idle. The counters belong to the state object and
 * are reset in OnStart, so it can be entered again.
 */
using Varnholt.Framework.values;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.animation;
using Varnholt.Rules.units.auras;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.attack;
using Varnholt.Rules.units.states.idle;

namespace Varnholt.Rules.units.heroes;

/// <summary>The hero with the power fist, who once in a battle pounds the ground around her flat.</summary>
public sealed class DEObject_Unit_Jessie : DEObject_Unit_Character
{
    internal const float specialAbilityInterval = 500;

    public DEObject_Unit_Jessie()
    {
        // She shares Celeste's melee attack state, so a change to that state affects both heroes.
        RegisterMeleeStates(new UnitState_Idle(this, FindTarget_FavorStructure), new UnitState_Attack_Melee_Celeste(this));
        BecomeHero(
            new HeroAbility(
                "jessie_power_fist", specialAbilityInterval, GetPowerAuraLevel,
                "Jessie - ActivateSpecialAbility - !IsSpecialAbilityAvailable() ("), new UnitState_Jessie_PowerPunch(this));
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "jessie";

    internal override string spreadsheetName => "Unit_Jessie";

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        AddAbilityLines(addContentLine, forUpgrade, upgradeItemIndex, ("jessie_power_fist_level", GetPowerAuraLevel));
    }
}

/// <summary>One punch into the ground for each ability level, each wider than the last and each healing Jessie a little.</summary>
internal sealed class UnitState_Jessie_PowerPunch(DEObject_Unit_Jessie jessie) : UnitState(jessie)
{
    private const float HealedSharePerPunch = 0.08f;
    private const int DamageMultiplier = 5;

    private Quorvanel.UISprite? lastFrame;
    private int loopsToGo;
    private int loopsDone;

    /// <summary>
    /// Also true for a negative count, so an ability level of 0 still gives one punch.
    /// </summary>
    private bool IsLastPunch => loopsToGo <= 0;

    internal override void OnStart(int previousStateId)
    {
        lastFrame = null;
        // Counts the punches after the current one: level 3 starts at 2 and strikes at 2, 1 and 0.
        // It must be set before WindUp, which picks its sound by whether this is the last punch.
        loopsToGo = jessie.GetPowerAuraLevel() - 1;
        loopsDone = 0;
        WindUp();
        Presentation.Sound.Play("game_special_attack_start");
    }

    internal override void Update()
    {
        SpriteAnimPlayer animation = jessie.animPlayer;
        // Death is checked before the animation, so a dying hero neither strikes nor begins
        // another punch.
        if (jessie.hitPoints <= 0)
        {
            SetState(StateId.Dead);
        }
        else if (!animation.isInLastFrame)
        {
            Quorvanel.UISprite? frame = animation.GetCurrentFrame();
            // A frame can stay up for several updates; comparing it with the previous one makes a
            // tagged frame strike once, when it appears. The final frame never gets here, so a tag
            // on it would have no effect.
            if (frame != lastFrame && animation.CurrentFrameHasTag("do"))
            {
                Strike();
            }

            lastFrame = frame;
        }
        else if (IsLastPunch)
        {
            SetState(StateId.Idle);
        }
        else
        {
            // Lowered before WindUp so that the last pass gets the sound of the last punch.
            loopsToGo--;
            animation.SetFrameNumber(0);
            WindUp();
        }
    }

    private void WindUp()
    {
        Presentation.Sound.Play(IsLastPunch ? "jessie_powerpunch" : "jessie_power_punch_pre", jessie.position2D);
        jessie.animPlayer.SetAnim("special", false);
        // Healing comes with each wind-up, before the strike: three punches offer 24 percent of
        // maximum hit points in total.
        jessie.Heal(HealedSharePerPunch * jessie.spreadsheet.maxHitpoints, Vector2.Zero, jessie);
    }

    private void Strike()
    {
        // The counter rises after it is read, so the punches reach 1.8, 1.9, 2.0 and so on. Only
        // the radius grows; the damage stays at five times the normal attack.
        float radius = 1.8f + 0.1f * loopsDone++;
        DEExplosion.Create(
            jessie.town, jessie.position2D.WithZ(0), DamageMultiplier * jessie.spreadsheet.damagePerAttack, radius,
            "Effects/JessiePowerPunch", "jessie_power_punch_impact",
            jessie.EnemyGroundFlags(), jessie, decayWithDistance: true, knockback: true, allowTargetExplosionEffect: true);

        // The shake and the ring share this length, and the last punch holds both twice as long.
        float seconds = IsLastPunch ? 1 : 0.5f;
        Presentation.Camera.Shake(seconds, 40, 20, 20);
        var ring = new DEObject_Aura_Destruction(jessie, seconds, radius);
        ring.SetPosition(jessie.position3D);
        jessie.town.AddObject(ring);
    }
}
