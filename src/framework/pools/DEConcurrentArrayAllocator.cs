namespace Varnholt.Framework.pools;

/// <summary>A <see cref="DEArrayAllocator{T}"/> for any thread: each operation holds the lock on the list of its element type.</summary>
internal sealed class DEConcurrentArrayAllocator<T>
{
    private static readonly List<T[]> AvailableObjects = [];

    /// <inheritdoc cref="DEArrayAllocator{T}.Get"/>
    public T[] Get(int minSize)
    {
        lock (AvailableObjects)
        {
            return DEArrayAllocator<T>.Take(AvailableObjects, minSize);
        }
    }

    /// <inheritdoc cref="DEArrayAllocator{T}.Release"/>
    public void Release(ref T[]? array)
    {
        lock (AvailableObjects)
        {
            DEArrayAllocator<T>.Put(AvailableObjects, ref array);
        }
    }
}
