namespace Varnholt.Scenarios;

/// <summary>A new player's town plays every chapter of the tutorial, following the guide's words and arrows.</summary>
public sealed class TutorialScenario : TutorialGuide
{
    protected override void Play()
    {
        StartAtHome(tutorial: true);
        FirstArrival();
        BailBruisers();
        FirstRaid();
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

    private void BailBruisers()
    {
        Listen("tutorial_4");
        Follow("trainButton", "bail");
        WaitUntil(() => Arrowed()?.id == "derHammer_TrainButton");
        Picture("bruiser");

        // Tap and hold, as the notice says: the lawyers keep signing while the finger stays down.
        var bruiser = Reach("derHammer_TrainButton");
        PointerDown(bruiser);
        WaitUntil(() => Arrowed()?.id != "derHammer_TrainButton", what: "eleven Bruisers in the queue");
        PointerUp();
        Listen("tutorial_6");
        Follow("finish_now_button", "rush-training");
        Follow("confirm_button", "confirm-rush");
        WaitUntil(() => Home.CountObjectsOfType<DEObject_Unit_DerHammer>() > 10 && !Sees("popUpWindow"));
    }

    private void FirstRaid()
    {
        Listen("tutorial_7");
        Follow("raidButton", "raid");
        Follow("tutorialArrowPlace", "first-mission");
        Follow("singlePlayerAttackButton", "attack");
        WaitForScreen(GameScreenId.Town_BattleSinglePlayer);
        Follow(CardOf("derHammer"), "pick-bruisers");

        // Tapping where the hand circles, again and again, as the notice says, until the stack is spent.
        WaitFor("tutorial_hand");
        Picture("hand");
        while (Sees("tutorial_hand"))
        {
            var hand = Find("tutorial_hand")!;
            var point = hand.ComputeScreenRect().Center;
            ClickAt(point);
        }

        Picture("deployed");
        WaitForResults();
        Picture("won");
        LeaveResults();
    }
}
