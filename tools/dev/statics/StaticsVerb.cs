using System.CommandLine;
using System.Reflection;
using System.Runtime.CompilerServices;
using Varnholt.Client;
using Varnholt.Net;

namespace Varnholt.Dev.statics;

/// <summary>
/// <c>./dev statics</c>: the mutable statics of the client and of the connection below it, one a line as
/// <c>folder Type.member</c> (the connection's folders under <c>net</c>), then their number. A mutable static
/// is a static field that may be assigned after its type is made: neither a constant nor read-only, an auto-property's
/// backing field and an event's included, the compiler's own caches of lambdas left out.
/// </summary>
internal sealed class StaticsVerb : IVerb
{
    public Command Build()
    {
        var command = new Command("statics", "Lists the client's and the connection's mutable static fields and properties, and counts them.");
        command.SetAction(_ =>
        {
            List<string> found = [.. Find(typeof(GameScenes).Assembly, ""), .. Find(typeof(NetNotices).Assembly, "net")];
            found.Sort(StringComparer.Ordinal);
            foreach (var line in found)
            {
                Console.WriteLine(line);
            }

            Console.WriteLine($"statics {found.Count}");
        });
        return command;
    }

    /// <param name="top">The folder that the assembly's own folders lie in, as seen from the client.</param>
    public static List<string> Find(Assembly assembly, string top)
    {
        const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var root = assembly.GetName().Name + ".";
        var lines = new List<string>();
        foreach (var type in assembly.GetTypes().Where(type => !IsGenerated(type)))
        {
            foreach (var field in type.GetFields(Declared).Where(field => !field.IsLiteral && !field.IsInitOnly))
            {
                var folder = type.Namespace is { } name && name.StartsWith(root, StringComparison.Ordinal) ? name[root.Length..] : "";
                lines.Add($"{string.Join('.', new[] { top, folder }.Where(part => part.Length > 0))} {Name(type)}.{Member(field)}");
            }
        }

        return lines;
    }

    // Lambdas' caches, closures and state machines are the compiler's: nothing the code can assign.
    private static bool IsGenerated(Type type) =>
        type.GetCustomAttribute<CompilerGeneratedAttribute>() != null || (type.DeclaringType is { } outer && IsGenerated(outer));

    private static string Name(Type type) => type.DeclaringType is { } outer ? $"{Name(outer)}.{type.Name}" : type.Name;

    // "<name>k__BackingField" is the property's own store.
    private static string Member(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
}
