using System.Diagnostics.CodeAnalysis;
using Varnholt.Rules.model.descriptors;

namespace Varnholt.Rules.units;

/// <summary>A unit that belongs to a building or is listed as a casualty, whether or not it is in the world.</summary>
public sealed class HousedUnit : DEObjectDescriptor
{
    /// <summary>The live unit this entry stands for. It is never saved.</summary>
    public DEObject_Unit? obj { get; set; }

    [return: NotNullIfNotNull(nameof(obj))]
    internal static HousedUnit? FromUnit(DEObject_Unit? obj) => obj is null
        ? null
        : new HousedUnit
        {
            objectTypeId = obj.objectTypeId,
            level = obj.level,
            houseId = obj.houseId >= 0 ? obj.houseId : obj.house?.id ?? -1,
        };
}
