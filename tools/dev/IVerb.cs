using System.CommandLine;

namespace Varnholt.Dev;

/// <summary>One verb of <c>./dev</c>. Adding a class that implements it adds the verb.</summary>
internal interface IVerb
{
    Command Build();
}
