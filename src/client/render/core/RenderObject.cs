using Varnholt.Client.app.input;
using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;

namespace Varnholt.Client.render.core;

/// <summary>The look of a world object, or one part of it: a node in a tree whose root the registry updates once a frame.</summary>
internal partial class RenderObject(DEObject deObject) : IObjectView
{
    private List<RenderObject>? _children;
    private List<RenderObjectHandler>? _handlers;

    internal DEObject deObject { get; set; } = deObject;

    internal RenderObject? parent { get; private set; }

    internal IReadOnlyList<RenderObject> children => _children ?? (IReadOnlyList<RenderObject>)[];

    /// <summary>The slot in the registry; -1 for anything but a registered root.</summary>
    internal int listIndex { get; set; } = -1;

    protected bool InBattle => deObject.world is { battleMode: true };

    protected bool IsAlive => deObject.hitPoints > 0f;

    /// <summary>The depth of a map point, between <paramref name="far"/> at the top corner and <paramref name="near"/> at the bottom one.</summary>
    internal static float ComputeZOffset(
        Vector2 point, float far = RenderZOffsets.STRUCTURES_BACK, float near = RenderZOffsets.STRUCTURES_FRONT) =>
        ComputeZOffset(point.WithZ(0f), far, near);

    /// <summary>One unit of height counts as three steps towards the viewer.</summary>
    internal static float ComputeZOffset(
        Vector3 point, float far = RenderZOffsets.STRUCTURES_BACK, float near = RenderZOffsets.STRUCTURES_FRONT) =>
        far + (far - near) * ((point.Y + Map.tilesPerRow - point.X + 3f * point.Z) / (-2f * Map.tilesPerRow));

    /// <summary>Hangs an effect on a model, drawn over it.</summary>
    internal static SceneObject? InstantiateTemplateUnderNode(SceneObject node, string path, string name)
    {
        if (Assets.Instantiate(path, node) is not { } instance)
        {
            return null;
        }

        instance.Name = name;
        instance.ResetTransform();
        instance.SetLayerRecursively(node.Layer);
        var visuals = instance.GetAllInBranch<Visual>();
        visuals.ForEach(visual => visual.SortLayer = SortLayer.Particles);
        if (visuals.Count == 0)
        {
            PlatformLog.Error($"Prefab not setup properly: {path}");
        }

        return instance;
    }

    public virtual void Shutdown()
    {
        ForEachChild(static child => child.Shutdown());
        (parent, _children) = (null, null);
        RenderObjectManager.Remove(this);
    }

    internal virtual void RemoveFromTree() => parent?.RemoveChild(this);

    internal virtual void Update() => UpdateChildrenAndHandlers();

    /// <summary>The object was moved by hand.</summary>
    internal virtual void Reposition() => ForEachChild(static child => child.Reposition());

    internal virtual void ApplyTintColor(Color tint)
    {
        for (var i = 0; i < _children?.Count; i++)
        {
            _children[i].ApplyTintColor(tint);
        }
    }

    /// <summary>Drops whatever was built from an atlas, for the next update to build again.</summary>
    internal virtual void Recreate() => ForEachChild(static child => child.Recreate());

    internal virtual void SetSelected(bool selected)
    {
        for (var i = 0; i < _children?.Count; i++)
        {
            _children[i].SetSelected(selected);
        }
    }

    internal virtual UIControl_DrawCall? GetDrawCall() => null;

    /// <summary>Runs in each frame in which the object is selected.</summary>
    internal virtual void UpdateSelected()
    {
    }

    /// <summary>A translucent copy of the look, for the caller to place and remove.</summary>
    internal virtual UIControl_DrawCall? CreateGhostedVersion(Vector2 direction) => null;

    internal T AddChild<T>(T child)
        where T : RenderObject
    {
        if (child.parent != null)
        {
            PlatformLog.Error("Object already has a parent!");
        }

        child.parent = this;
        (_children ??= []).Add(child);
        return child;
    }

    /// <summary>Takes a child out without shutting it down.</summary>
    internal void RemoveChild(RenderObject? child)
    {
        if (child != null && _children?.Remove(child) == true)
        {
            child.parent = null;
        }
    }

    internal void AddHandler(RenderObjectHandler handler)
    {
        if (handler.owner != null)
        {
            PlatformLog.Error("handler already has an owner!");
            return;
        }

        handler.owner = this;
        (_handlers ??= []).Add(handler);
    }

    internal bool RemoveHandler(RenderObjectHandler? handler)
    {
        if (handler == null || _handlers?.Remove(handler) != true)
        {
            return false;
        }

        handler.owner = null;
        return true;
    }

    internal T? FindFirstHandler<T>()
        where T : RenderObjectHandler => _handlers?.Find(static handler => handler is T) as T;

    internal T? GetFirstChild<T>()
        where T : RenderObject => _children?.Find(static child => child is T) as T;

    internal T? RemoveFirst<T>()
        where T : RenderObject
    {
        var child = GetFirstChild<T>();
        RemoveChild(child);
        return child;
    }

    internal T? RemoveFirstHandlerOfType<T>()
        where T : RenderObjectHandler
    {
        var handler = FindFirstHandler<T>();
        RemoveHandler(handler);
        return handler;
    }

    internal void ShutdownAndRemoveChildrenOfType<T>()
        where T : RenderObject
    {
        while (RemoveFirst<T>() is { } child)
        {
            child.Shutdown();
        }
    }

    // By index over the live lists: what is added during the pass is updated in it.
    internal void UpdateChildrenAndHandlers()
    {
        ForEachChild(static child => child.Update());
        for (var i = 0; i < _handlers?.Count; i++)
        {
            if (!_handlers[i].Update())
            {
                _handlers.RemoveAt(i--);
            }
        }
    }

    /// <summary>Shows the movement arrows where the object can be moved. Asking for them a second time takes them away.</summary>
    internal void EnableArrows(bool enable)
    {
        if (enable && GetFirstChild<RenderObject_SelectionArrows>() == null && deObject.spreadsheet.allowRepositioning && MapScreen.IsOwnTown)
        {
            AddChild(new RenderObject_SelectionArrows(deObject));
        }
        else
        {
            ShutdownAndRemoveChildrenOfType<RenderObject_SelectionArrows>();
        }
    }

    private void ForEachChild(Action<RenderObject> action)
    {
        for (var i = 0; i < _children?.Count; i++)
        {
            action(_children[i]);
        }
    }
}
