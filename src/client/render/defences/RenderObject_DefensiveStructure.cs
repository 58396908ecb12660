/*
 * Runs the rising and sinking of a defence as a state machine that is stepped once per Update. A
 * selected defence goes from Closed through Drill to Open, and once let go of and idle through
 * Closing back to Closed; one with a target under attack takes QuickDeploy to Open instead. The
 * states share one timer, which is set to zero at each change of state, and they show their
 * progress by passing an amount from 0 to 1 to SetOpenCloseState. Whenever shouldForceClosed
 * holds, any other state drops to Closed at once.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.markers;
using Varnholt.Client.render.structures;
using Varnholt.Engine.platform;
using Varnholt.Framework.maths;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Client.render.defences;

/// <summary>A defence that waits under a lid and rises out of the ground: slowly for its owner, at once for an enemy.</summary>
internal partial class RenderObject_DefensiveStructure : RenderObject_Structure
{
    private const string DeploySwitch = "Debug.DeployDefStructures";
    private const string SlowSound = "game_defstructure_deployed";
    private const float SelectedBeforeDrill = 1f;
    private const float IdleBeforeClosing = 10f;
    private const float SlowMove = 5f;
    private const float QuickMove = 0.25f;

    private float timer;
    private int audioHandle = AudioManager.NoSound;
    private UIControl? cloakEffect;
    private DoubleTap _doubleTap;

    public RenderObject_DefensiveStructure(DEObject_Structure structure)
        : base(structure)
    {
        // Without power it stays under its lid, so it is the floor that turns grey.
        RemoveFirstHandlerOfType<RenderObjectHandler_BWWhenDisabled>();
        AddChild(new RenderObject_DefensiveStructureFloor(structure));
    }

    public enum State
    {
        Closed,
        Open,
        Closing,
        Drill,
        QuickDeploy,
    }

    public State state { get; private set; }

    /// <summary>Set when a cloak has just been bought: the defence shuts for it, and may open again once let go of.</summary>
    public DEObject_Structure? cloakedStructure { get; set; }

    /// <summary>
    /// Worked out anew at each reading. The network counts only for a living defence, so a
    /// destroyed one is not held shut for want of a connection.
    /// </summary>
    public bool shouldForceClosed => MapScreen.IsMoving(deObject)
        || cloakedStructure != null
        || (IsAlive && !Structure.IsConnectedToNetwork())
        || deObject is DEObject_ShootingDefensiveStructure { forceDisabled: true };

    /// <summary>
    /// On the battle screen an attack counts only once the battle has begun; elsewhere InBattle
    /// decides. The developer switch makes it true in both cases.
    /// </summary>
    private bool IsUnderAttack =>
        (Game.currentScreen is GameScreen_Town_Battle battle ? battle.HasBattleStarted() : InBattle) || MapScreen.IsSwitchedOn(DeploySwitch);

    internal override void Update()
    {
        base.Update();
        // Cleared before the state is stepped, so the defence is free to open in the same frame in
        // which it is let go of.
        if (cloakedStructure != null && !MapScreen.IsSelected(cloakedStructure))
        {
            cloakedStructure = null;
        }

        // Without a draw call there is nothing to move, so state and timer stand still until there
        // is one.
        if (drawCall != null)
        {
            UpdateState();
        }

        UpdateCloakedEffect();
    }

    public override void Shutdown()
    {
        DestroyCloakEffect();
        base.Shutdown();
    }

    internal override void Reposition()
    {
        base.Reposition();
        timer = 0f;
        // Forced, because an amount that is already 0 would return early and leave the body and
        // lid at the old place. The clip edge and the cloak effect depend on the position too, so
        // one is worked out again and the other is dropped for the next update to rebuild.
        SetOpenCloseState(0f, force: true);
        UpdateBottomClip();
        DestroyCloakEffect();
    }

    /// <summary>A double tap on one defence is a drill for all.</summary>
    internal override void SetSelected(bool selected)
    {
        base.SetSelected(selected);
        if (selected && deObject.world is { } town && _doubleTap.Register(town))
        {
            GlobalQuickDeploy(town);
        }
    }

    public void StartQuickDeploy() => Enter(State.QuickDeploy, "game_defstructure_quickdeploy");

    private static void GlobalQuickDeploy(DEGameState town)
    {
        foreach (var structure in town.ObjectsOfType<DEObject_Structure>())
        {
            // Only closed defences are started, since one already rising or open would fall back
            // to the bottom and rise again.
            if (structure is { hitPoints: > 0f, renderObject: RenderObject_DefensiveStructure { state: State.Closed } defence }
                && !ShouldRenderCloakedVersion(structure))
            {
                defence.StartQuickDeploy();
            }
        }
    }

    private void UpdateState()
    {
        switch (state)
        {
            case State.Closed:
                UpdateClosed();
                break;
            case State.Open when !shouldForceClosed:
                UpdateOpen();
                break;
            case State.Closing when !shouldForceClosed:
                Move(SlowMove, State.Closed);
                break;
            case State.Drill when !shouldForceClosed:
                Move(SlowMove, State.Open);
                break;
            case State.QuickDeploy when !shouldForceClosed:
                Move(QuickMove, State.Open);
                break;
            // Reached when a guard above fails, that is, when a defence that is not closed must be
            // shut. Closed needs no guard, as UpdateClosed makes the same test itself.
            default:
                SetOpenCloseState(0f, force: true);
                (state, timer) = (State.Closed, 0f);
                break;
        }
    }

    private void UpdateClosed()
    {
        // A handle still held here belongs to the move that has just ended or was cut short, so
        // its sound is stopped on the first closed frame.
        if (audioHandle != AudioManager.NoSound)
        {
            StopSound();
            SetOpenCloseState(0f, force: true);
        }

        SetOpenCloseState(0f);
        if (shouldForceClosed)
        {
            return;
        }

        // HasWaited must stay last: it advances the timer, and the short circuit lets time count
        // only while the other conditions hold.
        if (!InBattle && MapScreen.IsSelected(deObject) && !ShouldRenderCloakedVersion(deObject) && HasWaited(SelectedBeforeDrill))
        {
            Enter(State.Drill, SlowSound);
        }
        else if (Structure.hasTarget && IsUnderAttack)
        {
            StartQuickDeploy();
        }
    }

    private void UpdateOpen()
    {
        SetOpenCloseState(1f);
        if (!InBattle && !MapScreen.IsSwitchedOn(DeploySwitch) && !MapScreen.IsSelected(deObject) && HasWaited(IdleBeforeClosing))
        {
            Enter(State.Closing, SlowSound);
        }
    }

    // The closing runs the rise backwards: the smooth step is symmetric, so S(1 - x) is 1 - S(x).
    private void Move(float duration, State end)
    {
        // The timer moves on before the pose is worked out: 2.5 seconds into a slow move of 5 the
        // smooth step gives 0.5, half open. A last frame that overshoots does no harm, as
        // SetOpenCloseState clamps the amount.
        var arrived = HasWaited(duration);
        var done = DEMath.SInterpolate(0f, 1f, timer / duration);
        SetOpenCloseState(end == State.Open ? done : 1f - done);
        if (arrived)
        {
            (state, timer) = (end, 0f);
        }
    }

    private bool HasWaited(float seconds) => (timer += FrameTime.Delta) > seconds;

    /// <summary>
    /// Stopping the old sound before storing the new handle keeps each defence to one sound;
    /// otherwise the old handle would be lost and could not be stopped.
    /// </summary>
    private void Enter(State next, string soundId)
    {
        (state, timer) = (next, 0f);
        StopSound();
        audioHandle = AudioManager.Play(soundId, deObject);
    }

    private void StopSound()
    {
        if (audioHandle != AudioManager.NoSound)
        {
            AudioManager.Stop(audioHandle);
            audioHandle = AudioManager.NoSound;
        }
    }

    private void UpdateCloakedEffect()
    {
        // The effect lives only while the defence is shut, alive and cloaked; it is made once and
        // kept until one of these ends.
        if (state == State.Closed && IsAlive && Structure.isCloaked)
        {
            cloakEffect ??= RenderObjectManager.CreatePrefabEffect("Effects/DefensiveStructureCloaked", deObject.position3D, -1f, useLegacy3DPos: true);
        }
        else
        {
            DestroyCloakEffect();
        }
    }

    private void DestroyCloakEffect()
    {
        cloakEffect?.RemoveFromTree();
        // Set to null so that the next cloaked update builds a new effect at the current position.
        cloakEffect = null;
    }
}
