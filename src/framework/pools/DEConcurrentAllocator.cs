/*
 * Lets several threads share one DEAllocator by taking the same lock around Get, Release and
 * QuickRelease. The inner pool is private, so these calls are the only way to change its contents.
 */
namespace Varnholt.Framework.pools;

/// <summary>A <see cref="DEAllocator{T}"/> for any thread. Its actions run under the lock.</summary>
internal sealed class DEConcurrentAllocator<T>(Action<T>? onAllocateAction = null, Action<T>? onReleaseAction = null)
    where T : class, new()
{
    private readonly DEAllocator<T> _pool = new(onAllocateAction, onReleaseAction);
    /// <summary>
    /// The thread that holds it may enter again, so an action that calls back into this pool does
    /// not block itself.
    /// </summary>
    private readonly Lock _lock = new();

    public T Get()
    {
        lock (_lock)
        {
            return _pool.Get();
        }
    }

    public void Release(ref T? item)
    {
        lock (_lock)
        {
            _pool.Release(ref item);
        }
    }

    public void QuickRelease(ref T? item)
    {
        lock (_lock)
        {
            _pool.QuickRelease(ref item);
        }
    }

    public override string ToString() => $"DEConcurrentAllocator<{typeof(T).Name}> count={_pool.Count}";
}
