using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;
using Varnholt.Rules.model;

namespace Varnholt.Client.app.view;

/// <summary>The scene node "3D Objects", whose children are placed in tiles with z up, and the ground that it carries.</summary>
internal static class MapScenery
{
    public const string NodePath = "/3D Objects";

    // Ahead of floors, roads, shadows and sprites.
    private const int GrassQueue = 1000;
    private const int GroundQueue = 1001;

    private const float GrassMargin = 4000f;
    private const float GrassTileSize = 1040f;

    // In front of every sprite from whichever corner of the map, so that smoke and flashes are never cut by a roof.
    private const float NodeDepth = -3600f;

    // Map.MapToUI3D with y upward. The third column is the distance along the line of sight, which solid models need.
    public static readonly Matrix4x4 Projection = new(
        65f, 45f, 47.7f, 0f,
        65f, -45f, -47.7f, 0f,
        0f, 67.5f, -63.6f, 0f,
        0f, 0f, 0f, 1f);

    /// <summary>What the ground picture covers, in the map's interface space.</summary>
    public static Rect Ground { get; } =
        new(Map.backgroundOffsetTilesX * Map.tileWidthPixels, -Map.totalHeight / 2f, Map.totalWidth, Map.totalHeight);

    public static void Build()
    {
        var node = new SceneObject(NodePath[1..]) { Layer = Layers.World, Basis = Projection, LocalPosition = new(0f, 0f, NodeDepth) };
        var grass = Rect.FromEdges(Ground.X - GrassMargin, Ground.Y - GrassMargin, Ground.XMax + GrassMargin, Ground.YMax + GrassMargin);
        AddPicture(node, "repeating_grass_geom", "Scenery/Grass", GrassQueue, GrassAround(grass), repeat: true);
        AddPicture(node, "background_geom", "Scenery/Ground", GroundQueue, Mesh.Quad(Ground), repeat: false);
        MapView.SetBackgroundEnabled(false);
    }

    private static void AddPicture(SceneObject node, string name, string texture, int queue, Mesh mesh, bool repeat)
    {
        // The pictures are painted in projection already, so they undo the node's.
        Matrix4x4.Invert(Projection, out var flat);
        var material = new Material(Shader.Find("UISolidSimple") ?? Shader.Transparent, Assets.LoadTexture(texture))
        {
            Queue = queue,
            Repeat = repeat,
        };
        new SceneObject(name, node) { Basis = flat }.Add(new MeshVisual { Mesh = mesh, Material = material });
    }

    /// <summary>A frame rather than a sheet: filling the screen twice is what a software renderer can least afford.</summary>
    private static Mesh GrassAround(Rect outer)
    {
        Vector3[] corners = [.. Corners(outer), .. Corners(Ground)];
        var mesh = new Mesh();
        mesh.Set(
            corners,
            [.. corners.Select(corner => corner.XY() / GrassTileSize)],
            [],
            [.. Enumerable.Range(0, 4).SelectMany(i => new[] { i, (i + 1) % 4, i + 4, (i + 1) % 4, (i + 1) % 4 + 4, i + 4 })]);
        return mesh;

        static Vector3[] Corners(Rect r) => [new(r.X, r.Y, 0f), new(r.XMax, r.Y, 0f), new(r.XMax, r.YMax, 0f), new(r.X, r.YMax, 0f)];
    }
}
