using Varnholt.Client.app.shell;
using Varnholt.Framework.logging;

namespace Varnholt.Client.intro;

/// <summary>
/// One small step of a scripted scene. A runner updates only the first step of its list each frame and drops it once
/// <see cref="Update"/> says it is finished, so the next step starts a frame later.
/// </summary>
internal abstract partial class IntroEvent
{
    /// <summary>Where the speaking character stands on the screen.</summary>
    public enum COverlayAlignment
    {
        Top = 0,
        Center = 1,
        Bottom = 2,
    }

    /// <summary>
    /// The time that one update stands for. Scripts count fixed steps rather than real time, so a slow frame stretches a
    /// wait instead of skipping past what it waits for.
    /// </summary>
    public const float OneStep = 1f / 60f;

    /// <summary>The intro battle, when it is the screen on show.</summary>
    public static GameScreen_Town_Battle_Attack_Intro? introScreen
    {
        get
        {
            if (Game.currentScreen is GameScreen_Town_Battle_Attack_Intro intro)
            {
                return intro;
            }

            DEDebug.LogError("Current screen is not the intro screen!");
            return null;
        }
    }

    /// <summary>One frame of the step; true when it is finished.</summary>
    public virtual bool Update() => true;

    /// <summary>Runs one frame of a script: updates its first step and drops it when finished. True once the list is empty.</summary>
    public static bool UpdateFirst(List<IntroEvent> events)
    {
        if (events.Count == 0)
        {
            return true;
        }

        var head = events[0];
        if (head.Update() && events.Count > 0 && events[0] == head)
        {
            events.RemoveAt(0);
        }

        return false;
    }
}
