using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>
    /// The bounds of each entry of <see cref="objectList"/>, at the same index: a blast reads every entry of the town in its
    /// order, and this lets it pass over the walls, roads and buildings far from it without reading them. Structures keep
    /// theirs up to date as they move; the rest are bounded by nothing or by everything.
    /// </summary>
    internal List<Outline> outlineList => _pools.Outlines;

    /// <summary>A structure of the list has moved.</summary>
    internal void NoteOutlineMoved(DEObject_Structure structure)
    {
        var entries = CollectionsMarshal.AsSpan(_objects);
        for (var i = 0; i < entries.Length; i++)
        {
            if (ReferenceEquals(entries[i], structure))
            {
                _pools.Outlines[i] = Outline.Of(structure);
                return;
            }
        }
    }

    private void RewriteOutlines()
    {
        _pools.Outlines.Clear();
        foreach (var obj in _objects)
        {
            _pools.Outlines.Add(Outline.Of(obj));
        }
    }

    /// <summary>An axis-aligned box that holds an entry's outline.</summary>
    internal readonly record struct Outline(Vector2 Min, Vector2 Max)
    {
        // Entries that are no world object never take a hit; units and shots move in every cycle, so they are always read.
        private static readonly Outline Nothing = new(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        private static readonly Outline Everything = new(new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));

        public static Outline Of(DEObjectBase obj) => obj switch
        {
            DEObject_Structure { shape: FShape_Rect rect } => new(rect.centre - Vector2.Abs(rect.size) * 0.5f, rect.centre + Vector2.Abs(rect.size) * 0.5f),
            { asObject: null } => Nothing,
            _ => Everything,
        };

        /// <summary>Whether the box lies farther than <paramref name="reach"/> from the point on one axis; never for a point that is not a number.</summary>
        public bool IsBeyond(Vector2 point, float reach) =>
            point.X - reach > Max.X || point.X + reach < Min.X || point.Y - reach > Max.Y || point.Y + reach < Min.Y;

        /// <summary>
        /// The index of the first box from <paramref name="start"/> on that is not <see cref="IsBeyond"/> the point, or the
        /// length of the span. A blast asks it of every entry of the town and nearly all are beyond, so the four tests of a box
        /// are made at once: the maxima are negated, which is exact, and so is each comparison.
        /// </summary>
        public static int NextNotBeyond(ReadOnlySpan<Outline> boxes, int start, Vector2 point, float reach)
        {
            var (low, high) = (point - new Vector2(reach), point + new Vector2(reach));
            var limits = Vector128.Create(high.X, high.Y, -low.X, -low.Y);
            var signs = Vector128.Create(1f, 1f, -1f, -1f);
            ref var first = ref Unsafe.As<Outline, float>(ref MemoryMarshal.GetReference(boxes));
            for (var i = start; i < boxes.Length; i++)
            {
                var box = Vector128.LoadUnsafe(ref first, (nuint)i * 4);
                if (!Vector128.GreaterThanAny(box * signs, limits))
                {
                    return i;
                }
            }

            return boxes.Length;
        }
    }
}
