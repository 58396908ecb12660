using Varnholt.Framework.records;

namespace Varnholt.Framework.serializer;

/// <summary>Places a member after all members without an order. A member added this way keeps older bytes readable.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
internal sealed class DESerializer_Order(int order) : Attribute
{
    public int order { get; } = order;
}

/// <summary>Leaves a field out of the serializer's bytes. For a property, use <see cref="DEObjectData_DontSerialize"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class DESerializer_Exclude : Attribute;
