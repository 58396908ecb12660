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
        foreach (var button in WindowButtons)
        {
            Click(button);
            WaitFor("popUpWindow");
            Shot(button);
            CloseWindow();
        }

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
