/*
 * Finds the picture for a structure's kind and level, and the geometry that belongs to it.
 * SpriteGeometry gets the id from GetSpriteIdForCurrentLevel, which keeps answers in a table
 * shared by all structures and calls FindSpriteId only on a miss.
 */
using Varnholt.Framework.atlases;
using Varnholt.Rules.model.balance;

namespace Varnholt.Rules.structures;

public abstract partial class DEObject_Structure
{
    private static readonly Dictionary<(string Kind, int Level), string> SpriteIdForLevelCache =
        BalanceCache.Create<(string, int), string>();

    private UISpriteGeometryData? _spriteGeometry;
    /// <summary>
    /// Starts at -1, a level no structure should have, so the first read does a lookup.
    /// </summary>
    private int _spriteGeometryLevel = -1;

    /// <summary>The named points of the current level's picture: where units stand, and the door they leave by.</summary>
    protected UISpriteGeometryData? SpriteGeometry
    {
        get
        {
            if (_spriteGeometryLevel != level)
            {
                // Noted before the lookup, so a missing picture is remembered as null until the
                // level changes.
                _spriteGeometryLevel = level;
                _spriteGeometry = GetTextureAtlas()?.FindSprite(GetSpriteIdForCurrentLevel())?.geometryData;
            }

            return _spriteGeometry;
        }
    }

    internal string GetBaseSpriteId() => spreadsheet.spritePrefix + "_L_";

    public string GetSpriteIdForCurrentLevel()
    {
        if (!SpriteIdForLevelCache.TryGetValue((objectTypeId, level), out var spriteId))
        {
            spriteId = FindSpriteId();
            SpriteIdForLevelCache[(objectTypeId, level)] = spriteId;
        }

        return spriteId;
    }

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

        // Level 3 tries 3, 2, 1, 0 and then 1 again. The extra 1 matters at level 0, which would
        // otherwise have only its own picture to try.
        return Enumerable.Range(0, level + 1).Reverse().Append(1)
            .Select(candidate => prefix + candidate)
            .FirstOrDefault(spriteId => atlas.FindSprite(spriteId) is not null, prefix + 0);
    }
}
