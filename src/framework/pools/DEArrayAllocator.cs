namespace Varnholt.Framework.pools;

/// <summary>A pool of arrays for one thread, shared by all instances of one element type.</summary>
internal sealed class DEArrayAllocator<T>
{
    private static readonly List<T[]> AvailableObjects = [];

    /// <summary>An array that may be longer than asked for and still holds what its last user left in it.</summary>
    public T[] Get(int minSize) => Take(AvailableObjects, minSize);

    /// <summary>Pools the array and clears the variable, unless the pool has it already.</summary>
    public void Release(ref T[]? array) => Put(AvailableObjects, ref array);

    internal static T[] Take(List<T[]> availableObjects, int minSize)
    {
        // From the end, so that the array released last is found first.
        for (var i = availableObjects.Count - 1; i >= 0; i--)
        {
            var array = availableObjects[i];
            if (array.Length >= minSize)
            {
                availableObjects.RemoveAt(i);
                return array;
            }
        }

        // Dropping a short array for each new one keeps the pool from growing.
        if (availableObjects.Count > 0)
        {
            availableObjects.RemoveAt(availableObjects.Count - 1);
        }

        return new T[minSize];
    }

    internal static void Put(List<T[]> availableObjects, ref T[]? array)
    {
        if (array != null && !availableObjects.Contains(array))
        {
            availableObjects.Add(array);
            array = null;
        }
    }
}
