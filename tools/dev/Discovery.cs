namespace Varnholt.Dev;

/// <summary>Finds the verbs, checks and benchmarks of this program, so that adding one is adding a file.</summary>
internal static class Discovery
{
    /// <summary>One instance of each class that is a <typeparamref name="T"/>, ordered by name.</summary>
    public static IEnumerable<T> All<T>() =>
        typeof(Discovery).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (T)Activator.CreateInstance(type)!);
}
