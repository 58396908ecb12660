using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Varnholt.Engine.graphics;

// Buildings, walls, trees and the ground stand still while the view moves over them, and since the view's place is left to the
// device their vertices come out the same from one frame to the next. A mesh that is not lit keeps what its draw put in the list,
// its vertices and the state, box and size test of each run, and takes them again while its mesh, material, place and the view's
// scale are what they were; only batching is done afresh.
public sealed partial class DrawList
{
    /// <summary>
    /// Whether draws are kept from one frame to the next. Off, every draw is made afresh and what was kept is left as it was, so
    /// that a frame can be drawn both ways to see that the lists are the same.
    /// </summary>
    internal static bool KeepsDraws { get; set; } = true;

    /// <summary>Draws a mesh that is not lit, taking what <paramref name="kept"/> holds of its last draw when nothing has changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void AddStill(Material material, in Matrix4x4 toWorld, Mesh mesh, ReadOnlySpan<MeshSection> sections, ShadedColors shaded, KeptDraw kept)
    {
        if (!Draws(material, mesh.Indices, out var clip))
        {
            return;
        }

        if (!KeepsDraws)
        {
            Append(material, clip, toWorld, mesh.Vertices, mesh.Indices, sections, [], Quaternion.Identity, shaded, null, null);
            return;
        }

        var same = kept.IsFor(mesh, material, toWorld, _worldToView, _pixelsPerUnit, sections);
        if (same && kept.Vertices.Length == mesh.Vertices.Length)
        {
            var firstVertex = _vertexCount;
            Buffers.Reserve(ref _vertices, _vertexCount + kept.Vertices.Length);
            kept.Vertices.CopyTo(_vertices.AsSpan(_vertexCount));
            _vertexCount += kept.Vertices.Length;
            var indices = mesh.Indices;
            foreach (ref readonly var run in kept.Runs)
            {
                _sorter.Add(run.State with { Clip = clip }, kept.Additive, run.Shrunk, indices.Slice(run.First, run.Count), firstVertex, run.Min, run.Max);
            }

            return;
        }

        // What is drawn from new inputs is kept only once it is drawn from the same inputs again, so that what moves in every
        // frame pays for no copies.
        if (!same)
        {
            kept.Remember(mesh, material, toWorld, _worldToView, _pixelsPerUnit, sections);
        }

        Append(material, clip, toWorld, mesh.Vertices, mesh.Indices, sections, [], Quaternion.Identity, shaded, null, same ? kept : null);
    }
}

/// <summary>What a visual's last draw put in a <see cref="DrawList"/>, and what it was drawn from.</summary>
internal sealed class KeptDraw
{
    // Effects come and go all through a battle; what their visuals kept goes to the next ones rather than to the collector.
    private const int MostSpares = 1024;
    private static readonly Stack<KeptDraw> Spares = [];

    private Mesh? _mesh;
    private int _meshVersion;
    private Material? _material;
    private int _materialVersion;
    private Matrix4x4 _toWorld;
    private Matrix4x4 _toView;
    private Vector2 _pixelsPerUnit;
    private MeshSection[] _sections = [];
    private int _sectionCount;
    private Vertex[] _vertices = [];
    private int _vertexCount;
    // Most meshes are drawn as one run, which needs no array of its own.
    private Run _firstRun;
    private Run[] _runs = [];
    private int _runCount;

    /// <summary>The placed vertices, or none when only the inputs are known.</summary>
    internal ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    internal ReadOnlySpan<Run> Runs => _runCount <= 1 ? MemoryMarshal.CreateReadOnlySpan(ref _firstRun, _runCount) : _runs.AsSpan(0, _runCount);

    internal bool Additive { get; private set; }

    internal bool IsFor(Mesh mesh, Material material, in Matrix4x4 toWorld, in Matrix4x4 toView, Vector2 pixelsPerUnit, ReadOnlySpan<MeshSection> sections) =>
        ReferenceEquals(mesh, _mesh) && mesh.Version == _meshVersion && ReferenceEquals(material, _material)
        && material.Version == _materialVersion && Same(toWorld, _toWorld) && Same(toView, _toView)
        && Same(pixelsPerUnit, _pixelsPerUnit) && sections.SequenceEqual(_sections.AsSpan(0, _sectionCount));

    /// <summary>Takes new inputs, and lets go of what was drawn from the old.</summary>
    internal void Remember(Mesh mesh, Material material, in Matrix4x4 toWorld, in Matrix4x4 toView, Vector2 pixelsPerUnit, ReadOnlySpan<MeshSection> sections)
    {
        (_mesh, _meshVersion, _material, _materialVersion) = (mesh, mesh.Version, material, material.Version);
        (_toWorld, _toView, _pixelsPerUnit) = (toWorld, toView, pixelsPerUnit);
        Buffers.Reserve(ref _sections, sections.Length);
        sections.CopyTo(_sections);
        _sectionCount = sections.Length;
        Forget();
    }

    /// <summary>Keeps the vertices placed from the inputs, before their runs.</summary>
    internal void Make(ReadOnlySpan<Vertex> vertices, bool additive)
    {
        Buffers.Reserve(ref _vertices, vertices.Length);
        vertices.CopyTo(_vertices);
        (_vertexCount, _runCount, Additive) = (vertices.Length, 0, additive);
    }

    internal void AddRun(in DrawState state, bool shrunk, int first, int count, Vector2 min, Vector2 max)
    {
        var run = new Run(state, shrunk, first, count, min, max);
        if (_runCount == 0)
        {
            (_firstRun, _runCount) = (run, 1);
            return;
        }

        Buffers.Reserve(ref _runs, _runCount + 1);
        _runs[0] = _firstRun;
        _runs[_runCount++] = run;
    }

    internal void Forget() => (_vertexCount, _runCount) = (0, 0);

    internal static KeptDraw Take() => Spares.TryPop(out var spare) ? spare : new KeptDraw();

    /// <summary>Lets go of what a visual that is gone kept.</summary>
    internal static void Give(ref KeptDraw? kept)
    {
        if (kept != null && Spares.Count < MostSpares)
        {
            (kept._mesh, kept._material) = (null, null);
            kept.Forget();
            Spares.Push(kept);
        }

        kept = null;
    }

    // By their bits: a zero of the other sign, or a different not-a-number, would change the bits of what is drawn.
    private static bool Same<T>(in T a, in T b)
        where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    /// <summary>A run of the mesh's indices with its state (the clip aside, which is worked out for each draw) and its box.</summary>
    internal readonly record struct Run(DrawState State, bool Shrunk, int First, int Count, Vector2 Min, Vector2 Max);
}
