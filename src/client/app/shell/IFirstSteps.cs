using Varnholt.Rules.model.town;

namespace Varnholt.Client.app.shell;

/// <summary>
/// The scripted first raid and the guided first steps. They stand above the game and drive its screens, and the game calls
/// them at its moments without knowing them. The scene that starts the game installs them (<see cref="Game.firstSteps"/>);
/// without them a first session goes straight home and no town is guided.
/// </summary>
internal interface IFirstSteps
{
    /// <summary>The screen of the first raid, which the game keeps as <see cref="GameScreenId.Town_Intro"/>.</summary>
    GameScreen CreateIntroScreen();

    /// <summary>A new player's first session: the first raid instead of the home town.</summary>
    void StartIntro();

    /// <summary>The home screen has a town from the server: it checks the name that was sent, and guides what is due.</summary>
    void HomeEntered(DEGameState town);

    /// <summary>The home screen speaks again, and can tell of a name that the server refused.</summary>
    void HomeUpdated();

    /// <summary>A single-player mission starts on this town.</summary>
    void MissionStarted(DEGameState town);

    /// <summary>Asks for the player's name, as the guide does at the end of the first steps.</summary>
    void AskForName();
}
