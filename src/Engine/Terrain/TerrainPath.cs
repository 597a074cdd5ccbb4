using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// The terrain path tool: a chunk of ground from a path of points (left to right, in the object's space).
/// It fills the ground down to <see cref="FillBottom"/>, lays a surface band (and a layer of rock, if the look has
/// one, a soft edge and a grain of pebbles and cracks when asked for) along the path and gives the path an edge collider tagged "Ground"
/// (and, given a <see cref="SlabLayer"/>, an unswept slab under it on that layer). Change the path or the bottom, then
/// <see cref="Rebuild"/>.
/// </summary>
public sealed class TerrainPath : Component
{
    private MeshRenderer? _fill;
    private MeshRenderer? _strata;
    private MeshRenderer? _band;
    private MeshRenderer? _fringe;
    private MeshRenderer? _grain;
    private EdgeCollider2D? _edge;
    private SlabCollider2D? _slab;

    public List<Vector2> Points { get; set; } = new();
    public float FillBottom { get; set; } = -15f;
    public TerrainLook Look { get; set; } = new(Color.FromHex("#3B2F2A"), Color.FromHex("#6B5446"), Color.FromHex("#9A9AA3"), Color.FromHex("#C9C9D1"));
    public PhysicsMaterial2D? Material { get; set; }
    public int SortingOrder { get; set; }
    /// <summary>A layer for a solid slab under the path, for small fast bodies that are better not swept; none: no slab.</summary>
    public int? SlabLayer { get; set; }
    /// <summary>
    /// The ground's points just beyond the path's ends, where a neighbouring chunk carries it on (in this object's
    /// space), so the slab's ends stay under that ground.
    /// </summary>
    public Vector2? GroundBefore { get; set; }
    public Vector2? GroundAfter { get; set; }

    protected internal override void Awake() => Rebuild();

    public void Rebuild()
    {
        if (Points.Count < 2) return;
        GameObject.Tag = "Ground";
        var look = Look;
        var surfaceMin = Points.Min(p => p.Y);
        var fillColors = new[] { Color32.From(look.Fill), Color32.From(Color.Lerp(look.Fill, look.Deep, 0.85f)) };
        _fill ??= Child("Fill", SortingOrder);
        _fill.Mesh = Mesh.FromStrip(Points, MathF.Min(FillBottom, surfaceMin - 1f), fillColors[0], fillColors[1]);
        if (look.Strata is { } strata)
        {
            _strata ??= Child("Strata", SortingOrder + 1);
            var under = Points.Select(p => p - new Vector2(0, look.StrataDepth)).ToList();
            _strata.Mesh = TerrainGeometry.Band(under, look.StrataThickness, Color32.From(strata), Color32.From(look.Fill));
        }
        if (look.Grain is { } grain)
        {
            _grain ??= Child("Grain", SortingOrder + 1);
            _grain.Mesh = TerrainGrainMesh.Build(Points, grain, Transform.Position2);
        }
        _band ??= Child("Band", SortingOrder + 2);
        _band.Mesh = TerrainGeometry.Band(Points, look.BandThickness, Color32.From(look.Highlight), Color32.From(look.Band));
        if (look.Fringe > 0)
        {
            // Upward, from the highlight to nothing.
            _fringe ??= Child("Fringe", SortingOrder + 3);
            _fringe.Mesh = TerrainGeometry.Band(Points, -look.Fringe, Color32.From(look.Highlight), Color32.From(look.Highlight.WithAlpha(0)));
        }
        _edge ??= GameObject.AddComponent<EdgeCollider2D>();
        _edge.Points = Points.ToArray();
        _edge.SharedMaterial = Material;
        if (SlabLayer is { } layer)
        {
            _slab ??= new GameObject("Slab", Transform) { Layer = layer, Tag = "Ground" }.AddComponent<SlabCollider2D>();
            _slab.Swept = false;
            _slab.Points = Points.ToArray();
            _slab.Before = GroundBefore;
            _slab.After = GroundAfter;
            _slab.SharedMaterial = Material;
        }
    }

    private MeshRenderer Child(string name, int order)
    {
        var child = new GameObject(name, Transform) { Layer = GameObject.Layer };
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }
}
