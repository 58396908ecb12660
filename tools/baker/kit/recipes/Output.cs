using System.Collections.Concurrent;
using System.Text;
using Varnholt.Baker.kit.drawing;

namespace Varnholt.Baker.kit.recipes;

/// <summary>Collects what a recipe makes. It may be called from several threads.</summary>
internal sealed class Output
{
    private readonly ConcurrentQueue<(string, string, Picture, SpriteData)> _sprites = [];
    private readonly ConcurrentQueue<(string, byte[])> _files = [];

    public IEnumerable<(string Atlas, string Id, Picture Picture, SpriteData Data)> Sprites => _sprites;

    public IEnumerable<(string Path, byte[] Bytes)> Files => _files;

    /// <summary>Adds a sprite to an atlas; the atlas "units1" becomes the resource "Atlases/units1Atlas".</summary>
    public void Sprite(string atlas, string id, Picture picture, SpriteData? data = null) =>
        _sprites.Enqueue((atlas, id, picture, data ?? new SpriteData()));

    /// <summary>Adds a file under a path with its extension, such as "Audio/click.wav".</summary>
    public void File(string path, byte[] bytes) => _files.Enqueue((path, bytes));

    public void File(string path, string text) => File(path, Encoding.UTF8.GetBytes(text));
}
