namespace Varnholt.Scenarios;

/// <summary>
/// Every option is pressed, the portrait is redrawn and paid for, the statistics are read,
/// the town moves to a second device by a link code, and there a friend's reward is collected.
/// </summary>
public sealed partial class AccountScenario : Scenario
{
    protected override void Play()
    {
        using var links = LinkRecorder.Install();
        StartAtHome(level: 6);
        Options(links);
        Portrait();
        Statistics();
        MoveToAnotherDevice();
        Referral();
    }

    private void OpenOptions()
    {
        Click("settingsButton");
        WaitFor("optionsContents");
    }
}
