namespace Varnholt.Scenarios;

/// <summary>A new player's town plays every chapter of the tutorial, following the guide's words and arrows.</summary>
public sealed class TutorialScenario : TutorialGuide
{
    protected override void Play()
    {
        StartAtHome(prepare: town => town.playerName = null, tutorial: true);
        PlayTheTutorial();
    }
}
