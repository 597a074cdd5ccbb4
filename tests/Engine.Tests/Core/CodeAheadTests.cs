using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Common.PolygonManipulation;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Regolith.Engine.Tests.Core;

public class CodeAheadTests
{
    public static TheoryData<Type, bool> Types => new()
    {
        { typeof(World), true },
        { typeof(PolygonShape), true },
        { typeof(RevoluteJoint), true },
        { typeof(Vertices), true },
        { typeof(Triangulate), true },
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

    [CompiledWhenCalled]
    private sealed class SeldomRun
    {
        public sealed class Inner;
    }
}
