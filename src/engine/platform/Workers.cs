using System.Diagnostics;

namespace Varnholt.Engine.platform;

/// <summary>What a loop of <see cref="Workers"/> does for each of its steps.</summary>
internal interface ISteps
{
    /// <summary>Writes the step's part of the result in place. Only the caller of the loop does this.</summary>
    void Run(int step);

    /// <summary>
    /// Works the step out on a helper into the helper's own room number <paramref name="room"/>, writing nothing that another
    /// thread reads. It may be asked of a step whose loop is over by the time it runs, and must then only fail or waste its work.
    /// </summary>
    void RunApart(int step, int room);

    /// <summary>Copies what <see cref="RunApart"/> left in the helper's room into the step's part of the result.</summary>
    void Publish(int step, int room);
}

/// <summary>
/// Runs the steps of a loop on the calling thread and up to three of the pool's, for steps that each write only their own
/// part of the result, so that it is the same whichever thread takes which. Nothing is allocated.
/// </summary>
/// <remarks>
/// Steps are claimed in blocks from one counter that also holds the loop's number, so a helper that starts late, after its loop
/// has ended, claims nothing. The caller goes on with its own work meanwhile; when it needs a block that nobody has taken, or
/// the whole loop, it takes the blocks itself, and it only waits for those that a helper is still running: on a busy machine,
/// where helpers start late or not at all, it simply does most of the loop itself. A helper works its block out apart and
/// then publishes it, unless the caller has taken the block over meanwhile: the system may put a helper aside in the middle of
/// a block for milliseconds, many times the work of the whole loop, and the caller does not wait for it longer than a block
/// could take.
/// </remarks>
internal static class Workers
{
    private static readonly Helper[] Helpers =
        [.. Enumerable.Range(0, Math.Clamp(Environment.ProcessorCount - 1, 0, 3)).Select(_ => new Helper())];

    // A block is a few models, some microseconds of work: a helper that has not finished one in this time is not running.
    private static readonly long StallTicks = Stopwatch.Frequency / 5_000;

    // What became of each block, with the loop's number: open, published by a helper, done, or taken over by the caller.
    private const long Open = 0;
    private const long Publishing = 1;
    private const long Done = 2;
    private const long TakenOver = 3;

    // The loop's number in the high half, the next block in the low.
    private static long _claims;
    private static int _loop;
    private static int _blocks;
    private static int _blockSize;
    private static int _count;
    private static readonly ISteps Idle = new NoSteps();
    private static ISteps _steps = Idle;
    private static Exception? _fault;
    private static long[] _marks = [];
    private static bool _open;

    /// <summary>
    /// Starts the steps below <paramref name="count"/>, <paramref name="blockSize"/> at a time, on the helpers, and returns at
    /// once for the caller to go on with other work. The caller waits for a step with <see cref="Await"/> before it reads what
    /// the step wrote, and for all of them with <see cref="Finish"/>, each given the number that this answers; a loop that has
    /// begun is finished before another begins. Without helpers, or with one block, the loop is run here before this returns,
    /// and a step's fault comes out of this call, wrapped as the others give it.
    /// </summary>
    public static int Begin(int count, int blockSize, ISteps steps)
    {
        Finish(_loop);
        var blocks = (count + blockSize - 1) / blockSize;
        if (Helpers.Length == 0 || blocks < 2)
        {
            try
            {
                for (var i = 0; i < count; i++)
                {
                    steps.Run(i);
                }
            }
            catch (Exception fault)
            {
                throw new AggregateException(fault);
            }

            return 0;
        }

        // Zero stands for no loop to the callers.
        if (++_loop == 0)
        {
            _loop = 1;
        }

        // A helper of an earlier loop that comes this late finds every block of the new one taken until its fields are set, and
        // the marks of its own loop are all done or no longer there, so it publishes nothing.
        var loop = _loop;
        Volatile.Write(ref _claims, ((long)loop << 32) | int.MaxValue);
        if (_marks.Length < blocks)
        {
            _marks = new long[Math.Max(blocks, 2 * _marks.Length)];
        }

        _marks.AsSpan(0, blocks).Fill(Mark(loop, Open));
        (_steps, _count, _blockSize, _blocks, _fault) = (steps, count, blockSize, blocks, null);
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
        if (Volatile.Read(ref _marks[block]) == Mark(loop, Done))
        {
            return;
        }

        // Blocks are claimed in order, so one that nobody has yet is reached by taking those before it.
        while (Claim(loop) is var claimed && claimed >= 0)
        {
            RunHere(loop, claimed);
            if (claimed >= block)
            {
                break;
            }
        }

        WaitFor(loop, block, Stopwatch.GetTimestamp());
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

        while (Claim(loop) is var block && block >= 0)
        {
            RunHere(loop, block);
        }

        var since = Stopwatch.GetTimestamp();
        for (var block = 0; block < _blocks; block++)
        {
            WaitFor(loop, block, since);
        }

        (_steps, _open) = (Idle, false);
        if (_fault is { } fault)
        {
            _fault = null;
            throw new AggregateException(fault);
        }
    }

    private static long Mark(int loop, long what) => ((long)(uint)loop << 2) | what;

    /// <summary>Waits for a block that a helper claimed, and takes it over when the helper has not published it in time.</summary>
    private static void WaitFor(int loop, int block, long since)
    {
        var spin = new SpinWait();
        while (Volatile.Read(ref _marks[block]) is var mark && mark != Mark(loop, Done))
        {
            if (mark == Mark(loop, Open) && Stopwatch.GetTimestamp() - since > StallTicks
                && Interlocked.CompareExchange(ref _marks[block], Mark(loop, TakenOver), mark) == mark)
            {
                RunHere(loop, block);
                return;
            }

            spin.SpinOnce(sleep1Threshold: -1);
        }
    }

    /// <summary>Runs a block in place, on the caller, which has claimed it or taken it over.</summary>
    private static void RunHere(int loop, int block)
    {
        try
        {
            var end = Math.Min((block + 1) * _blockSize, _count);
            for (var i = block * _blockSize; i < end; i++)
            {
                _steps.Run(i);
            }
        }
        catch (Exception fault)
        {
            _fault = fault;
        }

        Volatile.Write(ref _marks[block], Mark(loop, Done));
    }

    /// <summary>Runs a block on a helper: apart, then published if the caller has not taken it over meanwhile.</summary>
    private static void RunApart(int loop, long[] marks, int block)
    {
        // Read after the claim: if the caller has taken the block over since, these may be a later loop's, and the mark is no
        // longer this loop's open one.
        var (steps, size, count) = (_steps, _blockSize, _count);
        var (first, end) = (block * size, Math.Min((block + 1) * size, count));
        Exception? fault = null;
        try
        {
            for (var i = first; i < end; i++)
            {
                steps.RunApart(i, i - first);
            }
        }
        catch (Exception thrown)
        {
            fault = thrown;
        }

        var open = Mark(loop, Open);
        if (Interlocked.CompareExchange(ref marks[block], Mark(loop, Publishing), open) != open)
        {
            return;
        }

        try
        {
            for (var i = first; fault == null && i < end; i++)
            {
                steps.Publish(i, i - first);
            }
        }
        catch (Exception thrown)
        {
            fault = thrown;
        }

        if (fault != null)
        {
            _fault = fault;
        }

        Volatile.Write(ref marks[block], Mark(loop, Done));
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
        public void Execute()
        {
            // A loop being set up may still replace the marks; once it is set up, a loop that replaces them again begins only
            // after this one's claims are over, so the marks read here are those of any block that this helper claims.
            var claims = Volatile.Read(ref _claims);
            if ((int)claims == int.MaxValue)
            {
                return;
            }

            var (loop, marks) = ((int)(claims >> 32), Volatile.Read(ref _marks));
            while (Claim(loop) is var block && block >= 0)
            {
                RunApart(loop, marks, block);
            }
        }
    }

    private sealed class NoSteps : ISteps
    {
        public void Run(int step)
        {
        }

        public void RunApart(int step, int room)
        {
        }

        public void Publish(int step, int room)
        {
        }
    }
}
