using Varnholt.Engine.graphics;
using Varnholt.Engine.input;
using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Engine;

/// <summary>One frame of the game. The window calls it sixty times a second; tests and tools call it as fast as they like.</summary>
public static class GameLoop
{
    private static readonly List<Camera> Cameras = [];

    // Every component before this place in the loop's list has started. A battle's list holds thousands, of which a few are new
    // in a frame, and the list is only ever added to at its end between the passes that leave the rest in their order.
    private static int _firstUnstarted;

    // What the scene's wakings stood at when the last pass of starts began.
    private static long _wakingsStarted = -1;

    public static bool QuitRequested { get; private set; }

    /// <summary>How many late-update passes have begun, in this process: the clock of the components that sleep through them.</summary>
    internal static long LatePasses { get; private set; }

    /// <summary>Asks whoever runs the loop to end it after this frame.</summary>
    public static void RequestQuit() => QuitRequested = true;

    /// <summary>Advances everything by one sixtieth of a second. Nothing is drawn.</summary>
    public static void Step()
    {
        FrameTime.Advance();
        Input.BeginFrame();
        Scene.LoadRequested();

        // All that is new starts before anything updates, so that an update may rely on what another component's start set up.
        StartNewComponents();
        CallComponents(static component => component.Update(), Scene.Updating, FramePhases.Update);
        StartNewComponents();
        LatePasses++;
        CallLateUpdates();

        Overlay.BeginFrame();
        CallComponents(static component => component.OnOverlay(), Scene.Overlaying, FramePhases.Overlay);
        LeaveLoop();
    }

    internal static void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Draws the last frame: every enabled camera in its order, then the overlay. The game runs the same without it.</summary>
    public static void Draw()
    {
        Devices.Graphics.Draw(DrawList.Clearing(Color.Black));
        foreach (var component in Scene.Components)
        {
            if (component is Camera { IsRunning: true } camera)
            {
                // In order, and among equal orders as they were added: a sort that keeps ties as they come.
                var place = Cameras.Count;
                while (place > 0 && Cameras[place - 1].Order > camera.Order)
                {
                    place--;
                }

                Cameras.Insert(place, camera);
            }
        }

        Camera.RenderInTurn(Cameras);
        Cameras.Clear();
        Overlay.Render();
    }

    /// <summary>Draws the last frame and answers the picture.</summary>
    internal static Picture Capture()
    {
        Draw();
        return Devices.Graphics.ReadPixels(null);
    }

    public static void NotifyFocus(bool gained) => CallComponents(component => component.OnFocus(gained));

    internal static void NotifyPause(bool paused) => CallComponents(component => component.OnPause(paused));

    /// <summary>Makes the quit call and saves the preferences. That answers any request to quit, so a later run starts clean.</summary>
    public static void Quit()
    {
        try
        {
            CallComponents(static component => component.OnQuit());
        }
        finally
        {
            Preferences.Save();
            QuitRequested = false;
        }
    }

    /// <summary>Forgets the scene, the input and the time, for a fresh run in the same process.</summary>
    internal static void Reset()
    {
        Scene.Clear();
        Scene.ClearComponents();
        _firstUnstarted = 0;
        _wakingsStarted = -1;
        Input.Reset();
        Overlay.BeginFrame();
        FrameTime.Reset();
        QuitRequested = false;
    }

    private static void StartNewComponents()
    {
        // Hundreds of components wait under switched-off branches at a battle's height, and each pass asks each of them, and
        // passes by the thousands that have started after the first of them. A frame's effects are made in its updates, so the
        // pass before them has mostly nothing to find, and none at all unless something was added, enabled or switched on.
        if (_wakingsStarted == Scene.Wakings)
        {
            return;
        }

        _wakingsStarted = Scene.Wakings;

        // A start may add components, which come at the end, and may let one run that was passed by: that one starts next time.
        var firstUnstarted = -1;
        for (var i = Math.Min(_firstUnstarted, Scene.Components.Count); i < Scene.Components.Count; i++)
        {
            var component = Scene.Components[i];
            if (component.HasStarted)
            {
                continue;
            }

            if (component.IsRunning)
            {
                component.HasStarted = true;
                component.Start();
            }
            else if (firstUnstarted < 0)
            {
                firstUnstarted = i;
            }
        }

        _firstUnstarted = firstUnstarted < 0 ? Scene.Components.Count : firstUnstarted;
    }

    /// <summary>Takes out of the loop's lists, in one pass each that keeps the rest in their order, what has left it.</summary>
    private static void LeaveLoop()
    {
        var components = Scene.Components;
        var (kept, firstUnstarted) = (0, -1);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.LeavesLoop())
            {
                continue;
            }

            if (firstUnstarted < 0 && !component.HasStarted)
            {
                firstUnstarted = kept;
            }

            components[kept++] = component;
        }

        _firstUnstarted = firstUnstarted < 0 ? kept : firstUnstarted;
        if (kept < components.Count)
        {
            components.RemoveRange(kept, components.Count - kept);
            KeepInLoop(Scene.Updating);
            KeepInLoop(Scene.Overlaying);
        }
    }

    private static void KeepInLoop(List<Component> components)
    {
        var kept = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { InLoop: true } component)
            {
                components[kept++] = component;
            }
        }

        components.RemoveRange(kept, components.Count - kept);
    }

    // By index: a call may add components.
    private static void CallComponents(Action<Component> call)
    {
        for (var i = 0; i < Scene.Components.Count; i++)
        {
            if (Scene.Components[i] is { HasStarted: true, IsRunning: true } component)
            {
                call(component);
            }
        }
    }

    // Most of a battle's emitters have burnt out, and a sleeping one is passed by before asking whether it runs, which walks its tree.
    private static void CallLateUpdates()
    {
        var components = Scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { HasStarted: true, SkipsLateUpdate: false } component
                && (component.Phases & FramePhases.LateUpdate) != 0 && component.IsRunning)
            {
                component.LateUpdate();
            }
        }
    }

    // Thousands of particle emitters have nothing to do in most of the calls, and asking whether each is running walks up
    // its tree. The list is the loop's own, or one of those beside it that hold only the kinds with work in the phase.
    private static void CallComponents(Action<Component> call, List<Component> components, FramePhases phase)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { HasStarted: true } component && (component.Phases & phase) != 0 && component.IsRunning)
            {
                call(component);
            }
        }
    }
}
