using System.CommandLine;

namespace Varnholt.Dev.check;

/// <summary>One kind of check on the baked content. Adding a class that implements it adds the check.</summary>
internal interface IContentCheck
{
    IEnumerable<Problem> Run();
}

/// <summary>Something that does not resolve, and the file or code that asks for it. A warning is named without failing.</summary>
internal sealed record Problem(string AskedBy, string Message, bool IsWarning = false);

/// <summary><c>./dev check</c>: names everything in the content that does not resolve, and fails if there is any but warnings.</summary>
internal sealed class CheckVerb : IVerb
{
    public Command Build()
    {
        var command = new Command("check", "Check that all content resolves.");
        command.SetAction(_ =>
        {
            var checks = Discovery.All<IContentCheck>().ToList();
            var problems = checks.SelectMany(check => check.Run()).Distinct().ToList();
            foreach (var problem in problems)
            {
                Console.WriteLine($"{problem.AskedBy}: {(problem.IsWarning ? "warning: " : "")}{problem.Message}");
            }

            var failures = problems.Count(problem => !problem.IsWarning);
            Console.WriteLine($"{checks.Count} checks, {failures} problems, {problems.Count - failures} warnings");
            return failures == 0 ? 0 : 1;
        });
        return command;
    }
}
