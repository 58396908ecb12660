/*
 * Holds the values a set assigns and resolves reads along the baseInfo chain. Strings use null for
 * "not assigned", while value types need an EnumMap, whose flags tell an assigned 0 or false from
 * none. A getter tries its own slot, then calls itself on Inherited, and returns the default at
 * the end of the chain; setters never touch the base.
 */
namespace Quorvanel;

// Layout reads these all the time and most sets assign almost nothing: hence arrays indexed by key, made on the first write.
public sealed partial class UIControlInfo
{
    /// <summary>
    /// Created with the set and duplicated by SpecialCopy. The other groups are shared by reference
    /// if they exist when the copy is made, so a later write to such a group shows in both sets.
    /// </summary>
    private string?[] _commonProperties = new string?[(int)CommonValue._Size];
    private string?[]? _properties;
    private EnumMap_Float? _floatProperties;
    private EnumMap_Vector4? _vector4Properties;
    private EnumMap_Bool? _boolProperties;
    private EnumMap_Int? _intProperties;

    /// <summary>For tools that write definitions back to text: while set, a read sees only what the set itself assigns.</summary>
    public static bool _serializationMode;

    /// <summary>
    /// Cuts the chain for the getters here, which is how one static flag limits reads to a set's
    /// own values.
    /// </summary>
    private UIControlInfo? Inherited => _serializationMode ? null : baseInfo;

    internal string? GetCommonProperty(CommonValue key) => _commonProperties[(int)key] ?? Inherited?.GetCommonProperty(key);

    internal void SetCommonProperty(CommonValue key, string? value) => _commonProperties[(int)key] = value;

    /// <summary>
    /// Only null moves on to the base; an empty string counts as assigned and stops the search.
    /// </summary>
    internal string? GetProperty(Value key) => _properties?[(int)key] ?? Inherited?.GetProperty(key);

    internal void SetProperty(Value key, string? value) => (_properties ??= new string?[(int)Value._Size])[(int)key] = value;

    /// <summary>
    /// Tests the flag, not the number: over a base with 0.5, an assigned 0 yields 0 and an
    /// unassigned key yields 0.5.
    /// </summary>
    internal float GetFloatProperty(FloatValue key, float defaultValue = 0f) =>
        _floatProperties?.ContainsKey((int)key) == true
            ? _floatProperties.Get((int)key)
            : Inherited?.GetFloatProperty(key, defaultValue) ?? defaultValue;

    internal void SetFloatProperty(FloatValue key, float value) =>
        (_floatProperties ??= new()).Set((int)key, value);

    internal bool HasVector4Property(Vector4Value key) =>
        _vector4Properties?.ContainsKey((int)key) == true || Inherited?.HasVector4Property(key) == true;

    internal Vector4 GetVector4Property(Vector4Value key, Vector4 defaultValue = default) =>
        _vector4Properties?.ContainsKey((int)key) == true
            ? _vector4Properties.Get((int)key)
            : Inherited?.GetVector4Property(key, defaultValue) ?? defaultValue;

    internal void SetVector4Property(Vector4Value key, Vector4 value) =>
        (_vector4Properties ??= new()).Set((int)key, value);

    internal bool GetBoolProperty(BoolValue key, bool defaultValue = false) =>
        _boolProperties?.ContainsKey((int)key) == true
            ? _boolProperties.Get((int)key)
            : Inherited?.GetBoolProperty(key, defaultValue) ?? defaultValue;

    internal void SetBoolProperty(BoolValue key, bool value) =>
        (_boolProperties ??= new()).Set((int)key, value);

    internal int GetIntProperty(IntValue key) =>
        _intProperties?.ContainsKey((int)key) == true ? _intProperties.Get((int)key) : Inherited?.GetIntProperty(key) ?? 0;

    internal void SetIntProperty(IntValue key, int value) =>
        (_intProperties ??= new()).Set((int)key, value);

    /// <summary>The values of one group by key, with a flag for each key that says whether this set assigns it.</summary>
    internal abstract class EnumMap<T>
        where T : struct
    {
        /// <summary>
        /// Runs parallel to values, and both stay empty until Create, so a subclass must call it
        /// before any key is used.
        /// </summary>
        internal bool[] assignedValues = [];
        internal T[] values = [];

        internal void Create(int size) => (assignedValues, values) = (new bool[size], new T[size]);

        internal void Set(int key, T value) => (values[key], assignedValues[key]) = (value, true);

        /// <summary>
        /// Does not check the flag, so callers ask ContainsKey first; an unassigned slot would
        /// return whatever it holds.
        /// </summary>
        internal T Get(int key) => values[key];

        internal bool ContainsKey(int key) => assignedValues[key];

        /// <summary>
        /// Clears only the flag and leaves the old number in values, which is enough for reads to
        /// go on to the base.
        /// </summary>
        internal void RemoveKey(int key) => assignedValues[key] = false;
    }

    internal sealed class EnumMap_Float : EnumMap<float>
    {
        public EnumMap_Float() => Create((int)FloatValue._Size);
    }

    internal sealed class EnumMap_Vector4 : EnumMap<Vector4>
    {
        public EnumMap_Vector4() => Create((int)Vector4Value._Size);
    }

    internal sealed class EnumMap_Bool : EnumMap<bool>
    {
        public EnumMap_Bool() => Create((int)BoolValue._Size);
    }

    internal sealed class EnumMap_Int : EnumMap<int>
    {
        public EnumMap_Int() => Create((int)IntValue._Size);
    }
}
