/*
 * Starts the attack intro by going straight to the home town's screen.
 */
namespace Varnholt.Client;

public sealed class GameScreen_Town_Battle_Attack_Intro : GameScreen
{
    public static void StartIntro() => GameScreen_Town_Home.GoTo();
}
