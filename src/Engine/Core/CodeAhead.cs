using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Regolith.Engine;

/// <summary>
/// Compiles every method of the given assemblies (and of the engine and its physics library) on a thread of
/// its own, so that code first met on a scene's first visit does not wait for the compiler on the
/// main thread. Generic methods are compiled in the one form every reference type shares (instantiations over
/// value types are left to be met); whatever is not ready yet compiles as it is met. At
/// normal priority: the main thread may wait on a method this thread is compiling. Code the game never or seldom calls
/// is left out, so that no library that code alone needs is loaded, and so are the JSON readers made when building:
/// their files are read once, mostly before the title, where compiling them here only took the compiler from the start.
/// </summary>
public static class CodeAhead
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    // Aether's parts the engine never calls: its XML world files (compiling them loads the XML libraries), its
    // controllers, breakable bodies, texture tracing, clipping and the decompositions other than ear clipping
    // (its polygons call the gift-wrapping hull).
    private static readonly string[] NeverCalled =
    [
        "nkast.Aether.Physics2D.Common.WorldSerializer", "nkast.Aether.Physics2D.Common.WorldXml",
        "nkast.Aether.Physics2D.Common.XMLFragment", "nkast.Aether.Physics2D.Common.FileBuffer",
        "nkast.Aether.Physics2D.Common.Path", "nkast.Aether.Physics2D.Controllers.",
        "nkast.Aether.Physics2D.Common.PhysicsLogic.", "nkast.Aether.Physics2D.Common.TextureTools.",
        "nkast.Aether.Physics2D.Common.PolygonManipulation.CuttingTools",
        "nkast.Aether.Physics2D.Common.PolygonManipulation.SimpleCombiner", "nkast.Aether.Physics2D.Common.PolygonManipulation.YuPeng",
        "nkast.Aether.Physics2D.Common.Decomposition.CDT", "nkast.Aether.Physics2D.Common.Decomposition.Seidel",
        "nkast.Aether.Physics2D.Common.Decomposition.Bayazit", "nkast.Aether.Physics2D.Common.Decomposition.Flipcode",
    ];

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
        // Only time is lost on a failure: that code compiles when it is first called.
        var failed = 0;
        string? first = null;
        void Try(MethodBase method, Action prepare)
        {
            try { prepare(); }
            catch (Exception e)
            {
                failed++;
                first ??= $"{method.DeclaringType?.FullName}.{method.Name}: {e.Message}";
            }
        }
        var types = assemblies.SelectMany(Types).ToList();
        foreach (var method in types.SelectMany(DeclaredMethods)) Try(method, () => Prepare(method));
        // Then the generic types over value types that fields hold or types derive from (a dictionary keyed by an
        // enum, a tree of structs, a list of points): their code is their own, which nothing compiles ahead otherwise.
        foreach (var held in Held(types))
        {
            var arguments = held.GenericTypeArguments.Select(a => a.TypeHandle).ToArray();
            foreach (var method in DeclaredMethods(held).Where(m => !m.IsGenericMethodDefinition))
                Try(method, () => RuntimeHelpers.PrepareMethod(method.MethodHandle, arguments));
        }
        if (failed > 0) Log.Warning($"Compiling ahead: {failed} methods left to compile when called, the first {first}");
    }

    /// <summary>The closed generic types with a value type among their arguments that the fields of <paramref name="types"/> hold, or that they derive from.</summary>
    internal static IEnumerable<Type> Held(IEnumerable<Type> types) =>
        types.SelectMany(t => t.GetFields(Declared).Select(f => f.FieldType).Append(t.BaseType ?? typeof(object)))
            .Where(t => t.IsConstructedGenericType && !t.ContainsGenericParameters && !t.IsInterface && t.GenericTypeArguments.Any(a => a.IsValueType))
            .Distinct();

    private static void Prepare(MethodBase method)
    {
        if (!method.IsGenericMethodDefinition)
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return;
        }
        var arguments = method.GetGenericArguments().Select(SharedBy).ToArray();
        if (arguments.All(a => a != null)) RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. arguments.Select(a => a!.TypeHandle)]);
    }

    /// <summary>
    /// A reference type the parameter accepts, so that the code compiled for it is the code every reference type
    /// shares; none when the parameter takes value types only or asks for more than a base class.
    /// </summary>
    internal static Type? SharedBy(Type parameter)
    {
        var attributes = parameter.GenericParameterAttributes;
        if ((attributes & (GenericParameterAttributes.NotNullableValueTypeConstraint | GenericParameterAttributes.DefaultConstructorConstraint)) != 0) return null;
        var constraints = parameter.GetGenericParameterConstraints();
        if (constraints.Length == 0) return typeof(object);
        return constraints is [{ IsClass: true, ContainsGenericParameters: false } only] ? only : null;
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        return types.OfType<Type>().Where(t => !t.ContainsGenericParameters && !t.IsInterface && Ahead(t));
    }

    private static IEnumerable<MethodBase> DeclaredMethods(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)).Where(Compilable);

    /// <summary>Whether the type's code is compiled ahead (nested types go with the types they are in).</summary>
    internal static bool Ahead(Type type)
    {
        for (Type? t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompiledWhenCalledAttribute), inherit: false) || t.IsSubclassOf(typeof(JsonSerializerContext))) return false;
        var name = type.FullName ?? "";
        return !NeverCalled.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal));
    }

    private static bool Compilable(MethodBase method) =>
        !method.IsAbstract && (!method.ContainsGenericParameters || method.IsGenericMethodDefinition) && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
}
