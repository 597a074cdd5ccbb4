using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Regolith.Engine.Backends.Raylib;

/// <summary>Pixmaps handed to raylib's image functions (CPU only, no window needed for the file).</summary>
public static class RaylibImages
{
    /// <summary>Writes a PNG file; false (and a warning) when it cannot be written.</summary>
    public static bool SavePng(Pixmap picture, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var written = With(picture, image => RL.ExportImage(image, path));
        if (!written) Log.Warning($"Image \"{path}\" could not be written");
        return written;
    }

    /// <summary>
    /// Writes a Windows icon file: one PNG image in an ICO container (read since Windows Vista); false (and a
    /// warning) when it cannot be written.
    /// </summary>
    public static bool SaveIco(Pixmap picture, string path)
    {
        var png = Path.ChangeExtension(path, ".ico.png");
        if (!SavePng(picture, png)) return false;
        try
        {
            var image = File.ReadAllBytes(png);
            using var ico = new BinaryWriter(File.Create(path));
            ico.Write((ushort)0); ico.Write((ushort)1); ico.Write((ushort)1);
            // Width and height 0 mean 256.
            ico.Write((byte)(picture.Width % 256)); ico.Write((byte)(picture.Height % 256));
            ico.Write((byte)0); ico.Write((byte)0);
            ico.Write((ushort)1); ico.Write((ushort)32);
            ico.Write(image.Length); ico.Write(6 + 16);
            ico.Write(image);
            return true;
        }
        catch (IOException e)
        {
            Log.Warning($"Icon \"{path}\" could not be written: {e.Message}");
            return false;
        }
        finally { File.Delete(png); }
    }

    internal static void SetWindowIcon(Pixmap picture) => With(picture, image => { RL.SetWindowIcon(image); return true; });

    private static unsafe bool With(Pixmap picture, Func<Image, bool> use)
    {
        fixed (Color32* data = picture.Pixels)
        {
            var image = new Image
            {
                Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return use(image);
        }
    }
}
