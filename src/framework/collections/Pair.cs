namespace Varnholt.Framework.collections;

/// <summary>Two values, shared by reference.</summary>
public sealed class Pair<T, U>(T first, U second)
{
    public Pair()
        : this(default!, default!)
    {
    }

    internal T first { get; set; } = first;

    internal U second { get; set; } = second;
}

/// <summary>Two values, copied by value.</summary>
internal record struct SPair<T, U>(T first, U second);
