/*
 * Walks through the display in one fixed order: fill both storages, open and close each window,
 * then visit the rewards, raid and city planner screens. The storages come first because clicking
 * a full gauge raises a notice, and the window loop needs one still showing to test that it does
 * not cover the window.
 */
namespace Varnholt.Scenarios;

/// <summary>Reads the heads-up display of a grown town, and presses its buttons.</summary>
public sealed class HudScenario : Scenario
{
    private static readonly string[] WindowButtons =
        ["housingButton", "protectionButton", "goldGauge", "objectivesButton", "buildButton"];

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
            Shot(button);
            toastsOverWindows += CheckToastLeavesWindowClear() ? 1 : 0;
            CloseWindow();
        }

        // The helper passes silently when no notice is up, so without this count the layout check
        // could succeed having compared nothing.
        Check(toastsOverWindows > 0, "the full storages' notices were still up when a window opened");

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

    /// <summary>Whether a notice was up; if so, it must stand clear of the window, or on its title bar.</summary>
    private bool CheckToastLeavesWindowClear()
    {
        // A missing notice, one that is not a container and one without a label all count as no
        // notice.
        if ((Find("userMessage") as UIControl_Container)?.FindControl<UIControl_Label>() is not { } toast)
        {
            return false;
        }

        var (lines, body, titleBar) = (toast.ComputeScreenRect(), Find("popUpWindow/window_body")!.ComputeScreenRect(),
            Find("popUpWindow/window_header")!.ComputeScreenRect());
        // One unit of slack at each end: a title bar from 100 to 140 accepts lines from 99 to 141.
        var onTitleBar = lines.Y >= titleBar.Y - 1 && lines.YMax <= titleBar.YMax + 1;
        Check(!lines.Overlaps(body) || onTitleBar, $"the notice {lines} leaves the window {body} clear");
        return true;
    }

    private void FillStorages(string gauge, DECurrencyType currency)
    {
        Town.CalcTotalCurrency(currency, out _, out var capacity);
        Click(gauge);
        Click("popUpWindow/confirm_button");
        // The purchase has landed once the gauge shows the capacity; only then does the next click
        // bring the notice.
        WaitUntil(() => TextOf($"{gauge}/meterText") == UIText.FormatNumber(capacity));

        Click(gauge);
        WaitFor("userMessage");
        Shot($"{gauge}-full");
    }
}
