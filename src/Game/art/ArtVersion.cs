using System.Security.Cryptography;
using System.Text;
using Regolith.Engine;

namespace Regolith.Game.Art;

/// <summary>
/// A name for everything that decides how the art looks: the game's and the engine's code (their build ids
/// change with any change of source) and every asset file. Painted pictures cached under another name are stale.
/// </summary>
internal static class ArtVersion
{
    public static string Of(string assetsRoot)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(typeof(ArtVersion).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        hash.AppendData(typeof(Sprites).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        if (Directory.Exists(assetsRoot))
            foreach (var file in Directory.GetFiles(assetsRoot, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(assetsRoot, file)));
                hash.AppendData(File.ReadAllBytes(file));
            }
        return Convert.ToHexString(hash.GetHashAndReset())[..16];
    }
}
