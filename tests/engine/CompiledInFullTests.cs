/*
 * Checks that CompiledInFull.Prepare compiles the methods marked AggressiveOptimization before
 * their first call. The test prepares the nested class Loops, calls its methods and reads the
 * runtime's count of compiled methods around those calls. Loops holds a plain marked method, a
 * generic one, an unmarked one and types that the generic one can or cannot take.
 */
using System.Runtime;
using System.Runtime.CompilerServices;
using Varnholt.Engine.platform;

namespace Varnholt.Tests.Engine;

public sealed class CompiledInFullTests
{
    [Fact]
    public void What_runs_a_marked_method_afterwards_compiles_nothing_for_it_and_a_generic_one_is_ready_for_each_nested_source()
    {
        // The class that is no source and the open generic source are left out, and the unmarked method to its first call.
        CompiledInFull.Prepare(typeof(Loops));
        ReadOnlySpan<int> values = [1, 2, 3];

        // Counting this thread alone keeps out what other tests and the runtime's background
        // threads compile meanwhile.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var plain = Loops.Sum(values);
        var ones = Loops.Sum(new Loops.Ones(), 4);
        var indices = Loops.Sum(new Loops.Indices(), 4);
        // This must be read before Unmarked is called, or its compilation would count against the
        // marked methods.
        var marked = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        var unmarked = Loops.Unmarked(1);
        var all = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        // The 1 is Unmarked, compiled at its first call, which also proves that the counter
        // notices a compilation.
        Assert.Equal((0, 1), (marked, all));
        Assert.Equal([6, 4, 6, 2], [plain, ones, indices, unmarked]);
    }

    private static class Loops
    {
        public interface ISource
        {
            int Of(int index);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static int Sum(ReadOnlySpan<int> values)
        {
            var sum = 0;
            foreach (var value in values)
            {
                sum += value;
            }

            return sum;
        }

        /// <summary>
        /// The runtime compiles a separate body for each value type put in for TSource, so Ones and
        /// Indices each need preparing.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static int Sum<TSource>(TSource source, int count)
            where TSource : ISource, allows ref struct
        {
            var sum = 0;
            for (var i = 0; i < count; i++)
            {
                sum += source.Of(i);
            }

            return sum;
        }

        public static int Unmarked(int value) => value + 1;

        public readonly ref struct Ones : ISource
        {
            public int Of(int index) => 1;
        }

        public readonly struct Indices : ISource
        {
            public int Of(int index) => index;
        }

        /// <summary>
        /// No body can be compiled for this one until T is chosen.
        /// </summary>
        public readonly struct Open<T> : ISource
        {
            public int Of(int index) => 0;
        }

        /// <summary>
        /// It does not implement ISource, so it breaks the constraint of the generic Sum.
        /// </summary>
        public sealed class NoSource
        {
        }
    }
}
