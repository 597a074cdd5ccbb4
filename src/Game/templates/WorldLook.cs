namespace Regolith.Game.Templates;

/// <summary>How one world looks and grips: its palette, skyline kind and ground friction.</summary>
public sealed class WorldLook
{
    public string LevelId { get; set; } = "";
    public string Name { get; set; } = "";
    public string SkyTop { get; set; } = "#0B0E1F";
    public string SkyHorizon { get; set; } = "#2C3558";
    public string Far { get; set; } = "#3A4366";
    public string Mid { get; set; } = "#565E7A";
    public string Near { get; set; } = "#6F7389";
    public string Ground { get; set; } = "#9A9AA3";
    public string Deep { get; set; } = "#2E2F38";
    public string Fill { get; set; } = "#6C6C76";
    public string Highlight { get; set; } = "#D6D6DE";
    public string Accent { get; set; } = "#E8E6DA";
    /// <summary>"craters", "dunes", "peaks", "volcanoes", "trees", "spires" or "storm".</summary>
    public string Skyline { get; set; } = "craters";
    public float Friction { get; set; } = 0.7f;
    /// <summary>Whether driven wheels throw up dust (loose ground; not ice).</summary>
    public bool Dust { get; set; } = true;
    /// <summary>Pebbles and cracks in the ground, per unit of its length.</summary>
    public float Pebbles { get; set; } = 1.2f;
    public float Cracks { get; set; } = 0.3f;
}

/// <summary>The worlds' looks ("Settings/Worlds"), one per level.</summary>
public sealed class WorldLooks
{
    public const string AssetPath = "Settings/Worlds";
    public List<WorldLook> Worlds { get; set; } = new();

    public static WorldLook For(string levelId) =>
        Engine.Assets.Load<WorldLooks>(AssetPath)?.Worlds.Find(w => w.LevelId == levelId) ?? new WorldLook { LevelId = levelId };
}
