using System.CommandLine;

namespace Varnholt.Dev;

/// <summary><c>./dev game</c>: plays the game in its window.</summary>
internal sealed class GameVerb : IVerb
{
    public Command Build() => Desktop.Program.Playing(new Command("game", "Play the game."));
}
