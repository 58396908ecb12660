using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.structures;

namespace Varnholt.Scenarios;

// What the monkey does: one act at a time, drawn by weight.
public sealed partial class MonkeyScenario
{
    private static readonly string[] Phrases =
    [
        "Ciao, famiglia!", "Señor Müller trinkt Café crème", "Привет, как дела?", "Żółć gęślą jaźń", "Ærøskøbing ß œ",
        "Όλα καλά", "Ça va? Où êtes-vous?", "Добро пожаловать в Варнхольт", "12345", " ", "x",
        "a very long message that goes on and on past the edge of any field that might hold it, and on again",
    ];

    // A desktop window can be dragged to any shape; these are the common and the awkward ones.
    private static readonly (int Width, int Height)[] Sizes =
        [(1280, 720), (1920, 1080), (1024, 768), (800, 600), (1366, 768), (2560, 1080), (900, 1000), (1600, 900)];

    private readonly Dictionary<string, int> _pressed = [];

    private void Act()
    {
        var battle = Game.currentScreen is GameScreen_Town_Battle { battle: not null };
        var typing = TextEntry.Current != null;
        var acts = new (double Weight, Action Act)[]
        {
            (30, PressAButton),
            (12, () => ClickAt(AnyPoint())),
            (7, () => Drag(AnyPoint(), AnyPoint())),
            (4, () => Wheel(AnyPoint(), _random.Next(2) == 0 ? 1 : -1)),
            (4, Hold),
            (4, () => Press(Key.Escape)),
            (2, () => Press(_random.GetItems([Key.Enter, Key.Space, Key.Backspace, Key.Other], 1)[0])),
            (typing ? 15 : 0.5, TypeSomething),
            (battle ? 12 : 0, Deploy),
            (3, () => Step(_random.Next(10, 240))),
            (3, PressTwice),
            (battle ? 0 : 4, TapABuilding),
            (battle ? 0 : 1.5, GoRaiding),
            (IsServerDown || IsCurtainUp || !Game.serverConnection.IsIdle ? 0 : 0.4, () => Skip(TimeSpan.FromMinutes(_random.Next(1, 600)))),
            (0.6, () => Resize(Sizes[_random.Next(Sizes.Length)].Width, Sizes[_random.Next(Sizes.Length)].Height)),
            (IsServerDown || IsCurtainUp ? 0 : 0.12, DropServer),
        };
        var pick = _random.NextDouble() * acts.Sum(act => act.Weight);
        foreach (var (index, (weight, act)) in acts.Index())
        {
            if ((pick -= weight) < 0)
            {
                Note($"act {index}");
                act();
                return;
            }
        }
    }

    private void DropServer()
    {
        KillServer();
        _dropOuts++;
    }

    /// <summary>Any button on show, the ones pressed least the likeliest, so that the monkey gets everywhere in time.</summary>
    private void PressAButton()
    {
        var pressable = Pressable();
        if (pressable.Count == 0)
        {
            Step(10);
            return;
        }

        var weights = pressable.Select(one => 1.0 / (1 + _pressed.GetValueOrDefault(NameOf(one.Button)))).ToList();
        var pick = _random.NextDouble() * weights.Sum();
        var chosen = pressable[^1];
        for (var i = 0; i < pressable.Count; i++)
        {
            if ((pick -= weights[i]) < 0)
            {
                chosen = pressable[i];
                break;
            }
        }

        _pressed[NameOf(chosen.Button)] = _pressed.GetValueOrDefault(NameOf(chosen.Button)) + 1;
        Note(NameOf(chosen.Button));
        ClickAt(chosen.Point);
        Step(_random.Next(0, 20));
    }

    /// <summary>A double click, or an impatient one: the second press comes before the first has been answered.</summary>
    private void PressTwice()
    {
        var point = Pressable() is { Count: > 0 } pressable ? pressable[_random.Next(pressable.Count)].Point : AnyPoint();
        for (var press = 0; press < 2; press++)
        {
            PointerDown(point);
            PointerUp();
        }

        Step(10);
    }

    private void TapABuilding()
    {
        if (Game.shownTown?.ObjectsOfType<DEObject_Structure>().ToList() is { Count: > 0 } buildings)
        {
            var point = MapView.MapToScreen(buildings[_random.Next(buildings.Count)].position2D);
            ClickAt(new Rect(0f, 0f, Display.Width, Display.Height).Contains(point) ? point : AnyPoint());
        }
    }

    /// <summary>Straight to the map of raids and missions, and often on to a rival, so that battles come often enough.</summary>
    private void GoRaiding()
    {
        PressIfThere("raidButton");
        Step(30);
        if (_random.Next(3) > 0)
        {
            PressIfThere("sps_raid_button");
        }
    }

    private Vector2 AnyPoint() => new((float)_random.NextDouble() * Display.Width, (float)_random.NextDouble() * Display.Height);

    private void Hold()
    {
        PointerDown(AnyPoint());
        Step(_random.Next(20, 150));
        PointerUp();
    }

    private void TypeSomething()
    {
        Input.PostText(Phrases[_random.Next(Phrases.Length)]);
        Step(3);
        if (_random.Next(3) == 0)
        {
            Press(Key.Enter);
        }
    }

    /// <summary>Picks a card, if there is one, and taps or holds at the edge of the town.</summary>
    private void Deploy()
    {
        var cards = Pressable().Where(one => NameOf(one.Button).Contains("_unitSelectionBar", StringComparison.Ordinal)).ToList();
        if (cards.Count > 0 && _random.Next(3) > 0)
        {
            ClickAt(cards[_random.Next(cards.Count)].Point);
        }

        var spot = AnyPoint();
        try
        {
            var tile = Approach(_random.Next(360));
            if (!new Rect(0f, 0f, Display.Width, Display.Height).Contains(MapView.MapToScreen(tile)))
            {
                LookAt(tile);
            }

            spot = MapView.MapToScreen(tile);
        }
        catch (ScenarioFailure)
        {
            // A town with no room in that direction: anywhere will do.
        }

        PointerDown(spot);
        Step(_random.Next(2) == 0 ? 1 : _random.Next(30, 120));
        PointerUp();
        Step(5);
    }
}
