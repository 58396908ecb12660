/*
 * Sets only the currency and the names for a storage whose behaviour comes from its base class.
 */
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.structures.currency;

/// <summary>Stores bad blue.</summary>
public sealed class DEObject_Warehouse() : DEObject_Storage(DECurrencyType.BadBlue)
{
    public override string objectTypeId => "storageLifeForce";

    internal override string spreadsheetName => "Structure_Warehouse";
}
