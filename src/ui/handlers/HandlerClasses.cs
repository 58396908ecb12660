using System.Reflection;

namespace Quorvanel;

/// <summary>The handler classes of the toolkit and of whatever is built on it. Markup can name these and no other class.</summary>
internal static class HandlerClasses
{
    private static readonly Dictionary<string, Type> _byName = [];
    private static readonly HashSet<Assembly> _searched = [];

    public static Type? Find(string name)
    {
        if (!_byName.ContainsKey(name))
        {
            SearchNewAssemblies();
        }

        return _byName.GetValueOrDefault(name);
    }

    private static void SearchNewAssemblies()
    {
        var toolkit = typeof(UIControlHandler).Assembly;
        var types = AppDomain.CurrentDomain.GetAssemblies()
            .Where(_searched.Add)
            .Where(assembly => assembly == toolkit || assembly.GetReferencedAssemblies().Any(used => used.FullName == toolkit.FullName))
            .SelectMany(assembly => assembly.GetTypes());
        foreach (var type in types.Where(type => type.IsAssignableTo(typeof(UIControlHandler))))
        {
            _byName.TryAdd(type.Name, type);
        }
    }
}
