namespace Varnholt.Scenarios;

/// <summary>A new player's town plays every chapter of the tutorial, following the guide's words and arrows.</summary>
public sealed class TutorialScenario : TutorialGuide
{
    protected override void Play()
    {
        StartAtHome(prepare: town => town.playerName = null, tutorial: true);
        PlayAlong(() => Game.currentScreenId == GameScreenId.Town_BattleSinglePlayer, "on the first mission");
        Check(Home.CountObjectsOfType<DEObject_Unit_DerHammer>() > 10);

        PlayAlong(() => Sees(Results), "through the first mission");
        WaitForResults();
        Picture("first-mission");
        LeaveResults();

        PlayAlong(() => Home.RetrieveFirst<DEObject_Cannon>() is { upgrading: false }, "with a cannon");
        Check(Home.RetrieveFirst<DEObject_Mansion>()!.level == 2 && Home.CountObjectsOfType<DEObject_Hutch>() == 2);
        PlayAlong(() => Home.playerName == PlayerName, "named");
        PlayAlong(() => !string.IsNullOrEmpty(Home.referralCodeUsed), "past the referral code");
        Sync();
        var stored = Me.LoadTown();
        CheckEqual((PlayerName, DEReferralCode.NO_REFERRAL_CODE_USED), (stored.playerName, stored.referralCodeUsed));
    }
}
