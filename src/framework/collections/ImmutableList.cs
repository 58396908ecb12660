using System.Collections.ObjectModel;

namespace Quorvanel;

/// <summary>A read-only view of a list; changes to the list show through it.</summary>
public sealed class ImmutableList<T>(IList<T> inner) : ReadOnlyCollection<T>(inner)
{
    public List<T> GetMutableCopy() => [.. this];
}
