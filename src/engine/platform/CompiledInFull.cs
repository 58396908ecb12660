using System.Reflection;
using System.Runtime.CompilerServices;
using Varnholt.Engine.graphics;

namespace Varnholt.Engine.platform;

/// <summary>
/// Has the runtime compile the loops that are marked to be compiled in full at once. Code compiled ahead leaves them out, so
/// whatever first runs one waits for it: the first picture of a launch waited 90 to 160 ms for the drawing's.
/// </summary>
public static class CompiledInFull
{
    /// <summary>The engine's drawing loops.</summary>
    public static void PrepareDrawing() => Prepare(typeof(DrawList), typeof(BatchSorter));

    /// <summary>
    /// Compiles each method of these types that is marked so; a generic one for each of its type's own nested types that it
    /// may take, which is how those loops are made to take their sources. Called on a worker, it takes nothing from the thread
    /// that then runs them: one that is being compiled there is waited for, not compiled twice.
    /// </summary>
    public static void Prepare(params Type[] types)
    {
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static
            | BindingFlags.Instance;
        foreach (var type in types)
        {
            foreach (var method in type.GetMethods(Declared))
            {
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0)
                {
                    continue;
                }

                if (!method.IsGenericMethodDefinition)
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    continue;
                }

                foreach (var argument in Arguments(method, type))
                {
                    RuntimeHelpers.PrepareMethod(method.MakeGenericMethod(argument).MethodHandle);
                }
            }
        }
    }

    private static IEnumerable<Type> Arguments(MethodInfo method, Type type) =>
        method.GetGenericArguments() is [var parameter] && parameter.GetGenericParameterConstraints() is { Length: > 0 } constraints
            ? type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)
                .Where(nested => !nested.IsGenericTypeDefinition && constraints.All(constraint => constraint.IsAssignableFrom(nested)))
            : [];
}
