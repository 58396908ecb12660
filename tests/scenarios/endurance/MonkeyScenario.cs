using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Engine;
using Varnholt.Engine.platform;

namespace Varnholt.Scenarios;

/// <summary>
/// Plays by chance for a long while: random presses, taps, drags, holds, keys, typing and resizes, first in a young town
/// and then in a grown one, in and out of battles, while the server now and then falls over. No screen may hold the
/// player, and at the end the client's town is the server's. <c>--seed</c> picks the game and <c>--frames</c> its length.
/// </summary>
public sealed partial class MonkeyScenario : BattleScenario
{
    // Long enough to visit most screens, short enough for every run of the checks.
    private const int DefaultFrames = 9_000;

    // When the run takes pictures, one now and then shows where the monkey has got to.
    private const int FramesBetweenPictures = 2_500;

    private const int FramesBetweenLooks = 200;

    private readonly HashSet<GameScreenId> _screens = [];
    private readonly Queue<string> _trail = new();

    private Random _random = new(1);

    private int _dropOuts;

    private int _relaunches;

    private int _pictures;

    private int _looks;

    private int _errorsSeen;

    protected override void Play()
    {
        var (seed, frames) = (Playing.Seed ?? 1, Playing.Frames ?? DefaultFrames);
        _random = new Random(seed);
        Console.WriteLine($"monkey: seed {seed}, {frames} frames");

        // The player is told when the server is gone; the client logs that as an error.
        ExpectError("ClientSession - error");

        // The desktop's sandbox store opens 5 to 15 seconds of real time after start-up, and the monkey plays faster than
        // that: an offer bought before then is logged by the store as an error, and the order still goes through.
        ExpectError("How did you get here? Investigate.");
        StartAtHome(level: _random.Next(0, 4));
        var end = FrameTime.Count + frames;
        Romp(FrameTime.Count + (frames / 2));

        GoHomeByHand();
        MoveToAnotherMachine(NewPlayer("Ottavio", level: _random.Next(11, 16)));
        Romp(end);

        SettleWithServer();
        CompareWithServer();
        Console.WriteLine($"monkey: {_pressed.Count} buttons pressed, {_dropOuts} server drop-outs, {_relaunches} quits, on {string.Join(", ", _screens.Order())}");
    }

    /// <summary>A raid on the player's own town, opened from its alarm, is watched to its end; only then is there a way out.</summary>
    private static bool IsMadeToWatch() =>
        GameScreen_Town_Battle_Replay.instantAttackMode && Game.currentScreen is GameScreen_Town_Battle_Replay { battle: { } raid } && !raid.HasEnded();

    private void Note(string what)
    {
        _trail.Enqueue($"[{FrameTime.Count}] {Game.currentScreenId}: {what}");
        if (_trail.Count > 12)
        {
            _trail.Dequeue();
        }
    }

    /// <summary>Acts at random until the frame comes, and fails on a screen that nothing leads away from.</summary>
    private void Romp(long untilFrame)
    {
        var (look, sinceChange) = (Look(), FrameTime.Count);
        while (FrameTime.Count < untilFrame)
        {
            Act();
            _screens.Add(Game.currentScreenId);
            if (ErrorsLogged > _errorsSeen)
            {
                // What led up to an error, which the log alone does not tell.
                _errorsSeen = ErrorsLogged;
                Console.WriteLine($"monkey: the last acts before frame {FrameTime.Count}:\n  {string.Join("\n  ", _trail)}");
            }

            if (FrameTime.Count / FramesBetweenLooks != _looks)
            {
                // A missing sprite or an unresolved text is logged as an error, and so fails the run at its end.
                _looks = FrameTime.Count / FramesBetweenLooks;
                LookForBlemishes();
            }

            if (FrameTime.Count / FramesBetweenPictures != _pictures)
            {
                _pictures = FrameTime.Count / FramesBetweenPictures;
                Shot($"{Game.currentScreenId}", settleSeconds: 0);
            }

            if (GameLoop.QuitRequested)
            {
                // The player chose to leave the game; later they start it again.
                _relaunches++;
                Restart();
            }

            if ((Look() is var now && now != look) || IsMadeToWatch())
            {
                (look, sinceChange) = (now, FrameTime.Count);
            }
            else if (FrameTime.Count - sinceChange > StuckFrames)
            {
                (look, sinceChange) = (TryToLeave(look), FrameTime.Count);
            }
        }
    }
}
