using System.Reflection;
using Varnholt.Framework.logging;

namespace Varnholt.Framework;

/// <summary>Creates objects of a type that is known only at run time.</summary>
internal static class MWActivator
{
    /// <summary>Calls the public parameterless constructor; logs and gives null when the type cannot be made that way.</summary>
    public static object? CreateInstance(Type? type)
    {
        if (type == null)
        {
            return null;
        }

        if (type.GetConstructor(Type.EmptyTypes) is not { } constructor)
        {
            PlatformLog.Error($"MWActivator - Type {type.Name} doesn't have a default contructor");
            return null;
        }

        if (type.IsAbstract || type.ContainsGenericParameters)
        {
            PlatformLog.Error($"MWActivator - Failed to create instance of {type.Name}. Does it have a default constructor?");
            return null;
        }

        return constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}
