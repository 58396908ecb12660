namespace Varnholt.Dev;

/// <summary>Finds the verbs, checks and benchmarks of this program, so that adding one is adding a file.</summary>
internal static class Discovery
{
    /// <summary>One instance of each class that is a <typeparamref name="T"/>, ordered by name.</summary>
    public static IEnumerable<T> All<T>() =>
        Classes<T>().OrderBy(type => type.Name, StringComparer.Ordinal).Select(type => (T)Activator.CreateInstance(type)!);

    // The name is looked at first: asking each class what it is assignable to loads its parents, and so the assemblies of the scenarios.

    /// <summary>An instance of the class that is a <typeparamref name="T"/> and is called <paramref name="name"/> in any case, if there is one.</summary>
    public static T? Named<T>(string name)
        where T : class =>
        typeof(Discovery).Assembly.GetTypes().FirstOrDefault(type => type.Name.Equals(name, StringComparison.OrdinalIgnoreCase) && IsA<T>(type)) is { } named
            ? (T)Activator.CreateInstance(named)!
            : null;

    private static IEnumerable<Type> Classes<T>() => typeof(Discovery).Assembly.GetTypes().Where(IsA<T>);

    private static bool IsA<T>(Type type) => !type.IsAbstract && type.IsAssignableTo(typeof(T));
}
