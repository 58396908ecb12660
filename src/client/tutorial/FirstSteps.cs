/*
 * Passes the game's calls for the first raid and the guide on to the intro battle screen and the
 * tutorial controller, and keeps no state itself. Entering home takes two calls in a fixed order,
 * OnHomeLoaded and then AutoInit, both with the same town.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.intro;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.tutorial;

/// <summary>The first raid and the guide, as the game calls them at its moments.</summary>
internal sealed class FirstSteps : IFirstSteps
{
    public GameScreen CreateIntroScreen() => new GameScreen_Town_Battle_Attack_Intro();

    public void StartIntro() => GameScreen_Town_Battle_Attack_Intro.StartIntro();

    public void HomeEntered(DEGameState town)
    {
        UIHandler_TutorialController.OnHomeLoaded(town);
        UIHandler_TutorialController.AutoInit(town);
    }

    public void HomeUpdated() => UIHandler_TutorialController.ReportRefusedName();

    public void MissionStarted(DEGameState town) => UIHandler_TutorialController.AutoInitSinglePlayerMission(town);

    public void AskForName() => UIHandler_TutorialController.DisplayEnterNameDialog("welcome", "enter_name", false);
}
