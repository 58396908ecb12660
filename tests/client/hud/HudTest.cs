using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Engine;
using Varnholt.Engine.graphics;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;
using Varnholt.Net.boot;

namespace Varnholt.Tests.Client;

/// <summary>The game's real interface definitions on an empty screen, without a town or a server.</summary>
public abstract class HudTest : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly ProcessScope _process;
    private readonly ClientScope _client;

    /// <param name="tables">Where the tables are read from; without it, where the game reads them.</param>
    /// <param name="clock">The rules' clock; the one in place without it.</param>
    protected HudTest(Spreadsheet.StringFromResourcePathFunc? tables = null, Func<DateTime>? clock = null)
    {
        // The tables that the game reads, whatever loader a test before this one put in or took away.
        _process = new ProcessScope(tables ?? DERemoteSpreadsheets.LoadStringFromResource, clock);
        _client = new ClientScope();

        // A new root is as large as the screen from the start, so it would not renew the safe area that a test before this one
        // may have left upright.
        UISystem.Update();
        UISystemRoot.CreateUnder(new SceneObject("Camera").Add<Camera>());
        Game.InitUISystem();
        Step(2);
        _log.Clear();
    }

    /// <summary>The screens that a layout is held to: wide, small and upright.</summary>
    public static TheoryData<int, int> Screens => new() { { 1280, 720 }, { 800, 450 }, { 720, 1280 } };

    private protected UIGroupManager Groups { get; } = new();

    /// <summary>For a test that expects errors: it clears them once seen.</summary>
    private protected LogCapture Log => _log;

    public void Dispose()
    {
        // What a page of the sheet put up goes with the test, also when an assertion ended it first: a home screen left current
        // would go on running in the next test's frames, switch its sound back on and play its music there.
        InterfaceSheet.Clear();
        Groups.Shutdown();
        _log.Dispose();
        _client.Dispose();
        _process.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(_log.Errors);
    }

    protected T Show<T>(string xml)
        where T : UIControl
    {
        var control = Game.uiSafeArea.Add(UISystem.CreateControlFromXML<T>(xml));
        Assert.NotNull(control);
        Step();
        return control;
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            GameLoop.Step();
            Groups.Update();
            Game.uiSafeArea.GetTopmostParent().Update();
        }
    }

    /// <summary>Turns the screen to this size and lets the safe area and what hangs from it follow.</summary>
    protected void ResizeTo(int width, int height)
    {
        Display.Resize(width, height);
        Step(2);
    }

    protected void ClickAt(Vector2 pointFromTop)
    {
        Input.PostPointer(pointFromTop with { Y = Display.Height - pointFromTop.Y });
        foreach (var down in new[] { false, true, false })
        {
            Input.PostButton(MouseButton.Left, down);
            Step();
        }

        // Other buttons are deaf for a quarter of a second.
        Step(20);
    }

    protected void Click(UIControl control) => ClickAt(control.ComputeScreenRect().Center);
}
