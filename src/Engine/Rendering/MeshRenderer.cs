using System.Numerics;

namespace Regolith.Engine;

/// <summary>Draws a <see cref="Mesh"/> at its object's pose: vertex colours times <see cref="Color"/>, textured when a texture is set.</summary>
public sealed class MeshRenderer : Renderer
{
    // The corners as drawn, one per triangle index: colours and uvs are kept while mesh and tint stay, so a
    // frame only moves positions.
    private Mesh? _mesh;
    private Vertex[] _corners = [];
    private Mesh? _cornersMesh;
    private Color32 _cornersTint;
    // Drawing runs on the main thread only: one scratch buffer for all meshes.
    private static Vector2[] _screen = [];
    private Matrix3x2 _localToWorld;

    /// <summary>Setting it makes room for the drawn corners, so that the first frame that shows it allocates nothing.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (value != null && _corners.Length < value.Triangles.Length) _corners = new Vertex[value.Triangles.Length];
        }
    }
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    internal override bool HasContent => Mesh is { Triangles.Length: > 0 };

    internal override Rect Prepare(in Matrix3x2 localToWorld)
    {
        _localToWorld = localToWorld;
        if (Mesh == null) return default;
        var b = Mesh.LocalBounds;
        return Rect.Enclosing(Vector2.Transform(b.Min, localToWorld), Vector2.Transform(new Vector2(b.XMax, b.Y), localToWorld),
            Vector2.Transform(new Vector2(b.X, b.YMax), localToWorld), Vector2.Transform(new Vector2(b.XMax, b.YMax), localToWorld));
    }

    internal override void Draw(DrawList list, in Matrix3x2 worldToScreen)
    {
        var mesh = Mesh!;
        var tint = Color32.From(Color);
        if (mesh != _cornersMesh || tint != _cornersTint) BuildCorners(mesh, tint);
        var vertices = mesh.Vertices;
        if (_screen.Length < vertices.Length) _screen = new Vector2[vertices.Length];
        var m = _localToWorld * worldToScreen;
        for (var i = 0; i < vertices.Length; i++) _screen[i] = Vector2.Transform(vertices[i], m);
        var tris = mesh.Triangles;
        for (var t = 0; t < tris.Length; t++) _corners[t].Position = _screen[tris[t]];
        list.Triangles(Texture, _corners.AsSpan(0, tris.Length));
    }

    private void BuildCorners(Mesh mesh, Color32 tint)
    {
        var tris = mesh.Triangles;
        if (_corners.Length < tris.Length) _corners = new Vertex[tris.Length];
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        for (var t = 0; t < tris.Length; t++)
        {
            var i = tris[t];
            _corners[t] = new Vertex(default, uvs?[i] ?? default, colors == null ? tint : Color32.Multiply(colors[i], tint));
        }
        _cornersMesh = mesh;
        _cornersTint = tint;
    }
}
