using Varnholt.Framework.records;

namespace Varnholt.Framework.serializer;

/// <summary>Places a member after all members without an order. A member added this way keeps older bytes readable.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
internal sealed class DESerializer_Order(int order) : Attribute
{
    public int order { get; } = order;
}

/// <summary>
/// Leaves a field out of the serializer's bytes. A property that carries it is still written: properties are left out with
/// <see cref="DEObjectData_DontSerialize"/>, which keeps them out of keyed records as well.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
internal sealed class DESerializer_Exclude : Attribute;
