using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.hud.home.panels;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.traps;

namespace Varnholt.Scenarios;

/// <summary>Reads the heads-up display of a grown town, and presses its buttons.</summary>
public sealed class HudScenario : Scenario
{
    private static readonly string[] WindowButtons =
        ["housingButton", "protectionButton", "shieldBadge", "goldGauge", "objectivesButton", "buildButton"];

    private static readonly string[] Gauges = ["meterB", "meterA", "goldGauge"];

    private static readonly string[] Corners = ["raidButton", "verudOvizButton", "rewards_button", "buildButton"];

    protected override void Play()
    {
        StartAtHome(level: 10, town =>
        {
            town.GiveGold(100_000);
            town.AwardSuperiorCardForCurrentMansionLevel();
        });
        WaitFor("currentObjective");
        Shot("late");

        FillStorages("meterA", DECurrencyType.Cash);
        FillStorages("meterB", DECurrencyType.BadBlue);
        var toastsOverWindows = 0;
        foreach (var button in WindowButtons)
        {
            Click(button);
            WaitFor("popUpWindow");
            if (button is "protectionButton" or "shieldBadge")
            {
                // Both shields open the shop on its protection tab.
                WaitFor("protection_0_Button");
            }

            Shot(button);
            toastsOverWindows += CheckToastLeavesWindowClear() ? 1 : 0;
            CloseWindow();
        }

        Check(toastsOverWindows > 0, "the full storages' notices were still up when a window opened");
        PressWithABuildingSelected();
        PressAFadingCornerButton();
        TurnTheScreen();

        Click("rewards_button");
        WaitFor("rewards_screen");
        Press(Key.Escape);
        WaitUntilGone("rewards_screen");

        Click("raidButton");
        WaitUntil(() => UIGroupState.missionsScreen);
        Wait(1);
        Press(Key.Escape);

        Click("cityPlannerButton");
        WaitUntil(() => Game.currentScreenId == GameScreenId.CityPlannerSelector);
    }

    // With a building's action bar up, the corner buttons open their windows at the first press. Upright, the bars of the
    // mansion and of a house have more than two buttons, which send the corners' buttons away: there is nothing to press.
    private void PressWithABuildingSelected()
    {
        if (Display.Size.X < Display.Size.Y)
        {
            Select(First<DEObject_Mansion>());
            WaitFor("structureOptionsPanel");
            Check(UIGroupState.structureOptionsPanelButtonCount > 2, "the mansion's bar has more than two buttons");
            WaitUntilGone("newsButton");
            Input_StructureMovement.SelectStructure(null);
            WaitFor("newsButton");
            return;
        }

        var missed = new List<string>();
        foreach (var (button, structure) in new[] { "newsButton", "objectivesButton", "verudOvizButton", "leaderboardsButton", "settingsButton", "buildButton" }
            .SelectMany(button => new DEObject_Structure[] { First<DEObject_Mansion>(), First<DEObject_House>() }.Select(structure => (button, structure))))
        {
            Select(structure);
            WaitFor("structureOptionsPanel");
            Wait(1);
            Click(button);
            if (!TryWaitUntil(() => Sees("popUpWindow"), 2))
            {
                missed.Add($"{button} beside the {structure.objectTypeId}'s bar");
                continue;
            }

            Press(Key.Escape);
            WaitUntilGone("popUpWindow");
        }

        CheckEqual("", string.Join(", ", missed), "the buttons that did not open their windows at the first press");
    }

    // Upright, a bar of more than two buttons sends the corners' buttons away. A press on one of them while it fades is the
    // interface's: it neither opens the window nor reaches the building that stands behind the button.
    private void PressAFadingCornerButton()
    {
        var start = Display.Size;
        Resize(800, 1080);
        // The corner's buttons may still be sliding in after the turn: the point is taken where they stand still.
        var news = WaitFor("newsButton").ComputeScreenRect().Center;
        for (var before = -Vector2.One; before != news;)
        {
            Step(10);
            (before, news) = (news, WaitFor("newsButton").ComputeScreenRect().Center);
        }

        // Close enough that the map has room to move under the button, whatever zoom the window began with: turned from the
        // least window, no building could be brought there.
        LookAt(MapView.GetCameraWorldPos(), tiles: 16);
        var behind = Town.Buildings().OrderBy(building => Vector2.Distance(building.position2D, Map.bounds.centre)).Take(40)
            .FirstOrDefault(building =>
            {
                LookAt(MapView.GetCameraWorldPos() + building.position2D - MapView.ScreenToMap(news));
                return Vector2.Distance(MapView.MapToScreen(building.position2D), news) < 5f;
            }) ?? throw new ScenarioFailure("No building can be brought behind the news button.");
        Wait(1);

        // A building in the middle of the screen, tapped where it stands, so that the camera keeps still.
        var middle = Town.Buildings().Where(building => building != behind && building is not (DEObject_Removable or DEObject_Road or DEObject_Wall or DEObject_Trap))
            .MinBy(building => Vector2.Distance(MapView.MapToScreen(building.position2D), Display.Size / 2f))!;
        for (var taps = 0; !Input_StructureMovement.GetSelectedStructures().Contains(middle); taps++)
        {
            Check(taps < 3, $"tapping selects the {middle.objectTypeId}");
            PointerDown(MapView.MapToScreen(middle.position2D));
            PointerUp();
        }

        WaitFor("structureOptionsPanel");
        Check(UIGroupState.structureOptionsPanelButtonCount > 2, $"the {middle.objectTypeId}'s bar has more than two buttons");
        WaitUntil(() => Sees("newsButton") && (Game.currentScreen as GameScreen_Town)?.GetUIGroupManager().GetFirst<UIGroup_Home_Left>()?.container == null,
            what: $"the left corner's buttons to fade beside the {middle.objectTypeId}'s bar");
        Shot("fading corner", settleSeconds: 0);
        Check(Sees("newsButton"), "the news button is still fading when it is pressed");
        PointerDown(news);
        PointerUp();
        Step(5);
        CheckEqual(middle, Input_StructureMovement.GetSelectedStructures().SingleOrDefault(), "the selection after a press on a fading button");
        Check(!Sees("popUpWindow"), "a fading button opens nothing");

        // Once the button has gone, the same press reaches the building.
        WaitUntilGone("newsButton");
        ClickAt(news);
        CheckEqual(behind, Input_StructureMovement.GetSelectedStructures().SingleOrDefault(), "the selection after a press where the button was");
        Input_StructureMovement.SelectStructure(null);
        Resize((int)start.X, (int)start.Y);
    }

    /// <summary>
    /// Whether a notice was up; if so, it must stand clear of the window or at its foot, never on its title bar, and clear of
    /// the currency gauges.
    /// </summary>
    private bool CheckToastLeavesWindowClear()
    {
        if ((Find("userMessage") as UIControl_Container)?.FindControl<UIControl_Label>() is not { } toast)
        {
            return false;
        }

        var (lines, body, titleBar) = (toast.ComputeScreenRect(), Find("popUpWindow/window_body")!.ComputeScreenRect(),
            Find("popUpWindow/window_header")!.ComputeScreenRect());
        var atTheFoot = lines.Y >= body.Center.Y && lines.YMax <= body.YMax;
        Check(!lines.Overlaps(titleBar) && (!lines.Overlaps(body) || atTheFoot), $"the notice {lines} leaves the window {body} clear");
        var covered = Gauges.Select(path => (Path: path, Rect: Find(path)?.ComputeScreenRect())).Where(part => part.Rect?.Overlaps(lines) == true);
        CheckEqual("", string.Join(", ", covered.Select(part => $"{part.Path} {part.Rect}")), $"what the notice {lines} covers of the gauges");
        return true;
    }

    // Upright, the top bar takes two rows, the buttons below it make way, and the objective rises above the corners' buttons;
    // turned back, all is as it was.
    private void TurnTheScreen()
    {
        var start = Display.Size;
        WaitFor("settingsButton");
        WaitFor("objectivesButton");
        WaitFor("objective_panel");
        Wait(1);
        var before = Hud();
        // No narrower than the least window that the game allows.
        foreach (var (width, height, name) in new[] { (800, 1080, "upright"), (900, 1000, "nearly-square"), (900, 700, "square-ish") })
        {
            Resize(width, height);
            CheckEqual(new Vector2(width, height), Display.Size);
            WaitFor("objective_panel");
            Step(2);
            Shot(name);
            var placed = Hud();
            var clashes = placed.SelectMany(a => placed.Where(b => string.CompareOrdinal(a.Key, b.Key) < 0 && a.Value.Overlaps(b.Value))
                .Select(b => $"{a.Key} and {b.Key}"));
            CheckEqual("", string.Join(", ", clashes), $"what overlaps at {width}x{height}");
            var outside = placed.Where(entry => entry.Value.X < 0f || entry.Value.XMax > width).Select(entry => $"{entry.Key} {entry.Value}");
            CheckEqual("", string.Join(", ", outside), $"what lies off a screen {width} wide");

            // The chat's handle stays whole on the screen, beside the open window as beside the closed one.
            foreach (var open in new[] { true, false })
            {
                Click("openCloseButton");
                WaitUntil(() => UIGroupState.chatPanelOpen == open);
                Wait(1);
                var handle = Find("openCloseButton")!.ComputeScreenRect();
                Check(handle.X >= 0f && handle.XMax <= width, $"the chat's handle {handle} lies on the screen");

                // It narrows only where the open window leaves it too little room, not on a screen that is merely squarish.
                var room = width - Find("chat_window")!.ComputeScreenRect().Width;
                var (side, full) = (Math.Min(width, height) / 100f, handle.Width >= 10.9f * Math.Min(width, height) / 100f);
                Check(full || room < 11.6f * side, $"the chat's handle {handle} is narrow with {room} beside the window");
            }

            // A short bar of a chosen building keeps clear of the corners' buttons, which stay beside it.
            Select(First<DEObject_Cannon>());
            WaitFor("structureOptionsPanel/actions");
            Wait(1);
            var bar = Find("structureOptionsPanel/actions")!.ComputeScreenRect();
            var covered = Corners.Select(id => (Id: id, Rect: Find(id)?.ComputeScreenRect())).Where(corner => corner.Rect?.Overlaps(bar) == true);
            CheckEqual("", string.Join(", ", covered.Select(corner => $"{corner.Id} {corner.Rect}")), $"what the bar {bar} covers at {width}x{height}");
            Input_StructureMovement.SelectStructure(null);
            WaitUntilGone("structureOptionsPanel");
        }

        Resize((int)start.X, (int)start.Y);
        CheckEqual(start, Display.Size);
        WaitFor("objective_panel");
        Step(2);
        CheckEqual(string.Join(", ", before.Values), string.Join(", ", Hud().Values), "the layout turned back");
    }

    private static Dictionary<string, Rect> Hud() =>
        new[]
        {
            "upperHud/namePlate/panel", "honourButton", "meterB", "meterA", "goldGauge", "buildersButton",
            "housingButton", "protectionButton", "settingsButton", "leaderboardsButton", "cityPlannerButton", "objectivesButton",
            "newsButton", "raidButton", "verudOvizButton", "rewards_button", "buildButton", "objective_panel",
        }.ToDictionary(path => path, path => (Find(path) ?? throw new ScenarioFailure($"No {path} on the screen.")).ComputeScreenRect());

    private void FillStorages(string gauge, DECurrencyType currency)
    {
        Town.CalcTotalCurrency(currency, out _, out var capacity);
        Click(gauge);
        Click("popUpWindow/confirm_button");
        WaitUntil(() => TextOf($"{gauge}/meterText") == UIText.FormatNumber(capacity));

        Click(gauge);
        WaitFor("userMessage");
        Shot($"{gauge}-full");
    }
}
