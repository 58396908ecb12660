using Varnholt.Client.app.shell;

namespace Varnholt.Tests.Client;

/// <summary>Freeing memory where the hitch is hidden hands back the room between large objects as well.</summary>
public sealed class MemoryManagerTests
{
    [Fact]
    public void Freeing_memory_closes_the_holes_that_dead_large_objects_leave_between_living_ones()
    {
        // Every other one dies, so that each hole lies between two that stay.
        var large = Enumerable.Range(0, 32).Select(_ => new byte[1 << 20]).ToArray();
        for (var i = 0; i < large.Length; i += 2)
        {
            large[i] = [];
        }

        MemoryManager.DoFreeMemory();
        // The large objects' heap: the others hold whatever the tests beside this one left.
        var holes = GC.GetGCMemoryInfo(GCKind.FullBlocking).GenerationInfo[3].FragmentationAfterBytes;
        GC.KeepAlive(large);
        Assert.True(holes < 4 << 20, $"{holes >> 20} MB of holes are kept");
    }
}
