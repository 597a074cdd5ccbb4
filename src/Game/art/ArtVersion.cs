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
        var hash = new ContentHash()
            .Add(typeof(ArtVersion).Assembly.ManifestModule.ModuleVersionId.ToByteArray())
            .Add(typeof(Sprites).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        if (Directory.Exists(assetsRoot))
            foreach (var file in Directory.GetFiles(assetsRoot, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                hash.Add(Path.GetRelativePath(assetsRoot, file)).AddFile(file);
        return hash.Hex;
    }
}
