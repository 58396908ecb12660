using System.Collections.Concurrent;
using Varnholt.Client.app.presentation;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.home.panels;
using Varnholt.Client.popups.windows;
using Varnholt.Desktop;
using Varnholt.Desktop.window;
using Varnholt.Engine;
using Varnholt.Engine.platform;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Net.boot;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;

namespace Varnholt.Scenarios;

/// <summary>What one scenario runs on: a fresh data folder, a server process, perhaps a window, the clock and the log.</summary>
internal sealed class Stage : IDisposable
{
    private const int LongestPauseMilliseconds = 16;

    // The server's clock is moved in strides, and so is always a little ahead of the client's, as over a real network.
    private static readonly TimeSpan ServerStride = TimeSpan.FromSeconds(1);

    private readonly string _name;
    private readonly PlayOptions _options;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("varnholt-");
    private readonly ConcurrentQueue<string> _errors = new();
    private readonly ScenarioClock _clock = new();
    private readonly FramePacer _pacer = new(TimeProvider.System);
    private readonly GameWindow? _window;
    private OwnServer _server;
    private Player? _me;
    private bool _serverKilled;
    private TimeSpan _serverLead;
    private int _framesWaiting;
    private int _framesDue;
    private int _shots;
    private int _machines;

    public Stage(string name, PlayOptions options)
    {
        (_name, _options) = (name, options);
        PlatformLog.Sink = Record;
        Machine.DataFolder = _folder.FullName;
        Preferences.Open(PreferencesFile);
        // A device never asks for Persian; only the store edition that ships it does, and "fa" stands for that edition.
        DELanguageSetting.InitDefaultLanguage(options.Language ?? "en", options.Language == "fa" ? "language_persian" : null);
        _server = StartServer();
        ClientSession.ServerUrlOverride = () => _server.Url();
        ServerTime.Clock = _clock;

        // Whatever keeps to the real clock, such as a building's pop when it is chosen, then takes as many frames as it would in play.
        FrameTime.Clock = _clock;
        Middleware.InitSpreadsheetSystem();
        Spreadsheet.loadStringFromResource = DERemoteSpreadsheets.LoadStringFromResource;

        Display.Resize(options.Width, options.Height);
        _window = options.Window || options.ShotsFolder != null ? GameWindow.Open(options.Width, options.Height) : null;
    }

    public PlayOptions Options => _options;

    /// <summary>Whether the server has been ended and no boot has started it again.</summary>
    public bool IsServerDown => _serverKilled;

    public int ErrorCount => _errors.Count;

    public List<string> ExpectedErrors { get; } = [];

    public ConcurrentQueue<string> Log { get; } = new();

    /// <summary>Whoever the client's preferences name now: linking a device changes that under a running game.</summary>
    public Player Me => _me is { } me && me.Id == Preferences.GetInt("HomeTownID") && me.Key == Preferences.GetString("playerKey")
        ? me
        : _me = new Player(Preferences.GetInt("HomeTownID"), Preferences.GetString("playerKey"));

    private string PreferencesFile => Path.Combine(_folder.FullName, "preferences.json");

    /// <summary>
    /// Whether a special offer may open its window by itself once its price is known, which it does some seconds of real
    /// time into a run; scenarios that do not look for it keep it shut, so that it comes into no other step.
    /// </summary>
    public bool OfferOpensItself { get; set; }

    public void Step()
    {
        if (!OfferOpensItself)
        {
            UIGroup_SpecialOfferButton.hasShownWindow = true;
        }

        if (_options.Window)
        {
            WaitForRealTime();
        }
        else
        {
            RunAhead();
        }

        GameLoop.Step();
    }

    public void Skip(TimeSpan span)
    {
        ServerTime.InitServerDateTime(AdvanceServer(span));
        _serverLead = TimeSpan.Zero;
    }

    public void Shot(string name)
    {
        if (_options.ShotsFolder is { } folder)
        {
            Directory.CreateDirectory(folder);
            _window?.SaveScreenshot(Path.Combine(folder, $"{_name}-{++_shots:00}-{name}.png"));
        }
    }

    /// <summary>Resizes the window as a person would drag its corner, or only the surface when there is no window.</summary>
    public void Resize(int width, int height)
    {
        if (_window != null)
        {
            _window.Resize(width, height);
        }
        else
        {
            Display.Resize(width, height);
        }
    }

    public void KillServer()
    {
        _server.Kill();
        (_serverKilled, _me) = (true, null);
    }

    public void Quit()
    {
        GameLoop.Quit();
        FailOnErrors();
    }

    public void Restart()
    {
        GameLoop.Quit();
        _server.Dispose();
        (_server, _me) = (StartServer(), null);
        Preferences.Open(PreferencesFile);
        Game.serverConnection.Reset();
        Game.lastKnownHomeTown = null;
        ClientPresentation.Install();
        PopupWindows.CloseAllPopUpWindows();
        GameScreen_Boot.GoTo();
    }

    /// <summary>
    /// Quits, and boots again on a machine of its own: another data folder, whose preferences name <paramref name="player"/>.
    /// The server stays.
    /// </summary>
    public void MoveToAnotherMachine(Player player)
    {
        GameLoop.Quit();
        var folder = Directory.CreateDirectory(Path.Combine(_folder.FullName, $"machine-{++_machines}")).FullName;
        Machine.DataFolder = folder;
        Preferences.Open(Path.Combine(folder, "preferences.json"));
        Preferences.SetInt("HomeTownID", player.Id);
        Preferences.SetString("playerKey", player.Key);
        Preferences.SetInt("disableTutorials", 1);
        _me = null;
        Game.serverConnection.Reset();
        Game.lastKnownHomeTown = null;
        ClientPresentation.Install();
        PopupWindows.CloseAllPopUpWindows();
        GameScreen_Boot.GoTo();
    }

    public void Dispose()
    {
        _server.Dispose();
        _window?.Dispose();
        _folder.Delete(recursive: true);
    }

    private OwnServer StartServer() => new(Path.Combine(_folder.FullName, "server"), developer: true);

    private DateTime AdvanceServer(TimeSpan span) => Me.Ask(new DEServerRequest("advance_clock").With("by", span)).GetDate("serverDateTime");

    private void WaitForRealTime()
    {
        if (_framesDue == 0)
        {
            _window?.PollEvents();
            _window?.Draw();
            while ((_framesDue = _pacer.TakeDueUpdates()) == 0)
            {
                GameWindow.Sleep(_pacer.UntilNextUpdate);
            }
        }

        _framesDue--;
    }

    private void RunAhead()
    {
        // Frames slow down to real time while an answer is awaited, so that patience is not used up by a busy machine.
        var booting = Game.currentScreenId is GameScreenId.Boot or GameScreenId.INVALID;
        _framesWaiting = booting || !Game.serverConnection.IsIdle ? _framesWaiting + 1 : 0;
        Thread.Sleep(Math.Min(_framesWaiting, LongestPauseMilliseconds));
        if (booting)
        {
            // A boot sets the client's clock by the server's, and starts a server that has gone.
            (_serverLead, _serverKilled) = (TimeSpan.Zero, false);
        }
        else if (!_serverKilled && (_serverLead -= _clock.FinishFrame()) < TimeSpan.Zero)
        {
            AdvanceServer(ServerStride);
            _serverLead += ServerStride;
        }
    }

    private void Record(LogSeverity severity, string message)
    {
        var isNew = !Log.Contains(message);
        Log.Enqueue(message);
        if (severity == LogSeverity.Error)
        {
            _errors.Enqueue(message);
        }

        if (_options.Verbose || (severity != LogSeverity.Info && isNew))
        {
            Console.WriteLine($"[{FrameTime.Count}] {severity}: {message}");
        }
    }

    // At the end rather than at once, so that one run shows every error and takes every picture.
    private void FailOnErrors()
    {
        if (_errors.FirstOrDefault(error => !ExpectedErrors.Exists(part => error.Contains(part, StringComparison.Ordinal))) is { } error)
        {
            throw new ScenarioFailure($"An error was logged: {error}");
        }
    }
}
