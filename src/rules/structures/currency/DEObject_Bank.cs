/*
 * Sets up a storage with a cash slot, and names its type id and spreadsheet.
 */
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.structures.currency;

/// <summary>Stores cash.</summary>
public sealed class DEObject_Bank() : DEObject_Storage(DECurrencyType.Cash)
{
    public override string objectTypeId => "storageSilver";

    internal override string spreadsheetName => "Structure_Bank";
}
