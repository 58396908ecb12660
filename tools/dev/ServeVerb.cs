using System.CommandLine;
using Varnholt.Server.hosting;

namespace Varnholt.Dev;

/// <summary><c>./dev serve</c>: the game server alone.</summary>
internal sealed class ServeVerb : IVerb
{
    public Command Build() => ServeCommand.Build();
}
