using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.attack;
using Varnholt.Rules.units.states.builder;
using Varnholt.Rules.units.states.idle;

namespace Varnholt.Rules.units.kinds;

/// <summary>A character that belongs to the town rather than to the player's army.</summary>
public abstract class DEObject_Unit_NPC : DEObject_Unit_Character;

/// <summary>Hammers at building sites in peace; in battle mode he fights, and swells with his level.</summary>
public sealed class DEObject_Unit_NPC_Builder : DEObject_Unit_NPC
{
    private const float GrowthPerLevel = 1f / 12;

    private bool initialisedAudioListener;
    private int cycleToAllowPlayingSoundWhenBuilding;
    private float _spriteScale = 1;

    public DEObject_Unit_NPC_Builder() => SetBattleMode();

    public override string objectTypeId => "builder";

    internal override string spreadsheetName => "Unit_Builder";

    internal override bool canPopulateDefensiveStructures => false;

    internal override bool canBeSentToOtherPlayers => false;

    public override float spriteScale => base.spriteScale + _spriteScale - 1;

    internal bool battleMode { get; private set; }

    public override float GetAttackRange() => base.GetAttackRange() + spriteScale - 1;

    internal void SetBattleMode()
    {
        stateMachine.RemoveAllStates();
        RegisterMeleeStates(new UnitState_Idle(this, FindTarget_FavorStructure), new UnitState_Attack_Melee(this));
        house = null;
        houseId = -1;
        battleMode = true;
        SetState(StateId.Idle);
    }

    internal void SetBuilderMode()
    {
        stateMachine.RemoveAllStates();
        RegisterLifeStates();
        Register(StateId.Idle, new UnitState_Builder_Idle(this));
        Register(StateId.Pursue, new UnitState_Builder_Pursue(this));
        Register(StateId.IdleMove, new UnitState_Builder_IdleMove(this));
        Register(StateId.Build, new UnitState_Builder_Build(this));
        battleMode = false;
        SetState(StateId.Idle);
    }

    public override void Update()
    {
        base.Update();
        if (!initialisedAudioListener)
        {
            cycleToAllowPlayingSoundWhenBuilding = -id % 5 + 1;
            animPlayer.customPlayAudioClipFunc = PlayFrameSound;
            initialisedAudioListener = true;
        }

        _spriteScale = battleMode ? _spriteScale + (1 + level * GrowthPerLevel - _spriteScale) * DE.gameFrameLength : 1;
    }

    protected override void Update_CrossHairEffect()
    {
        // A building site is no target to mark.
    }

    // The counter is never reset: a builder is heard hammering once at most, or a busy town would never be quiet.
    private void PlayFrameSound(string soundId, DEObject? source)
    {
        if (stateMachine.currentStateId != StateId.Build || --cycleToAllowPlayingSoundWhenBuilding == 0)
        {
            Presentation.Sound.Play(soundId, source);
        }
    }
}
