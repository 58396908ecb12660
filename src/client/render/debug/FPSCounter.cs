/*
 * Counts calls to Update, which must come once per frame, and turns the count into a rate about
 * once a second. DrawFPS prints the last rate without looking at the switch that DebugMenuOption
 * stores, so its caller decides whether it shows.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Net.platform;

namespace Varnholt.Client.render.debug;

/// <summary>Measures the frame rate each second, and reports it now and then while a town is shown.</summary>
internal static class FPSCounter
{
    public const string SwitchKey = "Quorvanel.FPSCounter";

    private const double Interval = 1;
    private const double ReportInterval = 600;

    private static int _frameCount;
    private static double _nextUpdate;
    private static double _nextReport = ReportInterval;

    public static float fps { get; private set; }

    public static void Update()
    {
        _frameCount++;
        var now = FrameTime.RealSinceStart;
        if (now > _nextUpdate)
        {
            // The window began one interval before _nextUpdate, so the late part of the last frame
            // is counted too: 61 frames with _nextUpdate at 10 and now at 10.02 give 61 / 1.02,
            // about 59.8.
            fps = (float)(_frameCount / (now - _nextUpdate + Interval));
            (_nextUpdate, _frameCount) = (now + Interval, 0);
        }

        if (Game.currentScreen is GameScreen_Town && now > _nextReport)
        {
            Analytics.LogFPSScore("performance", Game.currentScreenId.ToString(), fps);
            _nextReport = now + ReportInterval;
        }
    }

    public static void DrawFPS()
    {
        var scale = Overlay.Scale;
        // The scale is shared by all overlay drawing, so it is put back after the label.
        Overlay.Scale = 2f;
        DebugGUI.Label(fps.ToString(CultureInfo.InvariantCulture), new Rect(10f, 10f, 100f, 30f), Color.Yellow, Color.Black);
        Overlay.Scale = scale;
    }

    public static void DebugMenuOption(out string text, bool pressed)
    {
        // A press flips the stored value: 1 and pressed gives off, and the text already shows the
        // new state.
        var on = (PersistentData.GetInt(SwitchKey) == 1) ^ pressed;
        if (pressed)
        {
            PersistentData.SetInt(SwitchKey, on ? 1 : 0);
        }

        text = on ? "FPS ON" : "FPS OFF";
    }
}
