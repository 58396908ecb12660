using Varnholt.Client.app.screens;
using Varnholt.Client.groups;
using Varnholt.Engine.platform;
using Varnholt.Framework.maths;
using Varnholt.Net.platform;

namespace Varnholt.Client.app.shell;

/// <summary>Slides a panel over the old screen, waits behind it for the new one to settle, and slides it off again.</summary>
internal sealed class UIHandler_TransitionScreen : UIControlHandler
{
    private const float SlideSeconds = 0.75f;

    // The slide off may not jump: the first frames of a new town are often long, and it would be gone before it was seen.
    private const float LongestExitStep = 1f / 30f;
    private const float TravelInScreenWidths = 150f;
    private const int InteractionPriority = 60;
    private const int UpdatesToSettle = 3;

    private float _timer;
    private float _enteringFrom = -1f;
    private double _timeStartedWaiting;

    public enum State
    {
        Entering,
        Waiting,
        Exiting,
    }

    public State state { get; private set; }

    /// <summary>Another load has begun. Whatever the panel is doing, it has to end in the loading screen once more.</summary>
    public void CoverAgain()
    {
        if (state == State.Waiting)
        {
            (state, _timer) = (State.Entering, SlideSeconds);
        }
        else if (state == State.Exiting)
        {
            (state, _timer, _enteringFrom) = (State.Entering, SlideSeconds - _timer, 1f);
        }
    }

    public override bool Update()
    {
        switch (state)
        {
            case State.Entering:
                Enter();
                return true;
            case State.Waiting:
                Wait();
                return true;
            default:
                return Exit();
        }
    }

    /// <summary>-1 is off to the left, 0 covers the screen and 1 is off to the right.</summary>
    private void SetScreenPosition(float position)
    {
        owner.MakeInfoUnique().offset = $"{position * TravelInScreenWidths:0.###}%sw,0";
        owner.Realign();
    }

    private void Enter()
    {
        UIGroupState.allowUserMapNavigation = UIGroupState.allowUserObjectSelection = false;
        owner.MakeInfoUnique().interactionPriority = InteractionPriority;

        // On the real clock: however slow the frames, the old screen is covered in the same time, and a long frame covers it at once.
        _timer = MathF.Min(_timer + FrameTime.RealDelta, SlideSeconds);
        SetScreenPosition(DEMath.SInterpolate(_enteringFrom, 0f, _timer / SlideSeconds));
        if (_timer >= SlideSeconds)
        {
            (state, _timeStartedWaiting) = (State.Waiting, FrameTime.RealSinceStart);
            Game.ActivateScreen(GameScreenId.Load);
        }
    }

    private void Wait()
    {
        if (Game.shownTown?.updateCount > UpdatesToSettle)
        {
            MemoryManager.DoFreeMemory();
            var seconds = (int)(FrameTime.RealSinceStart - _timeStartedWaiting);
            Analytics.LogEvent("performance", $"loadScreen {GameScreen_Load.nextScreenId}", $"{seconds}", 1);
            (state, _timer) = (State.Exiting, 0f);
        }
        else if (Game.currentScreen is GameScreen_Boot or GameScreen_Town { world: null })
        {
            (state, _timer) = (State.Exiting, 0f);
        }
    }

    private bool Exit()
    {
        _timer += MathF.Min(FrameTime.RealDelta, LongestExitStep);
        SetScreenPosition(DEMath.SInterpolate(0f, 1f, _timer / SlideSeconds));
        if (_timer <= SlideSeconds)
        {
            return true;
        }

        owner.RemoveFromTree();
        return false;
    }
}
