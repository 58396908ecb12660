namespace Varnholt.Engine.platform;

/// <summary>
/// Runs the steps of a loop on the calling thread and up to three of the pool's, for steps that each write only their own
/// part of the result, so that it is the same whichever thread takes which. Nothing is allocated.
/// </summary>
/// <remarks>
/// Steps are claimed in blocks from one counter that also holds the loop's number, so a helper that starts late, after its loop
/// has ended, claims nothing. The caller goes on with its own work meanwhile; when it needs a block that nobody has taken, or
/// the whole loop, it takes the blocks itself, and it only waits for those that a helper is still running: on a busy machine,
/// where helpers start late or not at all, it simply does most of the loop itself.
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

    // For each block, the number of the last loop in which it was done.
    private static int[] _finished = [];
    private static bool _open;

    /// <summary>
    /// Starts calling <paramref name="step"/> for every number below <paramref name="count"/>, <paramref name="blockSize"/> at a
    /// time, on the helpers, and returns at once for the caller to go on with other work. The caller waits for a step with
    /// <see cref="Await"/> before it reads what the step wrote, and for all of them with <see cref="Finish"/>, each given the number
    /// that this answers; a loop that has begun is finished before another begins. Without helpers, or with one block, the loop is
    /// run here before this returns.
    /// </summary>
    public static int Begin(int count, int blockSize, Action<int> step)
    {
        Finish(_loop);
        var blocks = (count + blockSize - 1) / blockSize;
        if (Helpers.Length == 0 || blocks < 2)
        {
            for (var i = 0; i < count; i++)
            {
                step(i);
            }

            return 0;
        }

        if (_finished.Length < blocks)
        {
            _finished = new int[Math.Max(blocks, 2 * _finished.Length)];
        }

        // Zero stands for no loop to the callers, and once the number has come round, a block's mark from the loop that had it
        // before would pass for done.
        if (++_loop == 0)
        {
            _loop = 1;
            Array.Clear(_finished);
        }

        // A helper of an earlier loop that comes this late finds every block of the new one taken until its fields are set.
        var loop = _loop;
        Volatile.Write(ref _claims, ((long)loop << 32) | int.MaxValue);
        (_step, _count, _blockSize, _blocks, _unfinished, _fault) = (step, count, blockSize, blocks, blocks, null);
        _open = true;
        Volatile.Write(ref _claims, (long)loop << 32);
        for (var i = 0; i < Math.Min(Helpers.Length, blocks - 1); i++)
        {
            ThreadPool.UnsafeQueueUserWorkItem(Helpers[i], preferLocal: false);
        }

        return loop;
    }

    /// <summary>Returns once <paramref name="step"/> of <paramref name="loop"/> is done: taken by the caller if no helper has it yet.</summary>
    public static void Await(int loop, int step)
    {
        if (!_open || loop != _loop)
        {
            return;
        }

        var block = step / _blockSize;
        if (Volatile.Read(ref _finished[block]) == loop)
        {
            return;
        }

        // Blocks are claimed in order, so one that nobody has yet is reached by taking those before it.
        while (Claim(loop) is var claimed && claimed >= 0)
        {
            Run(loop, claimed);
            if (claimed >= block)
            {
                break;
            }
        }

        var spin = new SpinWait();
        while (Volatile.Read(ref _finished[block]) != loop)
        {
            spin.SpinOnce(sleep1Threshold: -1);
        }

        if (_fault != null)
        {
            Finish(loop);
        }
    }

    /// <summary>Returns once every step of <paramref name="loop"/> is done, taking the blocks that no helper has yet.</summary>
    public static void Finish(int loop)
    {
        if (!_open || loop != _loop)
        {
            return;
        }

        Work(loop);
        var spin = new SpinWait();
        while (Volatile.Read(ref _unfinished) > 0)
        {
            spin.SpinOnce(sleep1Threshold: -1);
        }

        (_step, _open) = (static _ => { }, false);
        if (_fault is { } fault)
        {
            _fault = null;
            throw new AggregateException(fault);
        }
    }

    private static void Work(int loop)
    {
        while (Claim(loop) is var block && block >= 0)
        {
            Run(loop, block);
        }
    }

    private static void Run(int loop, int block)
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

        Volatile.Write(ref _finished[block], loop);
        Interlocked.Decrement(ref _unfinished);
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
