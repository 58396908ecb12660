namespace Quorvanel;

// Layout reads these all the time and most sets assign almost nothing: hence arrays indexed by key, made on the first write.
public sealed partial class UIControlInfo
{
    private string?[] _commonProperties = new string?[(int)CommonValue._Size];
    private string?[]? _properties;
    private float?[]? _floatProperties;
    private Vector4?[]? _vector4Properties;
    private bool?[]? _boolProperties;
    private int?[]? _intProperties;

    /// <summary>For tools that write definitions back to text: while set, a read sees only what the set itself assigns.</summary>
    public static bool _serializationMode { get; set; }

    private UIControlInfo? Inherited => _serializationMode ? null : baseInfo;

    internal string? GetCommonProperty(CommonValue key) => _commonProperties[(int)key] ?? Inherited?.GetCommonProperty(key);

    internal void SetCommonProperty(CommonValue key, string? value) => _commonProperties[(int)key] = value;

    internal string? GetProperty(Value key) => _properties?[(int)key] ?? Inherited?.GetProperty(key);

    internal void SetProperty(Value key, string? value) => (_properties ??= new string?[(int)Value._Size])[(int)key] = value;

    internal float GetFloatProperty(FloatValue key, float defaultValue = 0f) =>
        _floatProperties?[(int)key] ?? Inherited?.GetFloatProperty(key, defaultValue) ?? defaultValue;

    internal void SetFloatProperty(FloatValue key, float value) =>
        (_floatProperties ??= new float?[(int)FloatValue._Size])[(int)key] = value;

    internal bool HasVector4Property(Vector4Value key) => _vector4Properties?[(int)key] != null || Inherited?.HasVector4Property(key) == true;

    internal Vector4 GetVector4Property(Vector4Value key, Vector4 defaultValue = default) =>
        _vector4Properties?[(int)key] ?? Inherited?.GetVector4Property(key, defaultValue) ?? defaultValue;

    internal void SetVector4Property(Vector4Value key, Vector4 value) =>
        (_vector4Properties ??= new Vector4?[(int)Vector4Value._Size])[(int)key] = value;

    internal bool GetBoolProperty(BoolValue key, bool defaultValue = false) =>
        _boolProperties?[(int)key] ?? Inherited?.GetBoolProperty(key, defaultValue) ?? defaultValue;

    internal void SetBoolProperty(BoolValue key, bool value) => (_boolProperties ??= new bool?[(int)BoolValue._Size])[(int)key] = value;

    internal int GetIntProperty(IntValue key) => _intProperties?[(int)key] ?? Inherited?.GetIntProperty(key) ?? 0;

    internal void SetIntProperty(IntValue key, int value) => (_intProperties ??= new int?[(int)IntValue._Size])[(int)key] = value;
}
