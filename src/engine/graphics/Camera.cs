using System.Runtime.InteropServices;
using Varnholt.Engine.particles;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>What a camera wipes before it draws.</summary>
public enum ClearMode
{
    Color,
    Depth,
    Nothing,
}

/// <summary>An orthographic view of one layer. It looks along +z with y upward, and sees every depth.</summary>
public sealed partial class Camera : Component
{
    // Cameras draw one after the other, so they can share the draw list.
    private static readonly DrawList List = new();
    private static readonly List<Camera> Gathering = [];

    // In the tree's order. Wrapped, so that storing a visual needs no check of the array's type: a battle stores thousands a frame.
    private Seen[] _seen = [];
    private int _seenCount;
    private UInt128[] _order = [];
    private (Visual Visual, Material Material)[] _inOrder = [];
    private Rect _view;

    public int Layer { get; set; } = Layers.World;

    /// <summary>Half the height of the view, in world units.</summary>
    public float HalfHeight { get; set; } = 1f;

    /// <summary>A camera with a higher order draws later.</summary>
    public int Order { get; set; }

    public ClearMode Clear { get; set; }

    public Color Background { get; set; } = Color.Black;

    /// <summary>The texture to draw into, in place of the screen.</summary>
    public Texture? Target { get; set; }

    public Action? AfterRender { get; set; }

    /// <summary>The rectangle of the world that is seen.</summary>
    internal Rect View
    {
        get
        {
            var size = Target == null ? Display.Size : new Vector2(Target.Width, Target.Height);
            var half = new Vector2(HalfHeight * size.X / size.Y, HalfHeight);
            var corner = Owner.WorldPosition.XY() - half;
            return new Rect(corner.X, corner.Y, 2f * half.X, 2f * half.Y);
        }
    }

    /// <summary>Draws now, whether or not the camera is enabled.</summary>
    public void Render()
    {
        _view = View;
        Gathering.Add(this);
        Collect(Scene.RootList);
        Gathering.Clear();
        Draw();
    }

    /// <summary>
    /// Draws with each camera in turn, having found what they see in one walk of the tree: nearly every object is on the world's
    /// layer, and each camera would otherwise visit them all. A camera with work after its picture sees the scene after those
    /// before it, so then each walks for itself.
    /// </summary>
    internal static void RenderInTurn(List<Camera> cameras)
    {
        if (cameras.Exists(static camera => camera.AfterRender != null))
        {
            cameras.ForEach(static camera => camera.Render());
            return;
        }

        foreach (var camera in cameras)
        {
            camera._view = camera.View;
            Gathering.Add(camera);
        }

        Collect(Scene.RootList);
        Gathering.Clear();
        cameras.ForEach(static camera => camera.Draw());
    }

    private static void Collect(List<SceneObject> objects)
    {
        foreach (var node in CollectionsMarshal.AsSpan(objects))
        {
            if (!node.Active)
            {
                continue;
            }

            if (!node.DrawsNothing && node.Visual is { Enabled: true, Material: { } material } visual)
            {
                foreach (var camera in CollectionsMarshal.AsSpan(Gathering))
                {
                    if (node.Layer == camera.Layer && Touches(visual, camera._view))
                    {
                        camera.Add(visual, material);
                    }
                }
            }

            if (node.HasChildren)
            {
                Collect(node.ChildList);
            }
        }
    }

    // Nearly every visual of a battle is a model or an emitter, and the walk tests thousands a frame: each is called as its own
    // sealed type, which the compiler may call directly and take inline, where a call through the abstract type it may not.
    private static bool Touches(Visual visual, in Rect view) => visual switch
    {
        MeshVisual model => model.Touches(view),
        ParticleEmitter emitter => emitter.Touches(view),
        _ => visual.Touches(view),
    };

    private void Add(Visual visual, Material material)
    {
        var rank = ((long)visual.SortLayer << 56) + ((long)visual.SortOrder << 20) + (material.Queue ?? material.Shader.Queue);
        Buffers.Reserve(ref _order, _seenCount + 1);
        Buffers.Reserve(ref _seen, _seenCount + 1);
        _order[_seenCount] = DrawOrder.Key(rank, visual.Owner.LocalToWorld.M43, _seenCount);
        _seen[_seenCount++].Visual = visual;
    }

    private void Draw()
    {
        var order = _order.AsSpan(0, _seenCount);
        var seen = _seen.AsSpan(0, _seenCount);
        Sort(order, seen);

        List.Begin(_view, Target, Clear, Background);
        Buffers.Reserve(ref _inOrder, order.Length);
        var inOrder = _inOrder.AsSpan(0, order.Length);
        for (var i = 0; i < order.Length; i++)
        {
            var visual = seen[DrawOrder.PlaceInTree(order[i])].Visual;
            inOrder[i] = (visual, visual.Material!);
            visual.LastDrawn = (this, i);
        }

        seen.Clear();
        _seenCount = 0;
        List.PlaceAhead(inOrder);
        foreach (var (visual, material) in inOrder)
        {
            // As in the walk.
            if (visual is MeshVisual model)
            {
                model.AddTo(List, material);
            }
            else
            {
                visual.AddTo(List, material);
            }
        }

        inOrder.Clear();
        List.End();
        Devices.Graphics.Draw(List);
        AfterRender?.Invoke();
    }

    private struct Seen
    {
        public Visual Visual;
    }
}
