using System.Runtime.InteropServices;

namespace Varnholt.Engine;

/// <summary>What a camera wipes before it draws.</summary>
public enum ClearMode
{
    Color,
    Depth,
    Nothing,
}

/// <summary>An orthographic view of one layer. It looks along +z with y upward, and sees every depth.</summary>
public sealed class Camera : Component
{
    // Cameras draw one after the other, so they can share the working lists.
    private static readonly List<Entry> Entries = [];
    private static readonly DrawList List = new();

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
    public Rect View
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
        var view = View;
        Collect(Scene.RootList, view);
        var entries = CollectionsMarshal.AsSpan(Entries);
        entries.Sort();

        List.Begin(view, Target, Clear, Background);
        foreach (var entry in entries)
        {
            entry.Visual.AddTo(List, entry.Visual.Material!);
        }

        Entries.Clear();
        List.End();
        Devices.Graphics.Draw(List);
        AfterRender?.Invoke();
    }

    private void Collect(List<SceneObject> objects, in Rect view)
    {
        foreach (var node in CollectionsMarshal.AsSpan(objects))
        {
            if (!node.Active)
            {
                continue;
            }

            if (node.Layer == Layer && node.Visual is { Enabled: true, Material: { } material } visual && visual.Touches(view))
            {
                var rank = ((long)visual.SortLayer << 56) + ((long)visual.SortOrder << 20) + (material.Queue ?? material.Shader.Queue);
                Entries.Add(new Entry(rank, node.LocalToWorld.M43, Entries.Count, visual));
            }

            if (node.ChildList.Count > 0)
            {
                Collect(node.ChildList, view);
            }
        }
    }

    private readonly record struct Entry(long Rank, float Depth, int PlaceInTree, Visual Visual) : IComparable<Entry>
    {
        public int CompareTo(Entry other) =>
            Rank != other.Rank ? Rank.CompareTo(other.Rank)
            : other.Depth.CompareTo(Depth) is not 0 and var byDepth ? byDepth
            : PlaceInTree - other.PlaceInTree;
    }
}
