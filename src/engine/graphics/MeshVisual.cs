using System.Runtime.InteropServices;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

/// <summary>Draws a mesh at its object's place.</summary>
public sealed class MeshVisual : Visual
{
    /// <summary>
    /// Up to this many vertices an unlit mesh is shaded afresh in every draw: for a sprite that costs less than reading back the
    /// colours its last draw kept, which lie apart from everything else that the draw reads.
    /// </summary>
    private const int MostVerticesShadedAfresh = 16;

    private readonly ShadedColors _shaded = new();

    // The rectangle of the world that the mesh covers, kept while neither the mesh nor its object's place changes: most of a
    // battle's models stand still while the view moves.
    private Rect _reach;
    private Mesh? _reachOf;
    private int _reachVersion;
    private int _reachPlace;

    public Mesh? Mesh { get; set; }

    internal ShadedColors Shaded => _shaded;

    private protected override bool TakesCalls => false;

    // Drawing leaves nothing behind but the shaded colours, which are checked against their inputs before they are taken again.
    protected internal override bool CanStartOver => true;

    protected internal override void StartOver() => (Mesh, Material, SortLayer, SortOrder) = (null, null, SortLayer.Default, 0);

    internal override bool Touches(in Rect view)
    {
        if (Mesh is not { Indices.IsEmpty: false } mesh)
        {
            return false;
        }

        ref readonly var matrix = ref Owner.LocalToWorld;
        var place = Owner.PlaceVersion;
        if (mesh != _reachOf || mesh.Version != _reachVersion || place != _reachPlace)
        {
            var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) / 2f, matrix);
            var half = (mesh.BoundsMax - mesh.BoundsMin) / 2f;
            var reachX = Vector3.Dot(half, Vector3.Abs(new Vector3(matrix.M11, matrix.M21, matrix.M31)));
            var reachY = Vector3.Dot(half, Vector3.Abs(new Vector3(matrix.M12, matrix.M22, matrix.M32)));
            _reach = new Rect(centre.X - reachX, centre.Y - reachY, 2f * reachX, 2f * reachY);
            (_reachOf, _reachVersion, _reachPlace) = (mesh, mesh.Version, place);
        }

        return view.Overlaps(_reach);
    }

    internal override void AddTo(DrawList list, Material material)
    {
        if (Mesh != null)
        {
            var lit = material.Shader.Has(ShaderTraits.Lit);
            var (normals, rotation) = lit ? (Mesh.Normals, Owner.WorldRotation) : (null, Quaternion.Identity);
            var sections = CollectionsMarshal.AsSpan(Mesh.Sections);
            var shaded = lit || Mesh.Vertices.Length > MostVerticesShadedAfresh ? _shaded : null;
            shaded?.Mesh = Mesh;
            var groups = lit ? Mesh.ShadeGroups : null;
            list.Add(material, Owner.LocalToWorld, Mesh.Vertices, Mesh.Indices, sections, normals, rotation, shaded, groups);
        }
    }
}
