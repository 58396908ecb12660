using System.Collections.Concurrent;

namespace Varnholt.Rules;

public abstract partial class DEObject_Structure
{
    // Keyed by the kind's table rather than its id, so that reloaded tables start afresh.
    private static readonly ConcurrentDictionary<(Spreadsheet? Table, int Level), string> spriteIdForLevelCache = new();

    private UISpriteGeometryData? _spriteGeometry;
    private int _spriteGeometryLevel = -1;

    /// <summary>The named points of the current level's picture: where units stand, and the door they leave by.</summary>
    protected UISpriteGeometryData? SpriteGeometry
    {
        get
        {
            if (_spriteGeometryLevel != level)
            {
                _spriteGeometryLevel = level;
                _spriteGeometry = GetTextureAtlas()?.FindSprite(GetSpriteIdForCurrentLevel())?.geometryData;
            }

            return _spriteGeometry;
        }
    }

    public string GetBaseSpriteId() => spreadsheet.spritePrefix + "_L_";

    public string GetSpriteIdForCurrentLevel() =>
        spriteIdForLevelCache.GetOrAdd((spreadsheet.rawSpreadsheet, level), static (_, self) => self.FindSpriteId(), this);

    /// <summary>A level without a picture of its own borrows that of the nearest lower level.</summary>
    private string FindSpriteId()
    {
        if (spreadsheet.spriteName is { Length: > 0 } fixedName)
        {
            return fixedName;
        }

        var prefix = GetBaseSpriteId();
        if (GetTextureAtlas() is not { } atlas)
        {
            return prefix + level;
        }

        return Enumerable.Range(0, level + 1).Reverse().Append(1)
            .Select(candidate => prefix + candidate)
            .FirstOrDefault(spriteId => atlas.FindSprite(spriteId) is not null, prefix + 0);
    }
}
