using Varnholt.Framework.records;

namespace Varnholt.Rules.model;

public sealed partial class DEGameSettings
{
    private static readonly RecordKeys<DEGameSettings> Keys = RecordKeys<DEGameSettings>.FromDefaults();

    /// <summary>Every key that the record lacks takes its default, so an empty record gives the standard rules.</summary>
    public static DEGameSettings FromData(DEObjectData data) => Keys.Read(data, new DEGameSettings());

    public DEObjectData ToData() => Keys.Write(this);
}
