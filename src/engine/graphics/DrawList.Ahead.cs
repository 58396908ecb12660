using Varnholt.Engine.particles;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Engine.graphics;

// Lit models are most of a battle's vertices: their shading and placing is done ahead by the helpers, several models at once,
// for the places in the list that their Add will give them, while the calling thread goes on with the draws before them; Add
// then waits for its model, or places it itself if no helper has it yet or the helper holding it has been put aside, and only
// batches it. A helper places its models into rooms of its own and copies them into the list only if the calling thread has
// not placed them meanwhile. Each model writes only its own part of the list with the same operations as Add, so the list is
// the same whichever thread placed what. A draw that does not come where it was foreseen waits for every model, and is shaded
// and placed by Add itself, as every draw was before.
public sealed partial class DrawList
{
    private const int ModelsABlock = 2;

    [ThreadStatic]
    private static Scratch? _threadScratch;

    private readonly List<Ahead> _ahead = [];
    private readonly Placer _placer;
    private (Vector3 Min, Vector3 Max)[] _aheadBoxes = [];
    private int _aheadNext;

    // The helpers' loop that may still be placing models ahead, or 0.
    private int _placing;

    public DrawList() => _placer = new Placer(this);

    /// <summary>
    /// Shades and places ahead the lit models among <paramref name="visuals"/>, which are what the list is about to be given,
    /// in that order: all of them, so that each model's place in the list can be known.
    /// </summary>
    internal void PlaceAhead(ReadOnlySpan<(Visual Visual, Material Material)> visuals)
    {
        ForgetPlacedAhead();
        var first = _vertexCount;
        foreach (var (visual, material) in visuals)
        {
            switch (visual)
            {
                case MeshVisual { Mesh: { } mesh } model when Draws(material, mesh.Indices, out var clip):
                    if (material.Shader.Has(ShaderTraits.Lit) && mesh.Normals != null)
                    {
                        // The object's place and the mesh's groups are read here, on the calling thread, which is the one that
                        // may work them out afresh.
                        var draft = Draft(material, clip, model.Owner.LocalToWorld * _worldToTarget, mesh.Normals, model.Owner.WorldRotation);
                        model.Shaded.Mesh = mesh;
                        _ahead.Add(new Ahead(first, mesh, model.Shaded, mesh.ShadeGroups, draft));
                    }

                    first += mesh.Vertices.Length;
                    break;
                case ParticleEmitter emitter when emitter.ParticleCount > 0 && Draws(material, [0], out _):
                    first += emitter.ParticleCount * 4;
                    break;
            }
        }

        if (_ahead.Count > 0)
        {
            Buffers.Reserve(ref _vertices, first);
            Buffers.Reserve(ref _aheadBoxes, _ahead.Count);
            _placing = Workers.Begin(_ahead.Count, ModelsABlock, _placer);
        }
    }

    /// <summary>
    /// The next <paramref name="count"/> places of the list, for a draw that writes its own vertices there: if they reach a part
    /// that a model placed ahead may still be writing, or the list must grow, every model is waited for first.
    /// </summary>
    private Span<Vertex> Room(int count)
    {
        var first = _vertexCount;
        if (_placing != 0 && (first + count > _vertices.Length || (_aheadNext < _ahead.Count && first + count > _ahead[_aheadNext].First)))
        {
            FinishPlacing();
        }

        Buffers.Reserve(ref _vertices, first + count);
        _vertexCount += count;
        return _vertices.AsSpan(first, count);
    }

    private void FinishPlacing()
    {
        var loop = _placing;
        _placing = 0;
        Workers.Finish(loop);
    }

    private void PlaceOne(int i)
    {
        var (ahead, scratch) = (_ahead[i], _threadScratch ??= new Scratch());
        var mesh = ahead.Mesh;
        var output = _vertices.AsSpan(ahead.First, mesh.Vertices.Length);
        _aheadBoxes[i] = Fill(ahead.Draft, mesh.Vertices, mesh.Normals, ahead.Shaded, ahead.Groups, output, ref scratch.Colors);
    }

    // Without the colours that the model keeps, which the calling thread may be writing if it has taken the model over: shading
    // afresh gives the same colours.
    private void PlaceApart(int i, int room)
    {
        var (ahead, scratch) = (_ahead[i], _threadScratch ??= new Scratch());
        var mesh = ahead.Mesh;
        var kept = scratch.Rooms[room];
        Buffers.Reserve(ref kept.Vertices, mesh.Vertices.Length);
        var output = kept.Vertices.AsSpan(0, mesh.Vertices.Length);
        kept.Box = Fill(ahead.Draft, mesh.Vertices, mesh.Normals, null, ahead.Groups, output, ref scratch.Colors);
    }

    private void Publish(int i, int room)
    {
        var (ahead, kept) = (_ahead[i], _threadScratch!.Rooms[room]);
        kept.Vertices.AsSpan(0, ahead.Mesh.Vertices.Length).CopyTo(_vertices.AsSpan(ahead.First));
        _aheadBoxes[i] = kept.Box;
    }

    /// <summary>The box of a draw whose vertices were placed ahead at <paramref name="first"/>, or null when they were not.</summary>
    // The model is told by its own shaded colours as well as by its mesh: models may share a mesh, and one that comes where
    // another was foreseen would otherwise be taken for it, in its place.
    private (Vector3 Min, Vector3 Max)? TakePlacedAhead(int first, ReadOnlySpan<Vertex> vertices, ShadedColors? shaded)
    {
        // Anything foreseen before this draw that was not drawn where it was foreseen is past.
        while (_aheadNext < _ahead.Count && _ahead[_aheadNext].First <= first)
        {
            var ahead = _ahead[_aheadNext++];
            if (ahead.First == first && ahead.Mesh.Vertices == vertices && ahead.Shaded == shaded)
            {
                if (_placing != 0)
                {
                    Workers.Await(_placing, _aheadNext - 1);
                }

                return _aheadBoxes[_aheadNext - 1];
            }

            if (_placing != 0)
            {
                FinishPlacing();
            }
        }

        return null;
    }

    private void ForgetPlacedAhead()
    {
        if (_placing != 0)
        {
            FinishPlacing();
        }

        _ahead.Clear();
        _aheadNext = 0;
    }

    private readonly record struct Ahead(int First, Mesh Mesh, ShadedColors Shaded, ShadeGroups? Groups, Drafted Draft);

    /// <summary>A thread's own room for the colours of a model's groups, and for the models of a block that it places apart.</summary>
    private sealed class Scratch
    {
        public Color[] Colors = [];
        public ApartRoom[] Rooms = [.. Enumerable.Range(0, ModelsABlock).Select(_ => new ApartRoom())];
    }

    private sealed class ApartRoom
    {
        public Vertex[] Vertices = [];
        public (Vector3 Min, Vector3 Max) Box;
    }

    private sealed class Placer(DrawList list) : ISteps
    {
        public void Run(int step) => list.PlaceOne(step);

        public void RunApart(int step, int room) => list.PlaceApart(step, room);

        public void Publish(int step, int room) => list.Publish(step, room);
    }
}
