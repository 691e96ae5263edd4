using System.Reflection;
using System.Runtime.CompilerServices;

namespace Shardfall.Engine;

/// <summary>
/// Compiles the methods of the given assemblies on a low-priority worker thread at start-up, while
/// the main thread loads content and builds the first scene, so that the main thread mostly finds
/// its code compiled instead of stopping to compile each method at its first call (the loader, the
/// first level frame, a weapon's first shot). Generic methods and types are left to their first use,
/// since they compile per type argument.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling the assemblies' methods in the background, in the order given.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        var worker = new Thread(() => Run(assemblies)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up" };
        worker.Start();
    }

    /// <summary>Compiles the assemblies' methods on the calling thread; returns how many it compiled.</summary>
    public static int Run(IEnumerable<Assembly> assemblies)
    {
        var compiled = 0;
        foreach (var assembly in assemblies)
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared)) compiled += Prepare(method);
                foreach (var constructor in type.GetConstructors(Declared)) compiled += Prepare(constructor);
            }
        return compiled;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException)
        {
            // A method the runtime will not compile ahead of its call keeps compiling on first use.
            return 0;
        }
    }
}
