using Raylib_cs;
using DrawMode = Regolith.Engine.DrawMode;
using RL = Raylib_cs.Raylib;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>Submits draw lists inside an open window, batches joined into few draw calls; textures are uploaded on first use.</summary>
internal sealed class RaylibGraphics : IGraphicsBackend
{
    private const int ChunkVertices = 4096;
    private readonly Dictionary<int, Uploaded> _textures = new();
    private readonly RaylibVertexStream _stream = new();
    private readonly List<int> _stale = new();
    private readonly DrawCalls _calls = new();
    private bool _streamTried;
    private int _letGoSeen;
    private Rect? _clip;

    private struct Uploaded
    {
        public Texture Texture;
        public Texture2D Gpu;
        public int Version;
        public FilterMode Filter;
    }

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var b = Color32.From(c);
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    public void Draw(DrawList list, Color clear)
    {
        if (Texture.LetGoCount != _letGoSeen) DropStale();
        OpenStream();
        // First of the frame: after the last present a threaded driver is idle, so the update is a plain copy.
        // Behind the clear, or in pieces through the driver's queue, the main thread waits on it and wakes it.
        if (_stream.Ready)
        {
            _calls.Build(list);
            _stream.Upload(list, _calls);
        }
        RL.BeginDrawing();
        RL.ClearBackground(ToRaylib(clear));
        Rlgl.DisableBackfaceCulling();
        _clip = null;
        if (_stream.Ready) DrawStreamed();
        else DrawByVertex(list);
        // raylib's own batch, if anything is left in it, is drawn as the frame is shown.
        SetClip(null);
    }

    private void OpenStream()
    {
        if (_stream.Ready || _streamTried) return;
        _streamTried = true;
        _stream.Open();
        if (!_stream.Ready) Log.Warning("No vertex arrays on this graphics driver: drawing vertex by vertex");
    }

    private void DrawStreamed()
    {
        // Nothing is in raylib's own batch yet: the frame began with the clear, which draws no vertices.
        _stream.Begin();
        foreach (ref readonly var call in _calls.Calls)
        {
            // Changing the clip flushes raylib's own batch, which takes the shader and buffers with it.
            if (SetClip(call.Clip)) _stream.Begin();
            _stream.Draw(call, call.Texture == null ? Rlgl.GetTextureIdDefault() : TextureId(call.Texture));
        }
        _stream.End();
    }

    private void DrawByVertex(DrawList list)
    {
        var vertices = list.Vertices;
        foreach (ref readonly var batch in list.Batches)
        {
            SetClip(batch.Clip);
            var id = batch.Texture == null ? Rlgl.GetTextureIdDefault() : TextureId(batch.Texture);
            var perShape = batch.Mode == DrawMode.Quads ? 4 : 3;
            var mode = batch.Mode == DrawMode.Quads ? (int)Raylib_cs.DrawMode.Quads : (int)Raylib_cs.DrawMode.Triangles;
            var end = batch.First + batch.Count;
            for (var start = batch.First; start < end; start += ChunkVertices)
            {
                var count = Math.Min(ChunkVertices - ChunkVertices % perShape, end - start);
                Rlgl.CheckRenderBatchLimit(count);
                Rlgl.SetTexture(id);
                Rlgl.Begin(mode);
                for (var i = start; i < start + count; i++)
                {
                    ref readonly var v = ref vertices[i];
                    Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    Rlgl.Vertex2f(v.Position.X, v.Position.Y);
                }
                Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
    }

    public void Show()
    {
        RL.EndDrawing();
        _stream.Shown();
    }

    /// <summary>True when the clip changed.</summary>
    private bool SetClip(Rect? clip)
    {
        if (clip == _clip) return false;
        if (_clip != null) RL.EndScissorMode();
        _clip = clip;
        if (clip is { } r) RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        return true;
    }

    private uint TextureId(Texture texture)
    {
        if (_textures.TryGetValue(texture.Id, out var up) && up.Version == texture.Version)
        {
            if (texture.HasPatches) UploadPatches(texture, up.Gpu);
            if (up.Filter != texture.Filter)
            {
                RL.SetTextureFilter(up.Gpu, ToFilter(texture));
                up.Filter = texture.Filter;
                _textures[texture.Id] = up;
            }
            return up.Gpu.Id;
        }
        if (up.Gpu.Id != 0) RL.UnloadTexture(up.Gpu);
        var gpu = Upload(texture);
        _textures[texture.Id] = new Uploaded { Texture = texture, Gpu = gpu, Version = texture.Version, Filter = texture.Filter };
        return gpu.Id;
    }

    /// <summary>Frees the GPU copies of textures let go of (or changed) since they were uploaded.</summary>
    private void DropStale()
    {
        _letGoSeen = Texture.LetGoCount;
        foreach (var (id, up) in _textures)
            if (up.Version != up.Texture.Version) _stale.Add(id);
        foreach (var id in _stale)
        {
            RL.UnloadTexture(_textures[id].Gpu);
            _textures.Remove(id);
        }
        if (_stale.Count > 0) NativeHeap.Trim();
        _stale.Clear();
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        Texture2D gpu;
        var version = texture.Version;
        if (!texture.Mipmaps && !texture.WhiteWithAlpha)
            fixed (Color32* data = texture.Pixels.Pixels) gpu = Load(texture, data, 1, PixelFormat.UncompressedR8G8B8A8);
        else gpu = LoadPacked(texture);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        RL.SetTextureFilter(gpu, ToFilter(texture));
        texture.ReleasePixels(version);
        return gpu;
    }

    /// <summary>
    /// raylib takes every level in one block, largest first. White texels go up as gray and alpha: half the
    /// memory, which a driver without a GPU keeps in ours; they are sampled the same.
    /// </summary>
    private static unsafe Texture2D LoadPacked(Texture texture)
    {
        Pixmap[] levels = texture.Mipmaps ? [texture.Pixels, .. texture.MipmapLevels] : [texture.Pixels];
        var grayAlpha = texture.WhiteWithAlpha;
        var texel = grayAlpha ? 2 : sizeof(Color32);
        var block = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)(levels.Sum(l => l.Pixels.Length) * texel));
        try
        {
            var at = block;
            foreach (var level in levels)
            {
                if (grayAlpha)
                    foreach (var p in level.Pixels) { *at++ = p.R; *at++ = p.A; }
                else
                {
                    var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(level.Pixels.AsSpan());
                    bytes.CopyTo(new Span<byte>(at, bytes.Length));
                    at += bytes.Length;
                }
            }
            return Load(texture, block, levels.Length, grayAlpha ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8);
        }
        finally { System.Runtime.InteropServices.NativeMemory.Free(block); }
    }

    // A method of its own: a lambda in the caller would capture its local and allocate on every texture bind.
    private static void UploadPatches(Texture texture, Texture2D gpu) => texture.UploadPatches(patch => UploadPatch(gpu, patch));

    private static void UploadPatch(Texture2D gpu, Texture.Patch patch)
    {
        var rect = new Rectangle(patch.X, patch.Y, patch.Picture.Width, patch.Picture.Height);
        RL.UpdateTextureRec(gpu, rect, patch.Picture.Pixels);
    }

    private static unsafe Texture2D Load(Texture texture, void* data, int levels, PixelFormat format) =>
        RL.LoadTextureFromImage(new Image
        {
            Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = levels, Format = format,
        });

    private static TextureFilter ToFilter(Texture t) =>
        t.Filter == FilterMode.Point ? TextureFilter.Point : t.Mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    public bool SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try { return RL.ExportImage(image, path); }
        finally { RL.UnloadImage(image); }
    }
}
