namespace Varnholt.Engine.platform;

/// <summary>
/// Runs the steps of a loop on the calling thread and up to three of the pool's, for steps that each write only their own
/// part of the result, so that it is the same whichever thread takes which. Nothing is allocated.
/// </summary>
/// <remarks>
/// Steps are claimed in blocks from one counter that also holds the loop's number, so a helper that starts late, after its loop
/// has ended, claims nothing. The caller takes blocks too and only waits for those that a helper is still running: on a busy
/// machine, where helpers start late or not at all, it simply does most of the loop itself.
/// </remarks>
internal static class Workers
{
    private static readonly Helper[] Helpers =
        [.. Enumerable.Range(0, Math.Clamp(Environment.ProcessorCount - 1, 0, 3)).Select(_ => new Helper())];

    // The loop's number in the high half, the next block in the low.
    private static long _claims;
    private static int _loop;
    private static int _blocks;
    private static int _blockSize;
    private static int _count;
    private static int _unfinished;
    private static Action<int> _step = static _ => { };
    private static Exception? _fault;

    /// <summary>Calls <paramref name="step"/> for every number below <paramref name="count"/>, <paramref name="blockSize"/> at a time.</summary>
    public static void For(int count, int blockSize, Action<int> step)
    {
        var blocks = (count + blockSize - 1) / blockSize;
        if (Helpers.Length == 0 || blocks < 2)
        {
            for (var i = 0; i < count; i++)
            {
                step(i);
            }

            return;
        }

        (_step, _count, _blockSize, _blocks, _unfinished, _fault) = (step, count, blockSize, blocks, blocks, null);
        var loop = ++_loop;
        Volatile.Write(ref _claims, (long)loop << 32);
        for (var i = 0; i < Math.Min(Helpers.Length, blocks - 1); i++)
        {
            ThreadPool.UnsafeQueueUserWorkItem(Helpers[i], preferLocal: false);
        }

        Work(loop);
        var spin = new SpinWait();
        while (Volatile.Read(ref _unfinished) > 0)
        {
            spin.SpinOnce(sleep1Threshold: -1);
        }

        _step = static _ => { };
        if (_fault is { } fault)
        {
            throw new AggregateException(fault);
        }
    }

    private static void Work(int loop)
    {
        while (Claim(loop) is var block && block >= 0)
        {
            try
            {
                var end = Math.Min((block + 1) * _blockSize, _count);
                for (var i = block * _blockSize; i < end; i++)
                {
                    _step(i);
                }
            }
            catch (Exception fault)
            {
                _fault = fault;
            }

            Interlocked.Decrement(ref _unfinished);
        }
    }

    /// <summary>The next block of the loop, or -1 once they are all taken or the loop is over.</summary>
    private static int Claim(int loop)
    {
        while (true)
        {
            var claims = Volatile.Read(ref _claims);
            if ((int)(claims >> 32) != loop || (int)claims >= _blocks)
            {
                return -1;
            }

            if (Interlocked.CompareExchange(ref _claims, claims + 1, claims) == claims)
            {
                return (int)claims;
            }
        }
    }

    private sealed class Helper : IThreadPoolWorkItem
    {
        public void Execute() => Work((int)(Volatile.Read(ref _claims) >> 32));
    }
}
