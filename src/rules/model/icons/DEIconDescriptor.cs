using Varnholt.Framework.collections;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.values;

namespace Varnholt.Rules.model.icons;

/// <summary>A player's or mafia's portrait: a stack of tinted sprites. It wraps its record without copying it.</summary>
public sealed class DEIconDescriptor
{
    /// <summary>The interface template whose atlas holds the portraits' sprites.</summary>
    public const string DrawCallControlId = "concepts1Drawcall";

    private const int MaxLayers = 32;

    private static readonly Color Black = new(0, 0, 0, 1);

    private readonly DEObjectData _data;

    public DEIconDescriptor()
        : this(new DEObjectData())
    {
    }

    private DEIconDescriptor(DEObjectData data) => _data = data;

    internal int checksum => _data.GetInt("checksum");

    /// <summary>The draw call that the layers are drawn in, as the editor that made the icon named it.</summary>
    public string? drawCallControlId => _data.GetString("drawCallControlId");

    /// <summary>Bottom first.</summary>
    public IEnumerable<(string SpriteId, Color Color)> layers => Enumerable.Range(0, LayerCount).Select(i =>
        (_data.GetData("sprites")?.GetString(LayerKey(i)) ?? "", _data.GetData("colors")?.GetColor(LayerKey(i)) ?? Black));

    private int LayerCount => Math.Clamp(_data.GetInt("count"), 0, MaxLayers);

    public static DEIconDescriptor? FromData(DEObjectData? data) => data == null ? null : new DEIconDescriptor(data);

    public DEObjectData ToData() => _data;

    internal void SetDrawCallControlId(string? id) => _data.SetString("drawCallControlId", id);

    internal void SetAtlasId(string? id) => _data.SetString("atlasId", id);

    internal void SetChecksum(int value) => _data.SetInt("checksum", value);

    internal void AddSprite(string spriteId, Color color)
    {
        int index = _data.GetInt("count");
        Nested("sprites").SetString(LayerKey(index), spriteId);
        Nested("colors").SetColor(LayerKey(index), color);
        _data.SetInt("count", index + 1);
    }

    internal int GetSpriteIndex(string spriteId) => layers.ToList().FindIndex(layer => layer.SpriteId == spriteId);

    internal bool HasSprite(string spriteId) => GetSpriteIndex(spriteId) >= 0;

    internal Color GetColor(string spriteId)
    {
        int index = GetSpriteIndex(spriteId);
        if (index < 0)
        {
            DEDebug.LogError($"No color for {spriteId}");
            return Black;
        }

        return layers.ElementAt(index).Color;
    }

    // Every portrait in a list is drawn from these keys again, so they are made once for all of them.
    private static string LayerKey(int index) => DEPositiveIntegerStringList.Get(index);

    private DEObjectData Nested(string key)
    {
        DEObjectData nested = _data.GetData(key) ?? new DEObjectData();
        _data.SetData(key, nested);
        return nested;
    }
}
