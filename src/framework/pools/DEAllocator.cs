namespace Varnholt.Framework.pools;

/// <summary>A last-in, first-out pool of objects for one thread.</summary>
internal sealed class DEAllocator<T>(Action<T>? onAllocateAction = null, Action<T>? onReleaseAction = null)
    where T : class, new()
{
    private readonly Stack<T> _availableObjects = [];

    internal int Count => _availableObjects.Count;

    public T Get()
    {
        var item = _availableObjects.TryPop(out var pooled) ? pooled : new T();
        onAllocateAction?.Invoke(item);
        return item;
    }

    /// <summary>
    /// Pools the object and clears the variable, unless the pool has it already. The release action does not run.
    /// </summary>
    public void Release(ref T? item)
    {
        if (item != null && !IsPooled(item))
        {
            _availableObjects.Push(item);
            item = null;
        }
    }

    /// <summary>Runs the release action and pools the object unchecked: one released twice is handed to two users.</summary>
    public void QuickRelease(ref T? item)
    {
        if (item != null)
        {
            onReleaseAction?.Invoke(item);
            _availableObjects.Push(item);
            item = null;
        }
    }

    public override string ToString() => $"DEAllocator<{typeof(T).Name}> count={Count}";

    private bool IsPooled(T item)
    {
        foreach (var pooled in _availableObjects)
        {
            if (ReferenceEquals(pooled, item))
            {
                return true;
            }
        }

        return false;
    }
}
