/*
 * Keeps a sprite's named points in an array that is replaced, not resized, when a point is added
 * or deleted. Each replacement passes through the setter of points, which the searches rely on for
 * an array without nulls.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Varnholt.Framework.atlases;

/// <summary>The named points of a sprite, such as its muzzles.</summary>
public sealed class UISpriteGeometryData
{
    /// <summary>
    /// Copies the incoming array, drops null entries and turns null into an empty array.
    /// </summary>
    [AllowNull]
    public UISprite3DPoint[] points { get; set => field = [.. value?.OfType<UISprite3DPoint>() ?? []]; } = [];

    [JsonIgnore]
    public int pointCount => points.Length;

    internal UISprite3DPoint GetPointByIndex(int index) => points[index];

    public UISprite3DPoint? GetPointById(string? id) => Array.Find(points, point => point.id == id);

    /// <summary>
    /// The comparison is ordinal, so "muzzle" counts "muzzle1" but not "Muzzle1"; a null id counts
    /// as empty and never matches.
    /// </summary>
    public int CountPointsWithNamesStartingWith(string? prefix) =>
        string.IsNullOrEmpty(prefix) ? 0 : points.Count(point => point.id.AsSpan().StartsWith(prefix));

    internal void Add(UISprite3DPoint point) => points = [.. points, point];

    internal void DeletePointByIndex(int index) => points = [.. points[..index], .. points[(index + 1)..]];

    /// <summary>
    /// Copies the points too, so moving one in the copy leaves this object alone.
    /// </summary>
    internal UISpriteGeometryData Copy() => new() { points = Array.ConvertAll(points, point => point.Copy()) };
}

/// <summary>One named point of a sprite.</summary>
public sealed class UISprite3DPoint
{
    public string? id { get; set; }

    public float x { get; set; }

    public float y { get; set; }

    public float z { get; set; }

    public Vector3 Get() => new(x, y, z);

    internal void Set(Vector3 position) => (x, y, z) = (position.X, position.Y, position.Z);

    internal UISprite3DPoint Copy() => new() { id = id, x = x, y = y, z = z };
}
