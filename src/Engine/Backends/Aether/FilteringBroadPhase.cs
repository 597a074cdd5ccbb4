using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Regolith.Engine.Backends.Aether;

/// <summary>
/// The library's broad phase with one tree per layer: a moved shape searches only the trees of the layers it meets,
/// and pairs that can never collide are dropped as they are found rather than after a sort. A prop breaking makes
/// pieces that overlap each other and their neighbours, and debris never meets debris: each piece searches the
/// slab's and the bound's trees, not the hundreds of pieces around it. The pairs kept reach the library sorted as it
/// sorts its own (by the higher proxy, then the lower).
/// </summary>
internal sealed class FilteringBroadPhase : IBroadPhase
{
    private const int NullProxy = -1;
    private const int LayerCount = 32;
    // A proxy made but not yet told its shape: its layer is not known until then.
    private const int NoLayer = -1;

    private readonly DynamicTree<FixtureProxy>?[] _trees = new DynamicTree<FixtureProxy>?[LayerCount];
    private readonly BroadPhaseQueryCallback _pairCallback;
    private readonly BroadPhaseQueryCallback _queryCallback;
    private readonly BroadPhaseRayCastCallback _rayCastCallback;
    // The ids handed to the library, each with where it lives now (a shape moved to another layer changes tree).
    private ProxyPlace[] _places = new ProxyPlace[16];
    private int _placeCount;
    private int _freePlace = NullProxy;
    private int[] _moveBuffer = new int[16];
    private int _moveCount;
    private ulong[] _pairs = new ulong[16];
    private int _pairCount;
    private int _queryProxyId;
    private Fixture? _queryFixture;
    private DynamicTree<FixtureProxy>? _searched;
    private BroadPhaseQueryCallback? _userQuery;
    private BroadPhaseRayCastCallback? _userRayCast;
    private bool _stopped;
    private float _rayFraction;

    public FilteringBroadPhase()
    {
        _pairCallback = PairCallback;
        _queryCallback = QueryCallback;
        _rayCastCallback = RayCastCallback;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id;
        if (_freePlace != NullProxy)
        {
            id = _freePlace;
            _freePlace = _places[id].Node;
        }
        else
        {
            if (_placeCount == _places.Length) Array.Resize(ref _places, _places.Length * 2);
            id = _placeCount++;
        }
        _places[id] = new ProxyPlace(NoLayer, NullProxy, aabb);
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        UnBufferMove(proxyId);
        ProxyCount--;
        ref var place = ref _places[proxyId];
        if (place.Layer != NoLayer) _trees[place.Layer]!.RemoveProxy(place.Node);
        place = new ProxyPlace(NoLayer, _freePlace, default);
        _freePlace = proxyId;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        var place = _places[proxyId];
        if (_trees[place.Layer]!.MoveProxy(place.Node, ref aabb, displacement)) BufferMove(proxyId);
    }

    /// <summary>A shape's filter changed: on another layer, it moves to that layer's tree.</summary>
    public void TouchProxy(int proxyId)
    {
        ref var place = ref _places[proxyId];
        var tree = _trees[place.Layer]!;
        var proxy = tree.GetUserData(place.Node);
        var layer = LayerOf(proxy.Fixture);
        if (layer != place.Layer)
        {
            tree.GetFatAABB(place.Node, out var fat);
            tree.RemoveProxy(place.Node);
            place = new ProxyPlace(layer, Tree(layer).AddProxy(ref fat), default);
            _trees[layer]!.SetUserData(place.Node, proxy);
        }
        BufferMove(proxyId);
    }

    /// <summary>The library names the shape of a proxy just after making it: only then is its tree known.</summary>
    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        ref var place = ref _places[proxyId];
        if (place.Layer == NoLayer)
        {
            var layer = LayerOf(proxy.Fixture);
            place = new ProxyPlace(layer, Tree(layer).AddProxy(ref place.Made), default);
        }
        _trees[place.Layer]!.SetUserData(place.Node, proxy);
    }

    public FixtureProxy GetProxy(int proxyId)
    {
        var place = _places[proxyId];
        return _trees[place.Layer]!.GetUserData(place.Node);
    }

    public void GetFatAABB(int proxyId, out AABB aabb)
    {
        var place = _places[proxyId];
        _trees[place.Layer]!.GetFatAABB(place.Node, out aabb);
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        _userQuery = callback;
        _stopped = false;
        foreach (var tree in _trees)
        {
            if (tree == null) continue;
            _searched = tree;
            tree.Query(_queryCallback, ref aabb);
            if (_stopped) break;
        }
        (_userQuery, _searched) = (null, null);
    }

    /// <summary>Every tree in turn, the ray shortened as the caller clips it, stopped when the caller stops it.</summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        _userRayCast = callback;
        _stopped = false;
        _rayFraction = input.MaxFraction;
        var ray = input;
        foreach (var tree in _trees)
        {
            if (tree == null) continue;
            _searched = tree;
            ray.MaxFraction = _rayFraction;
            tree.RayCast(_rayCastCallback, ref ray);
            if (_stopped) break;
        }
        (_userRayCast, _searched) = (null, null);
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        foreach (var tree in _trees) tree?.ShiftOrigin(newOrigin);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (var i = 0; i < _moveCount; i++)
        {
            _queryProxyId = _moveBuffer[i];
            if (_queryProxyId == NullProxy) continue;
            var place = _places[_queryProxyId];
            var own = _trees[place.Layer]!;
            _queryFixture = own.GetUserData(place.Node).Fixture;
            own.GetFatAABB(place.Node, out var fatAabb);
            for (var meets = (uint)_queryFixture.CollidesWith; meets != 0; meets &= meets - 1)
            {
                _searched = _trees[BitOperations.TrailingZeroCount(meets)];
                _searched?.Query(_pairCallback, ref fatAabb);
            }
        }
        _moveCount = 0;
        (_queryFixture, _searched) = (null, null);

        // Sorted as the library sorts its pairs (by the higher proxy, then the lower), each reported once.
        Array.Sort(_pairs, 0, _pairCount);
        for (var i = 0; i < _pairCount;)
        {
            var pair = _pairs[i];
            callback((int)(uint)pair, (int)(pair >> 32));
            while (++i < _pairCount && _pairs[i] == pair) { }
        }
    }

    private bool PairCallback(int node)
    {
        var proxy = _searched!.GetUserData(node);
        var proxyId = proxy.ProxyId;
        if (proxyId == _queryProxyId || !MayCollide(_queryFixture!, proxy.Fixture)) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        var (low, high) = proxyId < _queryProxyId ? (proxyId, _queryProxyId) : (_queryProxyId, proxyId);
        _pairs[_pairCount++] = (ulong)(uint)high << 32 | (uint)low;
        return true;
    }

    private bool QueryCallback(int node)
    {
        if (_userQuery!(_searched!.GetUserData(node).ProxyId)) return true;
        _stopped = true;
        return false;
    }

    private float RayCastCallback(ref RayCastInput input, int node)
    {
        var fraction = _userRayCast!(ref input, _searched!.GetUserData(node).ProxyId);
        if (fraction == 0) _stopped = true;
        else if (fraction > 0) _rayFraction = fraction;
        return fraction;
    }

    /// <summary>The library's own first refusals of a pair, in the same terms (it checks them again).</summary>
    private static bool MayCollide(Fixture a, Fixture b)
    {
        var bodyA = a.Body;
        var bodyB = b.Body;
        if (bodyA == bodyB) return false;
        if (bodyA.BodyType != BodyType.Dynamic && bodyB.BodyType != BodyType.Dynamic) return false;
        if (a.CollisionGroup == b.CollisionGroup && a.CollisionGroup != 0) return a.CollisionGroup > 0;
        return (a.CollidesWith & b.CollisionCategories) != 0 && (a.CollisionCategories & b.CollidesWith) != 0;
    }

    /// <summary>Each of our shapes is on one layer; a shape of none counts as on the first.</summary>
    private static int LayerOf(Fixture fixture) => BitOperations.TrailingZeroCount((uint)fixture.CollisionCategories) & (LayerCount - 1);

    private DynamicTree<FixtureProxy> Tree(int layer) => _trees[layer] ??= new DynamicTree<FixtureProxy>();

    private void BufferMove(int proxyId)
    {
        if (_moveCount == _moveBuffer.Length) Array.Resize(ref _moveBuffer, _moveBuffer.Length * 2);
        _moveBuffer[_moveCount++] = proxyId;
    }

    private void UnBufferMove(int proxyId)
    {
        for (var i = 0; i < _moveCount; i++)
            if (_moveBuffer[i] == proxyId) _moveBuffer[i] = NullProxy;
    }

    /// <summary>Where a proxy lives: its layer's tree and its node there (for a free id, the next free one), and the box it was made with until placed.</summary>
    private struct ProxyPlace(int layer, int node, AABB made)
    {
        public int Layer = layer;
        public int Node = node;
        public AABB Made = made;
    }
}
