using System.Reflection;

namespace Varnholt.Framework.records;

/// <summary>A field or a property, so that code which walks an object can treat both alike.</summary>
internal readonly record struct DataMember(MemberInfo Info)
{
    public string Name => Info.Name;

    public bool IsField => Info is FieldInfo;

    public Type Type => Info is FieldInfo fieldInfo ? fieldInfo.FieldType : Property.PropertyType;

    public bool CanRead => IsField || Property.CanRead;

    public bool CanWrite => IsField || Property.SetMethod is { IsPublic: true };

    private PropertyInfo Property => (PropertyInfo)Info;

    /// <summary>The fields, then the properties, without indexers.</summary>
    public static IEnumerable<DataMember> Of(Type type, BindingFlags flags) =>
        type.GetFields(flags)
            .Concat<MemberInfo>(type.GetProperties(flags).Where(property => property.GetIndexParameters().Length == 0))
            .Select(info => new DataMember(info));

    public bool Has<TAttribute>()
        where TAttribute : Attribute => Attribute.IsDefined(Info, typeof(TAttribute));

    public object? GetValue(object owner) => Info is FieldInfo fieldInfo ? fieldInfo.GetValue(owner) : Property.GetValue(owner);

    public void SetValue(object owner, object? value)
    {
        if (Info is FieldInfo fieldInfo)
        {
            fieldInfo.SetValue(owner, value);
        }
        else
        {
            Property.SetValue(owner, value);
        }
    }
}
