/*
 * Sorts a model's triangles once into a binary tree of boxes, so that a ray can skip whole groups
 * of them. The constructor has Build split them in place, with BestSplit choosing each cut, and
 * only then copies the triangles in the order that results, so that a leaf is a run of that array.
 * Trace walks the tree from node 0, with Entry testing boxes and Intersect testing triangles. No
 * field changes after construction, so several threads can trace at once. The index in a hit
 * refers to the reordered array here, not to the model's own list.
 */
using System.Runtime.CompilerServices;
using Varnholt.Baker.kit.modelling;

namespace Varnholt.Baker.kit.rendering;

/// <summary>Where a ray met a triangle: how far along the ray, and how far along the triangle's two edges.</summary>
internal readonly record struct RayHit(int Triangle, float Distance, float U, float V);

/// <summary>A model's triangles in a hierarchy of boxes, for tracing rays.</summary>
internal sealed class Bvh
{
    private const int LeafSize = 3;
    private const int Bins = 8;
    private const int DeepestLevel = 60;
    private const float Miss = 1e30f;

    private readonly Node[] _nodes;
    private readonly Stencil?[] _stencils;
    private int _nodeCount = 1;

    public Bvh(Model model)
    {
        var items = model.Triangles.Select((triangle, index) => (Box: new Extent(triangle.Min, triangle.Max), Index: index)).ToArray();
        // Both sides of a split hold at least one triangle, so n triangles need at most 2n - 1
        // nodes and the array never has to grow.
        _nodes = new Node[items.Length * 2 + 1];
        _stencils = [.. model.Materials.Select(material => material.Stencil)];
        Build(items, 0, 0, 0);
        Triangles = [.. items.Select(item => model.Triangles[item.Index])];
    }

    public Triangle[] Triangles { get; }

    /// <summary>Finds the nearest hit within a reach, or with <paramref name="anyHit"/> the first one that turns up.</summary>
    public bool Trace(Vector3 origin, Vector3 direction, float reach, bool anyHit, out RayHit hit)
    {
        hit = default;
        var found = false;
        // A direction component of 0 gives an infinite inverse. Between a box's two planes that
        // axis then sets no limit, and outside them it rules the box out.
        var inverse = Vector3.One / direction;
        Unsafe.SkipInit(out NodeStack pending);
        var (depth, current) = (0, 0);
        while (true)
        {
            ref readonly var node = ref _nodes[current];
            if (node.Count == 0)
            {
                var left = Entry(_nodes[node.First].Box, origin, inverse, reach);
                var right = Entry(_nodes[node.First + 1].Box, origin, inverse, reach);
                if (left < Miss || right < Miss)
                {
                    // The nearer child goes first, because a hit in it shortens the reach and may
                    // rule out the other. A miss counts as 1e30 and so loses to a box that was
                    // met.
                    current = left <= right ? node.First : node.First + 1;
                    if (left < Miss && right < Miss)
                    {
                        // The siblings are First and First + 1, which add up to 2 * First + 1, so
                        // subtracting the chosen one leaves the other: with First 5 and current 6,
                        // 11 - 6 = 5.
                        pending[depth++] = node.First * 2 + 1 - current;
                    }

                    continue;
                }
            }

            // An inner node whose children were both missed gets here too; its count of 0 skips
            // the loop, and the walk takes up the next waiting node.
            for (var i = node.First; i < node.First + node.Count; i++)
            {
                if (Intersect(i, origin, direction, reach, ref hit))
                {
                    // This hit need not be the nearest, so its distance only tells that something
                    // lies within the reach.
                    if (anyHit)
                    {
                        return true;
                    }

                    (found, reach) = (true, hit.Distance);
                }
            }

            if (depth == 0)
            {
                return found;
            }

            current = pending[--depth];
        }
    }

    /// <summary>
    /// Cuts the ray to the stretch between each pair of the box's planes and returns where the
    /// remaining stretch begins, or Miss if none remains. An origin inside the box gives 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Entry(in Extent box, Vector3 origin, Vector3 inverse, float reach)
    {
        var (a, b) = ((box.Min - origin) * inverse, (box.Max - origin) * inverse);
        var (near, far) = (Vector3.MinNative(a, b), Vector3.MaxNative(a, b));
        var enter = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0));
        var leave = float.MinNative(float.MinNative(far.X, far.Y), float.MinNative(far.Z, reach));
        return enter <= leave ? enter : Miss;
    }

    /// <summary>
    /// Solves for the hit with cross products, from either side of the triangle, and writes the hit
    /// only on success, so that Trace keeps its nearest one meanwhile.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Intersect(int index, Vector3 origin, Vector3 direction, float reach, ref RayHit hit)
    {
        // The slack closes the cracks between neighbouring triangles.
        const float Slack = 1e-5f;
        ref readonly var triangle = ref Triangles[index];
        var across = Vector3.Cross(direction, triangle.Edge2);
        var offset = origin - triangle.Corner;
        var scale = 1 / Vector3.Dot(triangle.Edge1, across);
        var u = Vector3.Dot(offset, across) * scale;
        // Written as a negated range so that NaN fails as well: a ray parallel to the triangle
        // makes the scale infinite and u infinite or NaN.
        if (!(u >= -Slack && u <= 1 + Slack))
        {
            return false;
        }

        var along = Vector3.Cross(offset, triangle.Edge1);
        var v = Vector3.Dot(direction, along) * scale;
        var distance = Vector3.Dot(triangle.Edge2, along) * scale;
        // The minimum distance keeps a ray from meeting the surface it starts on. The stencil
        // comes last, for points that passed the rest; without one the comparison is null ==
        // false, which is false, and the triangle is solid.
        if (v < -Slack || u + v > 1 + Slack || distance < 1e-4f || distance >= reach
            || _stencils[triangle.Material]?.Covers(origin + direction * distance) == false)
        {
            return false;
        }

        hit = new RayHit(index, distance, u, v);
        return true;
    }

    /// <summary>
    /// Fills a node slot that the caller has already reserved. The items are the run that starts at
    /// position first of the whole array, and they are reordered in place.
    /// </summary>
    private void Build(Span<(Extent Box, int Index)> items, int first, int node, int level)
    {
        var (box, centres) = (Extent.Empty, Extent.Empty);
        foreach (var item in items)
        {
            box = box.Union(item.Box);
            centres = centres.Union(new Extent(item.Box.Centre, item.Box.Centre));
        }

        // The margin gives thickness to the box of a flat face that lies along an axis, so that
        // rounding does not lose rays that graze it.
        box = new Extent(box.Min - new Vector3(1e-4f), box.Max + new Vector3(1e-4f));
        if (items.Length <= LeafSize || level == DeepestLevel || BestSplit(items, centres) is not var (axis, lastBin))
        {
            _nodes[node] = new Node(box, first, items.Length);
            return;
        }

        var middle = 0;
        for (var i = 0; i < items.Length; i++)
        {
            // This must sort by the same centres and axis as BestSplit did, or the two sides would
            // not match the counts it weighed and one could be empty.
            if (BinOf(items[i].Box, centres, axis) <= lastBin)
            {
                (items[i], items[middle]) = (items[middle], items[i]);
                middle++;
            }
        }

        // Both slots are taken before the recursion, because a parent stores only the first and
        // expects the second right after it.
        var children = _nodeCount;
        _nodeCount += 2;
        _nodes[node] = new Node(box, children, 0);
        Build(items[..middle], first, children, level + 1);
        Build(items[middle..], first + middle, children + 1, level + 1);
    }

    // The cut that makes surface area times triangle count least on its two sides.
    private static (int Axis, int LastBin)? BestSplit(ReadOnlySpan<(Extent Box, int Index)> items, Extent centres)
    {
        Span<Extent> boxes = stackalloc Extent[Bins];
        Span<int> counts = stackalloc int[Bins];
        Span<float> costAbove = stackalloc float[Bins];
        (int, int)? best = null;
        var bestCost = Miss;
        for (var axis = 0; axis < 3; axis++)
        {
            // Centres that all but coincide cannot be parted on this axis, and BinOf would divide
            // by almost 0. If this holds for all three axes there is no cut, and the node becomes
            // a leaf of whatever size.
            if (centres.Max[axis] - centres.Min[axis] < 1e-6f)
            {
                continue;
            }

            boxes.Fill(Extent.Empty);
            counts.Clear();
            foreach (var item in items)
            {
                var bin = BinOf(item.Box, centres, axis);
                boxes[bin] = boxes[bin].Union(item.Box);
                counts[bin]++;
            }

            var (box, count) = (Extent.Empty, 0);
            for (var bin = Bins - 1; bin > 0; bin--)
            {
                (box, count) = (box.Union(boxes[bin]), count + counts[bin]);
                // The cost of the bins above a cut is summed from the top down first, so that the
                // second pass can price each cut as it climbs.
                costAbove[bin - 1] = count * box.Area;
            }

            (box, count) = (Extent.Empty, 0);
            for (var bin = 0; bin < Bins - 1; bin++)
            {
                (box, count) = (box.Union(boxes[bin]), count + counts[bin]);
                var cost = count * box.Area + costAbove[bin];
                if (count < items.Length && cost < bestCost)
                {
                    (best, bestCost) = ((axis, bin), cost);
                }
            }
        }

        return best;
    }

    /// <summary>
    /// With centres from 0 to 2, a centre at 0.5 falls in bin 0.25 * 8 = 2; the one at 2 would give
    /// 8 and is held to 7.
    /// </summary>
    private static int BinOf(Extent box, Extent centres, int axis) =>
        Math.Min(Bins - 1, (int)((box.Centre[axis] - centres.Min[axis]) / (centres.Max[axis] - centres.Min[axis]) * Bins));

    /// <summary>A run of triangles, or with a count of 0 the parent of the two nodes from <paramref name="First"/> on.</summary>
    private readonly record struct Node(Extent Box, int First, int Count);

    private readonly record struct Extent(Vector3 Min, Vector3 Max)
    {
        /// <summary>
        /// Inside out, so that a union with a box inside these bounds gives just that box.
        /// </summary>
        public static Extent Empty => new(new Vector3(1e9f), new Vector3(-1e9f));

        public Vector3 Centre => (Min + Max) / 2;

        /// <summary>
        /// Half the surface, xy + yz + zx, which is enough to compare costs: a box of 1 by 2 by 3
        /// gives 2 + 6 + 3 = 11.
        /// </summary>
        public float Area => Vector3.Dot(Max - Min, Vector3.Shuffle(Max - Min, 1, 2, 0));

        public Extent Union(Extent other) => new(Vector3.MinNative(Min, other.Min), Vector3.MaxNative(Max, other.Max));
    }

    /// <summary>
    /// The runtime repeats the one field 61 times, which spares an allocation for each ray. Each
    /// inner level, 0 to 59, leaves at most one sibling waiting, so the size must follow
    /// DeepestLevel.
    /// </summary>
    [InlineArray(DeepestLevel + 1)]
    private struct NodeStack
    {
        private int _first;
    }
}
