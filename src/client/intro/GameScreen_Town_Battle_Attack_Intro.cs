namespace Varnholt.Client;

/// <summary>The scripted first raid of a new player, played on a prepared pair of towns.</summary>
public sealed partial class GameScreen_Town_Battle_Attack_Intro : GameScreen_Town_Battle_Attack
{
    /// <summary>The script; its first step is the one running.</summary>
    public List<IntroEvent> events { get; private set; } = [];

    public static void StartIntro() => GameScreen_Town_Home.GoTo();
}
