namespace Varnholt.Scenarios;

/// <summary>
/// A new player who puts every building down where no road reaches: whenever the guide waits for roads, his hand shows which
/// building to move, and the tutorial goes on once it stands by a road.
/// </summary>
public sealed class TutorialStrayScenario : TutorialGuide
{
    private int _moved;

    protected override void Play()
    {
        StartAtHome(prepare: town => town.playerName = null, tutorial: true);
        PlayAlong(() => Game.currentScreenId == GameScreenId.Town_BattleSinglePlayer, "on the first mission");
        PlayAlong(() => Sees(Results), "through the first mission");
        WaitForResults();
        LeaveResults();
        PlayAlong(() => Home.RetrieveFirst<DEObject_Cannon>() is { upgrading: false }, "with a cannon");
        PlayAlong(() => Home.playerName == PlayerName, "named");
        Check(_moved >= 3, $"the guide pointed at {_moved} buildings without a road");
        Check(IE_EnsureAllBuildingsConnected.AllConnected(Home), "every building reaches a road");
    }

    protected override Vector2 LotFor(DEObject_Structure preview) => FreeLot(preview, besideARoad: false);

    protected override void OnMovedBesideARoad() => _moved++;
}
