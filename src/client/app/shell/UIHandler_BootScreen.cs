/*
 * Keeps the splash alive across the boot and load screens. Each update counts corner taps, eases
 * the bar towards the boot screen's progress and, once, picks a hint. When another screen is
 * current, it hands the splash to a fade and returns false to end itself; GameScreen_Boot takes a
 * splash without this handler as one to replace.
 */
using Varnholt.Client.render.handlers.fades;
using Varnholt.Client.render.markers;
using Varnholt.Engine.graphics;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Net.connection;

namespace Varnholt.Client.app.shell;

/// <summary>Runs the splash: its bar, its hint, and the diagnostics behind five taps in the bottom-left corner.</summary>
internal sealed class UIHandler_BootScreen : UIControlHandler
{
    private const int DiagnosticTaps = 5;
    private const float CornerShare = 0.1f;
    private const int FramesAtZero = 10;
    private const float Easing = 0.2f;

    private readonly bool _generatesRSA = ClientSession.WillGenerateKeyPair;
    private UIControl_Container? _progressFill;
    private bool _hintSet;
    private float _currentProgress;
    private int _totalFrames;
    private int _tapCount;

    /// <summary>Once on, it stays on for the run.</summary>
    public static bool enabledDiagnostics { get; private set; }

    public override bool Update()
    {
        var corner = CornerShare * Math.Min(Display.Width, Display.Height);
        if (Input.WasReleased(MouseButton.Left) && Input.Pointer.X < corner && Input.Pointer.Y < corner)
        {
            // Taps need not be quick or consecutive, as the count is not reset. The flag is static
            // and outlives this handler, while the count starts at zero with each splash.
            enabledDiagnostics |= ++_tapCount >= DiagnosticTaps;
        }

        if (owner is UIControl_Container splash)
        {
            UpdateProgress(splash);
            SetHint(splash);
        }

        // The load screen counts too, because GameScreen_Load.Go enters it directly while the
        // splash is showing, without a transition panel.
        if (Game.currentScreen is GameScreen_Boot or GameScreen_Load)
        {
            return true;
        }

        owner.AddHandler(new UIHandler_FadeOutSubtreeAndDie(totalTime: 1f, waitFrames: 10));

        // Only a boot shows the splash's picture again, and a boot may take the time to read it once more.
        if ((owner as UIControl_Container)?.FindControl<UIControl_DrawCall>("splashDrawCall")?.sharedMaterial?.Texture is { } picture)
        {
            // The fade still draws the picture, so its release waits for the removal.
            owner.AddHandler(new LetsGoWhenRemoved(picture));
        }

        return false;
    }

    private void UpdateProgress(UIControl_Container splash)
    {
        _progressFill ??= splash.FindControl<UIControl_Container>("progressBar_inner");
        if (_progressFill is not { } bar || Game.GetScreen<GameScreen_Boot>() is not { } boot)
        {
            return;
        }

        var progress = boot.PercentageComplete(out var steps);
        // Closes a fifth of the gap per update, after ten updates aimed at zero: with progress at
        // 0.5 the bar goes 0.1, 0.18, 0.244, and the last reads 25%.
        _currentProgress += ((_totalFrames++ < FramesAtZero ? 0f : progress) - _currentProgress) * Easing;
        RenderObject_ProgressBar.SetProgressBarProgress(_currentProgress, bar);

        splash.FindControl<UIControl_Label>("progressText")?.text =
            _tapCount >= DiagnosticTaps ? $"{UIText.Get("loading")}{(int)(_currentProgress * 100f) + 1}% {steps}"
            : _generatesRSA ? UIText.Get("please_wait")
            : "";
    }

    private void SetHint(UIControl_Container splash)
    {
        if (_hintSet)
        {
            return;
        }

        _hintSet = true;
        // Counts up to the first missing number: with hint_0 to hint_2 present it is 3, and
        // Next(3) picks 0 to 2. A gap in the numbering hides the hints after it.
        var hints = Enumerable.InfiniteSequence(0, 1).First(n => !UIText.HasText($"hint_{n}"));
        if (hints > 0)
        {
            splash.FindControl<UIControl_Label>("hint")?.text = UIText.Get($"hint_{Random.Shared.Next(hints)}");
        }
    }

    /// <summary>Lets the device let go of a picture once its control has left the screen.</summary>
    private sealed class LetsGoWhenRemoved(Texture picture) : UIControlHandler
    {
        public override void OnRemove() => Devices.Graphics.LetGo(picture);
    }
}
