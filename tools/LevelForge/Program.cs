/*
 * Takes the output folder from the first argument or finds the repository, then sends each profile
 * through TerrainShaper.Shape and hands the resulting points to LevelWriter.Write for the text to
 * save.
 */
using System.Globalization;
using System.Text;
using Regolith.Tools.LevelForge;

// Writes assets/Levels/<id>.json for every world: the ground as chunk paths, start, finish, enemies and props.
var output = args.Length > 0 ? args[0] : Path.Combine(FindRepo(), "assets", "Levels");
Directory.CreateDirectory(output);

// Arguments are positional, in WorldProfile's order. A spacing of 0 turns that feature off:
// Level_01 has craters every 70 m but no ridges or channels.
WorldProfile[] worlds =
[
    new("Level_01", 101, 500, 0.8f, 38, 0.15f, 0.0f, 70, 0, 0, [], 0, ["Crate", "Barrel"], 6),
    new("Level_02", 202, 700, 3.2f, 55, 0.2f, 0.0f, 0, 0, 0, ["Crawler"], 7, ["Crate", "Barrel"], 8),
    new("Level_03", 303, 900, 2.4f, 30, 0.25f, 0.0f, 0, 60, 0, ["Crawler", "Sentry"], 9, ["IceBlock", "Crate"], 8),
    new("Level_04", 404, 1100, 1.8f, 45, 0.2f, 0.0f, 0, 0, 110, ["Crawler", "Brute"], 10, ["Barrel", "Boulder"], 9),
    new("Level_05", 505, 1400, 2.6f, 50, 0.25f, 0.012f, 0, 0, 0, ["Crawler", "Sentry", "Brute"], 12, ["Crate", "Boulder", "Totem"], 10),
    new("Level_06", 606, 1700, 1.6f, 26, 0.6f, 0.0f, 0, 45, 0, ["Sentry", "Brute"], 13, ["Crystal", "Boulder"], 12),
    new("Level_07", 707, 2000, 3.0f, 48, 0.35f, 0.006f, 120, 90, 160, ["Crawler", "Sentry", "Brute"], 16, ["Crate", "Barrel", "Boulder", "Crystal"], 14),
];

foreach (var world in worlds)
{
    var path = Path.Combine(output, world.LevelId + ".json");
    // The profile's seed drives the ground's randomness, so changing it reshapes the level.
    // Existing files are overwritten, without a byte order mark.
    File.WriteAllText(path, LevelWriter.Write(world, TerrainShaper.Shape(world)), new UTF8Encoding(false));
    Console.WriteLine($"{path}: {world.Length} m");
}

static string FindRepo()
{
    // Climbs from the program's own folder, not the working directory, until a parent holds the
    // solution file.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Regolith.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("run from inside the repository");
}
