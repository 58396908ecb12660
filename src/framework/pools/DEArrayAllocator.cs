namespace Varnholt.Framework.pools;

/// <summary>A pool of arrays for any thread, shared by all instances of one element type.</summary>
internal sealed class DEArrayAllocator<T>
{
    private static readonly List<T[]> AvailableObjects = [];

    /// <summary>An array that may be longer than asked for and still holds what its last user left in it.</summary>
    public T[] Get(int minSize)
    {
        lock (AvailableObjects)
        {
            for (var i = AvailableObjects.Count - 1; i >= 0; i--)
            {
                var array = AvailableObjects[i];
                if (array.Length >= minSize)
                {
                    AvailableObjects.RemoveAt(i);
                    return array;
                }
            }

            // Dropping a short array for each new one keeps the pool from growing.
            if (AvailableObjects.Count > 0)
            {
                AvailableObjects.RemoveAt(AvailableObjects.Count - 1);
            }

            return new T[minSize];
        }
    }

    /// <summary>Pools the array and clears the variable, unless the pool has it already.</summary>
    public void Release(ref T[]? array)
    {
        lock (AvailableObjects)
        {
            if (array != null && !AvailableObjects.Contains(array))
            {
                AvailableObjects.Add(array);
                array = null;
            }
        }
    }
}
