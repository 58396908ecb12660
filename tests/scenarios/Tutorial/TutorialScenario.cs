namespace Varnholt.Scenarios;

/// <summary>A new player's town plays every chapter of the tutorial, following the guide's words and arrows.</summary>
public sealed class TutorialScenario : TutorialGuide
{
    protected override void Play()
    {
        StartAtHome(tutorial: true);
        FirstArrival();
    }

    private void FirstArrival()
    {
        Listen("tutorial_0");
        Listen("tutorial_1");
        Follow("buildButton", "build");
        Follow("lawOffice_Button", "law-office");
        PlaceIt();
        Listen("tutorial_3");
        Follow("finishNowButton", "finish-now");
        if (Sees("confirm_button"))
        {
            Follow("confirm_button");
        }

        WaitUntil(() => Home.RetrieveFirst<DEObject_LawOffice>() is { upgrading: false });
    }
}
