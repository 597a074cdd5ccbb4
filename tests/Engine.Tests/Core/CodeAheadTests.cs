/*
 * Tests the choice of code to compile before it is first called. Three questions are put to
 * CodeAhead: whether a type is compiled ahead, which reference type stands in for a generic
 * method's type parameter, and which generic types over value types are held by fields or derived
 * from. The first two are answered from tables of cases, the third from small private types
 * declared at the end of the class. Those types are only looked at by reflection, so their shape,
 * names and attributes are the test data.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Common.PolygonManipulation;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Regolith.Engine.Tests.Core;

public class CodeAheadTests
{
    /// <summary>
    /// Each row is a type and whether it is compiled ahead. Most rows are types of the physics
    /// library, where the choice differs from type to type: Triangulate is in, while the Delaunay
    /// triangle and the gravity controller are out. A type that isn't visible here is fetched by
    /// name through Aether, which throws if the name no longer exists.
    /// </summary>
    public static TheoryData<Type, bool> Types => new()
    {
        { typeof(World), true },
        { typeof(PolygonShape), true },
        { typeof(RevoluteJoint), true },
        { typeof(Vertices), true },
        { typeof(Triangulate), true },
        { typeof(nkast.Aether.Physics2D.Common.ConvexHull.GiftWrap), true }, // a polygon of many points calls it
        { typeof(SimplifyTools), true },
        { typeof(CodeAhead), true },
        { Aether("Common.WorldXmlSerializer"), false },
        { Aether("Common.WorldXmlDeserializer"), false },
        { typeof(WorldSerializer), false },
        { Aether("Common.Decomposition.CDT.Delaunay.DelaunayTriangle"), false },
        { typeof(nkast.Aether.Physics2D.Controllers.GravityController), false },
        { typeof(SeldomRun), false },
        { typeof(SeldomRun.Inner), false },
        { typeof(EngineJson), false },
        { typeof(AssetJsonTypes), true },
    };

    // Some of Aether's own types are internal.
    private static Type Aether(string name) => typeof(World).Assembly.GetType($"nkast.Aether.Physics2D.{name}", throwOnError: true)!;

    [Theory]
    [MemberData(nameof(Types))]
    public void OnlyCodeTheGameCallsIsCompiledAhead(Type type, bool ahead) => Assert.Equal(ahead, CodeAhead.Ahead(type));

    /// <summary>
    /// The method to look at and the type its code is compiled for; null means that no reference
    /// type is chosen.
    /// </summary>
    public static TheoryData<string, Type?> Parameters => new()
    {
        { nameof(Generic.Free), typeof(object) },
        { nameof(Generic.Reference), typeof(object) },
        { nameof(Generic.Based), typeof(Component) },
        { nameof(Generic.Value), null },
        { nameof(Generic.Interface), null },
        { nameof(Generic.Made), null },
    };

    /// <summary>Generic code is compiled ahead for a reference type it takes: the code all of them share.</summary>
    [Theory]
    [MemberData(nameof(Parameters))]
    public void AGenericMethodIsCompiledForAReferenceTypeItTakes(string method, Type? shared)
    {
        // The open type parameter with its constraints, not a type argument. GetMethod finds
        // public methods only, and throws if a name is overloaded.
        var parameter = typeof(Generic).GetMethod(method)!.GetGenericArguments()[0];
        Assert.Equal(shared, CodeAhead.SharedBy(parameter));
    }

    /// <summary>Generic types over value types have code of their own: the ones fields hold or types derive from are compiled ahead too.</summary>
    [Fact]
    public void TheGenericTypesOverValueTypesThatFieldsHoldOrTypesDeriveFromAreCompiledAhead()
    {
        // List<int> is held by two fields but stands once in the set. List<float> comes from the
        // base type of Numbers, the other two from the fields of Holder.
        Assert.Equal([typeof(Dictionary<Key, string>), typeof(List<int>), typeof(List<float>)], CodeAhead.Held([typeof(Holder), typeof(Numbers)]).ToHashSet());
    }

    private sealed class Numbers : List<float>;

    private sealed class Holder
    {
        /// <summary>
        /// One value type among the arguments is enough, even though the other is a reference type.
        /// </summary>
        public Dictionary<Key, string> Names = new();
        public List<int> Counts = new();
        /// <summary>
        /// The same type as Counts, so it must add nothing to the result.
        /// </summary>
        public List<int> More = new();
        public List<string> Shared = new(); // compiled in the form every reference type shares
        /// <summary>
        /// Not generic, so it is passed over.
        /// </summary>
        public int Plain = 1;
    }

    /// <summary>
    /// These bodies are never run; only the constraint on T differs from one method to the next.
    /// </summary>
    private static class Generic
    {
        public static void Free<T>() { }
        public static void Reference<T>() where T : class { }
        public static void Based<T>() where T : Component { }
        public static void Value<T>() where T : struct { }
        /// <summary>
        /// No type is given for an interface constraint: object would not meet it.
        /// </summary>
        public static void Interface<T>() where T : IDisposable { }
        /// <summary>
        /// Gives null too, although object has a constructor without parameters.
        /// </summary>
        public static void Made<T>() where T : new() { }
    }

    [CompiledWhenCalled]
    private sealed class SeldomRun
    {
        /// <summary>
        /// Bears no attribute itself: it is left out because the type around it is marked.
        /// </summary>
        public sealed class Inner;
    }
}
