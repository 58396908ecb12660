namespace Quorvanel;

/// <summary>Whether a tool writes a property into a definition, and how early.</summary>
[AttributeUsage(AttributeTargets.Property)]
internal sealed class UIControlInfoSerializationAttribute(bool allowSerialization = true, int sortOrder = int.MaxValue) : Attribute
{
    public UIControlInfoSerializationAttribute(int sortOrder)
        : this(true, sortOrder)
    {
    }

    public bool allowSerialization { get; } = allowSerialization;

    public int sortOrder { get; } = sortOrder;
}

/// <summary>The default of a property, where that is not zero or false.</summary>
[AttributeUsage(AttributeTargets.Property)]
internal sealed class UIControlInfoDefaultValueAttribute : Attribute
{
    public UIControlInfoDefaultValueAttribute(float value) => defaultFloatValue = value;

    public UIControlInfoDefaultValueAttribute(bool value) => defaultBoolValue = value;

    public float defaultFloatValue { get; }

    public bool defaultBoolValue { get; }
}

/// <summary>A list of names attached to a property or a control class.</summary>
internal abstract class UIStringListAttribute(string[]? values) : Attribute
{
    public string[]? values { get; } = values;

    public int count => values?.Length ?? 0;

    public string GetAtIndex(int index) => GetList()[index];

    public string[] GetList() => values ?? [];

    public bool IsEditable(string name) => GetList().Contains(name);
}

/// <summary>The properties that mean something to a control class, beyond those of its base, or to one of its operations.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, AllowMultiple = true)]
internal sealed class UIEditablePropertiesAttribute(params string[] values) : UIStringListAttribute(values);

/// <summary>The values that an editor offers for a text property.</summary>
[AttributeUsage(AttributeTargets.Property)]
internal sealed class UIAllowedValuesAttribute(params string[] values) : UIStringListAttribute(values)
{
    public int IndexOfString(string text) => Array.IndexOf(GetList(), text);
}
