/*
 * Builds an overlay menu with a button for each distinct clip id, a stop button and a debug
 * switch. Start must load the configuration before it counts the clips. After that, Update drives
 * the audio manager, and OnOverlay draws the menu, whose callbacks play the sounds.
 */
using AudioTestSpace;
using Varnholt.Engine.scene;

namespace Varnholt.Client.audio.testscene;

/// <summary>The developer's scene for listening to every sound: <c>./dev game --scene AudioTest</c>.</summary>
internal sealed class AudioTest : Component
{
    private const string Section = "Audio";

    public bool showAudioDebug { get; set; }

    public override void Start()
    {
        DebugMenu.Reset();
        AudioManager.Init("Audio/AudioConfig");
        for (var i = 0; i < AudioManager.audioClipCount; i++)
        {
            // Declared in the loop body, so each pair of lambdas keeps its own id; a captured i
            // would have reached its last value by then.
            var id = AudioManager.GetAudioClip(i)?.id ?? "";
            AddOption(() => id, () => AudioManager.Play(id, Vector2.Zero));
        }

        AddOption(() => "Stop All", AudioManager.StopAll);
        AddOption(() => "Debug = " + (showAudioDebug ? "On" : "Off"), () => showAudioDebug = !showAudioDebug);
    }

    public override void Update() => AudioManager.Update(Vector2.Zero, 1f);

    public override void OnOverlay()
    {
        DebugMenu.GuiUpdate();
        if (showAudioDebug)
        {
            AudioManager.OnGuiDebug();
        }
    }

    private static void AddOption(Func<string> label, Action act) => DebugMenu.AddMenuOption(
        (out text, pressed) =>
        {
            text = label();
            if (pressed)
            {
                act();
            }
        },
        Section);
}
