using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.tutorial;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Rules.model.town;

namespace Varnholt.Scenarios;

/// <summary>
/// Plays the real game against a real server as a person does. <c>MafiaWarScenario</c> is run by <c>./dev play mafia-war</c>.
/// </summary>
public abstract partial class Scenario
{
    /// <summary>How long a wait lasts before it fails, in seconds of the game.</summary>
    protected const double Patience = 30;

    public string Name => WordStart.Replace(GetType().Name.Replace(nameof(Scenario), "", StringComparison.Ordinal), "-").ToLowerInvariant();

    /// <summary>The town on the map, whoever's it is.</summary>
    protected static DEGameState Town => Game.shownTown ?? throw new ScenarioFailure("No town is on show.");

    /// <summary>The player's town as the client last loaded it.</summary>
    protected static DEGameState Home => Game.lastKnownHomeTown ?? throw new ScenarioFailure("No home town has been loaded.");

    /// <summary>How the scenario is run.</summary>
    protected PlayOptions Playing => Stage.Options;

    private Stage Stage { get => field ?? throw new InvalidOperationException("The scenario is not running."); set; }

    [GeneratedRegex("(?<!^)(?=[A-Z])")]
    private static partial Regex WordStart { get; }

    public static IEnumerable<Scenario> All() => typeof(Scenario).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(Scenario)) && !type.IsAbstract)
        .Select(Activator.CreateInstance)
        .OfType<Scenario>()
        .OrderBy(scenario => scenario.Name, StringComparer.Ordinal);

    /// <summary>Plays it, once in a process, and answers what went wrong, or null.</summary>
    public string? Run(PlayOptions options)
    {
        using var stage = Stage = new Stage(Name, options);
        try
        {
            Play();
            stage.Quit();
            return null;
        }
        catch (Exception failure)
        {
            stage.Shot("failure");
            var where = failure.StackTrace?.Split('\n').Where(line => failure is not ScenarioFailure || line.Contains(GetType().Name));
            var kind = failure is ScenarioFailure ? "" : $"{failure.GetType().Name}: ";
            return $"{kind}{failure.Message}\n{string.Join('\n', where ?? [])}\n{Describe()}";
        }
    }

    protected static void Check([DoesNotReturnIf(false)] bool condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!condition)
        {
            throw new ScenarioFailure($"Not true: {what}");
        }
    }

    protected static void CheckEqual<T>(T expected, T actual, [CallerArgumentExpression(nameof(actual))] string what = "") =>
        Check(Equals(expected, actual), $"{what} is {expected}; it is {actual}");

    protected abstract void Play();

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Stage.Step();
        }
    }

    /// <summary>Lets the game run for a while: for an animation. Prefer a condition, and <see cref="Skip"/> for a timer.</summary>
    protected void Wait(double seconds) => Step((int)(seconds * FrameTime.FramesPerSecond));

    protected void WaitUntil(Func<bool> condition, double seconds = Patience, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!TryWaitUntil(condition, seconds))
        {
            throw new ScenarioFailure($"Waited {seconds} s in vain for: {what}");
        }
    }

    protected bool TryWaitUntil(Func<bool> condition, double seconds)
    {
        for (var frames = seconds * FrameTime.FramesPerSecond; !condition(); frames--)
        {
            if (frames <= 0)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>
    /// Waits until the screen is current and neither splash nor transition hides it. At home without a tutorial, the
    /// camera's opening zoom is cut short, as a player's first touch would, so that the map is free at once.
    /// </summary>
    private protected void WaitForScreen(GameScreenId screen)
    {
        WaitUntil(() => Game.currentScreenId == screen && !IsCurtainUp, 2 * Patience, $"the screen {screen}");
        if (screen == GameScreenId.Town_Home && Preferences.GetInt("disableTutorials") == 1)
        {
            MapView.mapRoot?.GetFirstHandlerOfType<UIHandler_TutorialController>()?.events?.Clear();
            WaitUntil(() => !UIGroupState.tutorialRunning, what: "the opening zoom to stop");
        }

        Step(3);
    }

    /// <summary>Saves a picture when the run takes them. It first gives windows a moment to finish appearing.</summary>
    protected void Shot(string name, double settleSeconds = 0.5)
    {
        Wait(settleSeconds);
        LookForBlemishes();
        Stage.Shot(name);
    }

    /// <summary>From now on, logged errors that contain this text do not fail the scenario.</summary>
    protected void ExpectError(string part) => Stage.ExpectedErrors.Add(part);

    /// <summary>How many errors the game and the server have logged so far, expected or not.</summary>
    protected int ErrorsLogged => Stage.ErrorCount;

    /// <summary>Whether a message, warning or error with this text has been logged by the game or the server.</summary>
    protected bool WasLogged(string part) => Stage.Log.Any(line => line.Contains(part, StringComparison.Ordinal));
}

/// <summary>The game did not do what the scenario expected.</summary>
public sealed class ScenarioFailure(string message) : Exception(message);

/// <summary>How a scenario is run.</summary>
/// <param name="Window">Drawn frame by frame in real time, in place of flat out and unseen.</param>
/// <param name="ShotsFolder">Where pictures go; none takes no pictures.</param>
/// <param name="Verbose">Prints everything that is logged.</param>
/// <param name="Language">The code of the language that the player has chosen, such as "de"; none plays in English.</param>
/// <param name="Seed">For a scenario that plays by chance: the same seed plays the same game.</param>
/// <param name="Frames">For a scenario that plays for as long as it is told: how many frames.</param>
public sealed record PlayOptions(
    bool Window, int Width, int Height, string? ShotsFolder, bool Verbose, string? Language = null, int? Seed = null, int? Frames = null);
