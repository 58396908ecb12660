using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.tutorial;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.training;

namespace Varnholt.Scenarios;

/// <summary>
/// The tutorial survives a new player who quits in the middle of each chapter and loses the first mission once: every
/// start picks up from what the town shows, and nothing waits for ever.
/// </summary>
public sealed class TutorialSetbacksScenario : TutorialGuide
{
    protected override void Play()
    {
        StartAtHome(prepare: town => town.playerName = null, tutorial: true);
        QuitWhen(() => Home.RetrieveFirst<DEObject_LawOffice>() != null, "with a law office going up");
        QuitWhen(() => Home.RetrieveFirst<DEObject_LawOffice>() is { trainingQueueSize: > 0 }, "with Bruisers in the queue");
        QuitWhen(() => Sees("sps_map"), "on the missions map");

        PlayAlong(() => Game.currentScreenId == GameScreenId.Town_BattleSinglePlayer, "on the first mission");
        LoseTheFirstMission();
        PlayAlong(() => Game.currentScreenId == GameScreenId.Town_BattleSinglePlayer, "on the first mission again");
        PlayAlong(() => Sees(Results), "through the first mission");
        WaitForResults();
        LeaveResults();
        CheckEqual(1f, TutorialPlan.BestDestruction(Home, 0));

        QuitWhen(() => Home.RetrieveFirst<DEObject_Mansion>() is { upgrading: true }, "with the mansion going up");
        QuitWhen(() => Home.RetrieveFirst<DEObject_Shop>() != null, "with a store going up");
        QuitWhen(() => Home.CountObjectsOfType<DEObject_Hutch>() > 1, "with a second builder's hut going up");
        QuitWhen(() => Home.RetrieveFirst<DEObject_Cannon>() != null, "with a cannon going up");
        QuitWhen(() => Sees("popUpWindow/textToSend"), "at the name");
        PlayAlong(() => Home.playerName == PlayerName, "named");
        QuitWhen(() => Sees("popUpWindow/cancel_button") && Sees("popUpWindow/textToSend"), "at the referral code");
        PlayAlong(() => !string.IsNullOrEmpty(Home.referralCodeUsed), "past the referral code");
        QuitWhen(() => Home.CountObjectsOfType<DEObject_Shop>() > 1, "with a second store");
        QuitWhen(() => Game.currentScreenId == GameScreenId.Town_BattleSinglePlayer, "on the second mission");
        PlayAlong(() => Game.currentScreenId == GameScreenId.Town_BattleSinglePlayer, "on the second mission again");
        DeployAll("derHammer", Approach(135));
        WaitForResults();
        LeaveResults();
        QuitWhen(() => Home.henchman != null, "with a henchman hired");
        PlayAlong(() => !UIGroupState.tutorialRunning, "at the end of the tutorial");
        CheckEqual(0, Me.LoadTown().henchmanId);
    }

    /// <summary>Plays along until the moment comes, then quits the game and starts it again.</summary>
    private void QuitWhen(Func<bool> moment, string what)
    {
        PlayAlong(moment, what);
        Picture("quit");
        Restart();
        Picture("back");
    }

    // The first mission is too easy to lose by fighting: the boss dithers until the job is called off.
    private void LoseTheFirstMission()
    {
        PlayAlong(() => Sees("tutorial_hand"), "at the hand");
        Picture("dithering");
        WaitForScreen(GameScreenId.Town_Home);
        Check(TutorialPlan.BestDestruction(Home, 0) < 1f);
    }
}
