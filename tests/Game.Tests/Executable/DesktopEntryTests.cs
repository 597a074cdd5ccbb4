/*
 * Runs the release's install script in a real shell against a temporary game folder, then reads
 * the menu entry it wrote. The folder names hold characters with a meaning in shells or desktop
 * entries, so a missing escape shows up as a wrong Exec line.
 */
using System.Diagnostics;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Executable;

public class DesktopEntryTests
{
    /// <summary>
    /// Climbs from the test binaries' folder towards the root until the install script is found, so
    /// the build output may lie at any depth below the repository.
    /// </summary>
    private static string ReleaseFiles()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "release");
            if (File.Exists(Path.Combine(candidate, "install-desktop-entry.sh"))) return candidate;
        }
        throw new DirectoryNotFoundException("tools/release not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Where the player unpacked the game, and the Exec line the menu entry must get for it.</summary>
    public static TheoryData<string, string> Folders => new()
    {
        { "Regolith", "Regolith" },
        { "My Games", "My Games" },
        { "R&D", "R&D" },
        { "a|b", "a|b" },
        { "50%", "50%%" },
        { "say \"hi\" $HOME", "say \\\\\"hi\\\\\" \\\\$HOME" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void TheMenuEntryRunsTheGameFromTheFolderItWasUnpackedIn(string folderName, string written)
    {
        // The script is for Linux desktops; it needs a POSIX shell.
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        var game = Directory.CreateDirectory(Path.Combine(temp.Path, folderName)).FullName;
        foreach (var file in new[] { "install-desktop-entry.sh", "regolith.desktop" })
            File.Copy(Path.Combine(ReleaseFiles(), file), Path.Combine(game, file));
        // Only the icon's arrival is asserted at the end, so its content does not matter.
        File.WriteAllBytes(Path.Combine(game, "regolith.png"), [0x89]);

        var start = new ProcessStartInfo("sh", [Path.Combine(game, "install-desktop-entry.sh")]) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Sends the installed entry and icon into the temporary folder instead of the user's own
        // menu.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(temp.Path, "data");
        using var script = Process.Start(start)!;
        var errors = script.StandardError.ReadToEnd();
        script.WaitForExit();
        Assert.True(script.ExitCode == 0, errors);

        var entry = File.ReadAllLines(Path.Combine(temp.Path, "data", "applications", "regolith.desktop"));
        // A percent sign is doubled because it starts a field code in Exec. A quote or dollar sign
        // gets two backslashes: one for the quoted argument, doubled again by the entry's string
        // escaping.
        Assert.Equal($"Exec=\"{temp.Path}/{written}/Regolith\"", Assert.Single(entry, l => l.StartsWith("Exec=")));
        Assert.Contains("Icon=regolith", entry);
        Assert.True(File.Exists(Path.Combine(temp.Path, "data", "icons", "hicolor", "256x256", "apps", "regolith.png")));
    }
}
