namespace Varnholt.Engine.graphics;

// A battle's camera orders some two thousand visuals every frame, and nearly all of them come where they came the frame before:
// only what moved in depth, and what is new, finds another place. So the order starts from the last frame's, what kept its
// place is sorted by insertion, what is new is sorted apart and merged in. Keys are unique, so this is the order that any sort
// gives. Keys rather than the visuals themselves are sorted: they compare in two steps, and moving them needs no write barriers.
public sealed partial class Camera
{
    /// <summary>
    /// The places that the visuals drawn last frame may move in all, for each of them, before a sort from scratch is cheaper.
    /// </summary>
    private const int MovesForEach = 4;

    private int[] _lastPlaces = [];
    private UInt128[] _sorting = [];
    private int _lastCount;

    private void Sort(Span<UInt128> order, ReadOnlySpan<Seen> seen)
    {
        Buffers.Reserve(ref _sorting, order.Length);
        var places = _lastPlaces.AsSpan(0, _lastCount);
        places.Clear();

        // Each visual drawn last frame takes its old place, one past its index in the keys; the rest are new here.
        var newcomers = order.Length;
        for (var i = 0; i < order.Length; i++)
        {
            var (by, place) = seen[DrawOrder.PlaceInTree(order[i])].Visual.LastDrawn;
            if (by == this && place < places.Length && places[place] == 0)
            {
                places[place] = i + 1;
            }
            else
            {
                _sorting[--newcomers] = order[i];
            }
        }

        var kept = 0;
        foreach (var place in places)
        {
            if (place != 0)
            {
                _sorting[kept++] = order[place - 1];
            }
        }

        _lastCount = order.Length;
        Buffers.Reserve(ref _lastPlaces, _lastCount);
        if (!SortNearlyInOrder(_sorting.AsSpan(0, kept), MovesForEach * kept))
        {
            order.Sort();
            return;
        }

        var old = _sorting.AsSpan(0, kept);
        var fresh = _sorting.AsSpan(kept, order.Length - kept);
        fresh.Sort();
        Merge(old, fresh, order);
    }

    /// <summary>Sorts by insertion, unless that takes more than <paramref name="mostMoves"/> moves: then answers false.</summary>
    private static bool SortNearlyInOrder(Span<UInt128> keys, int mostMoves)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            var j = i;
            while (j > 0 && keys[j - 1] > key)
            {
                keys[j] = keys[j - 1];
                j--;
            }

            keys[j] = key;
            mostMoves -= i - j;
            if (mostMoves < 0)
            {
                return false;
            }
        }

        return true;
    }

    private static void Merge(ReadOnlySpan<UInt128> first, ReadOnlySpan<UInt128> second, Span<UInt128> into)
    {
        var (a, b) = (0, 0);
        for (var i = 0; i < into.Length; i++)
        {
            into[i] = b == second.Length || (a < first.Length && first[a] < second[b]) ? first[a++] : second[b++];
        }
    }
}
