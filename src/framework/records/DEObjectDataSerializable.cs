using System.Diagnostics.CodeAnalysis;

namespace Varnholt.Framework.records;

/// <summary>Leaves a member out of keyed records, and a property out of the serializer's bytes too.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
internal sealed class DEObjectData_DontSerialize : Attribute;

/// <summary>The base of classes that travel as a record with one key for each public member.</summary>
public abstract class DEObjectDataSerializable<T> : DataConvertible
    where T : class, new()
{
    [return: NotNullIfNotNull(nameof(data))]
    public static T? FromData(DEObjectData? data) => DEObjectData.FromObjectData<T>(data);

    public DEObjectData ToData() => DEObjectData.ToObjectData(this);
}
