using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.core;

/// <summary>The registry of root render objects, and the maker of short-lived effects on the map.</summary>
internal static partial class RenderObjectManager
{
    private static readonly List<RenderObject?> Objects = [];
    private static readonly Stack<int> AvailableSlots = [];

    internal delegate RenderObject? CreateFunc(DEObject obj);

    /// <summary>Off while a town is simulated unseen: nothing is created or updated.</summary>
    internal static bool enabled { get; set; } = true;

    internal static CreateFunc createFunc { get; set; } = DefaultCreateFunc;

    internal static RenderObject? Create(DEObject obj)
    {
        if (!enabled || createFunc(obj) is not { } created)
        {
            return null;
        }

        if (!AvailableSlots.TryPop(out var slot))
        {
            slot = Objects.Count;
            Objects.Add(null);
        }

        created.listIndex = slot;
        return Objects[slot] = created;
    }

    internal static void Remove(RenderObject? removed)
    {
        if (removed is { listIndex: >= 0 })
        {
            Objects[removed.listIndex] = null;
            AvailableSlots.Push(removed.listIndex);
            removed.listIndex = -1;
        }
    }

    internal static void Update()
    {
        if (enabled)
        {
            ForceUpdate();
        }
    }

    internal static void ForceUpdate()
    {
        for (var i = 0; i < Objects.Count; i++)
        {
            Objects[i]?.Update();
        }
    }

    internal static void RecreateAll()
    {
        for (var i = 0; enabled && i < Objects.Count; i++)
        {
            Objects[i]?.Recreate();
        }
    }

    /// <summary>The root render object of a world object, once it has one.</summary>
    internal static RenderObject? GetRenderObject(this DEObject obj) => obj.renderObject as RenderObject;
}
