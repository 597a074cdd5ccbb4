using System.Reflection;
using System.Runtime.CompilerServices;

namespace Regolith.Engine;

/// <summary>
/// Compiles every method of the given assemblies (and of the engine and its physics library) on a thread of
/// its own, so that code first met on a scene's first visit does not wait for the compiler on the
/// main thread. Only non-generic code is compiled ahead; whatever is not ready yet compiles as it is met. At
/// normal priority: the main thread may wait on a method this thread is compiling.
/// </summary>
public static class CodeAhead
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static int _running;

    /// <summary>Still compiling.</summary>
    public static bool Busy => Volatile.Read(ref _running) > 0;

    public static void Start(params Assembly[] assemblies)
    {
        Assembly[] all = [.. assemblies, typeof(CodeAhead).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly];
        Interlocked.Increment(ref _running);
        new Thread(() =>
        {
            try { Compile(all.Distinct()); }
            finally { Interlocked.Decrement(ref _running); }
        }) { IsBackground = true, Name = "Compiling ahead" }.Start();
    }

    private static void Compile(IEnumerable<Assembly> assemblies)
    {
        try
        {
            foreach (var assembly in assemblies)
                foreach (var type in assembly.GetTypes())
                {
                    if (type.ContainsGenericParameters || type.IsInterface) continue;
                    foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                        if (Compilable(method)) RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
        }
        catch (Exception e)
        {
            // Only time is lost: the rest compiles when it is first called.
            Log.Warning($"Compiling ahead stopped: {e.Message}");
        }
    }

    private static bool Compilable(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
}
