using System.Numerics;

namespace Regolith.Engine;

/// <summary>Draws a <see cref="Mesh"/> at its object's pose: vertex colours times <see cref="Color"/>, textured when a texture is set.</summary>
public sealed class MeshRenderer : Renderer
{
    private Vector2[] _world = [];
    private Matrix3x2 _localToWorld;

    public Mesh? Mesh { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    internal override bool HasContent => Mesh is { Triangles.Length: > 0 };

    internal override Rect Prepare(in Matrix3x2 localToWorld)
    {
        _localToWorld = localToWorld;
        if (Mesh == null) return default;
        var b = Mesh.LocalBounds;
        return BoundsOf(Vector2.Transform(b.Min, localToWorld), Vector2.Transform(new Vector2(b.XMax, b.Y), localToWorld),
            Vector2.Transform(new Vector2(b.X, b.YMax), localToWorld), Vector2.Transform(new Vector2(b.XMax, b.YMax), localToWorld));
    }

    internal override void Draw(DrawList list, in Matrix3x2 worldToScreen)
    {
        var mesh = Mesh!;
        var vertices = mesh.Vertices;
        if (_world.Length < vertices.Length) _world = new Vector2[vertices.Length];
        var m = _localToWorld * worldToScreen;
        for (var i = 0; i < vertices.Length; i++) _world[i] = Vector2.Transform(vertices[i], m);
        var tint = Color32.From(Color);
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        var tris = mesh.Triangles;
        for (var t = 0; t < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            list.Triangle(Texture, Corner(a, colors, uvs, tint), Corner(b, colors, uvs, tint), Corner(c, colors, uvs, tint));
        }
    }

    private Vertex Corner(int i, Color32[]? colors, Vector2[]? uvs, Color32 tint) =>
        new(_world[i], uvs?[i] ?? default, colors == null ? tint : Color32.Multiply(colors[i], tint));
}
