using System.Xml;
using System.Xml.Linq;
using Varnholt.Engine.animation;
using Varnholt.Engine.audio;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework;
using Varnholt.Framework.logging;

namespace Varnholt.Engine.data;

/// <summary>
/// The packaged resources that the engine understands, by path without extension. Each is loaded once and shared. One that is
/// missing, or of another kind, is null; one that is malformed is null too, with an error that says why.
/// </summary>
public static class Assets
{
    private const string MaterialSuffix = "Material";

    private static readonly Dictionary<(Type Kind, string Path), object?> Cache = [];
    private static readonly HashSet<(Type Kind, string Path)> Loading = [];
    private static string? _cachedRoot;

    /// <summary>Which textures are only ever drawn at about their own size, and so need no mipmaps on the device.</summary>
    public static Predicate<string> DrawnAtSize { get; set; } = static _ => false;

    /// <summary>Which textures repeat across their width, as pages folded from a wider one do.</summary>
    public static Predicate<string> WrapsAcross { get; set; } = static _ => false;

    /// <summary>Which textures are mostly drawn over a small part of the screen (<see cref="Texture.DrawnSmall"/>).</summary>
    public static Predicate<string> DrawnSmall { get; set; } = static _ => false;

    public static Texture? LoadTexture(string? path) => Load(path, static path =>
    {
        if (Resources.Find(path, ".png", ".jpg") is not { } file)
        {
            return null;
        }

        var texture = Texture.FromFile(
            path, file, mipmapped: !DrawnAtSize(path), wrapsAcross: WrapsAcross(path), drawnSmall: DrawnSmall(path));
        Devices.Graphics.Expect(texture);
        return texture;
    });

    public static Sound? LoadSound(string? path) =>
        Load(path, static path => Resources.LoadBytes(path, ".wav") is { } bytes ? Sound.FromWave(path, bytes) : null);

    /// <summary>A material file or, without one, for "xMaterial" the texture "xTexture" with the plain transparent shader.</summary>
    public static Material? LoadMaterial(string? path) => Load(path, static path =>
    {
        var material = ReadXml(path, "material") is { } element ? MaterialReader.Read(element) : ImpliedMaterial(path);
        material?.Name = path;
        return material;
    });

    public static Clip? LoadClip(string? path) =>
        Load(path, static path => ReadXml(path, "clip") is { } element ? ClipReader.Read(Path.GetFileName(path), element) : null);

    internal static Template? LoadTemplate(string? path) =>
        Load(path, static path => ReadXml(path, "template") is { } element ? TemplateReader.Read(Path.GetFileName(path), element) : null);

    /// <summary>A new scene object from a template, or null when there is no such template.</summary>
    public static SceneObject? Instantiate(string? path, SceneObject? parent = null) => LoadTemplate(path)?.Instantiate(parent);

    private static T? Load<T>(string? path, Func<string, T?> read)
        where T : class
    {
        if (path == null)
        {
            return null;
        }

        if (_cachedRoot != Resources.Root)
        {
            Cache.Clear();
            _cachedRoot = Resources.Root;
        }

        var key = (typeof(T), path);
        if (Cache.TryGetValue(key, out var cached))
        {
            return (T?)cached;
        }

        if (!Loading.Add(key))
        {
            throw new InvalidDataException($"{path} contains itself.");
        }

        try
        {
            cached = read(path);
        }
        catch (Exception failure) when (failure is InvalidDataException or XmlException or IOException)
        {
            PlatformLog.Error($"Could not load {path}: {failure.Message}");
        }
        finally
        {
            Loading.Remove(key);
        }

        Cache[key] = cached;
        return (T?)cached;
    }

    private static Material? ImpliedMaterial(string path) =>
        path.EndsWith(MaterialSuffix, StringComparison.Ordinal) && LoadTexture(path[..^MaterialSuffix.Length] + "Texture") is { } texture
            ? new Material(Shader.Transparent, texture)
            : null;

    private static XElement? ReadXml(string path, string kind) =>
        Resources.Find(path, ".xml") is { } file
            && XElement.Parse(File.ReadAllText(file), LoadOptions.SetLineInfo) is var root && root.Name == kind
            ? root
            : null;
}
