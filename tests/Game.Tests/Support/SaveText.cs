namespace Regolith.Game.Tests.Support;

/// <summary>Save file texts written out by hand, the way the file must look.</summary>
public static class SaveText
{
    public const string NewGame = """{"CurrencyBalances":[],"CarConfigs":[],"CurrentLevel":null,"IntPrefs":{},"StringPrefs":{}}""";

    /// <summary>An upgrade array: "Engine_0" with the first state, "Engine_1" with the second, and so on.</summary>
    public static string Upgrades(string prefix, params int[] states) =>
        "[" + string.Join(",", states.Select((s, i) => $$"""{"Id":"{{prefix}}_{{i}}","State":{{s}}}""")) + "]";

    public static string Rover(string id, params string?[] nineArrays)
    {
        string[] keys = ["EngineConfigs", "TransmissionConfigs", "SuspensionConfigs", "WheelsConfigs", "GunsConfigs",
            "MaleConfigs", "TurboConfigs", "StabilizerConfigs", "BatteryConfigs"];
        return $$"""{"Id":"{{id}}",""" + string.Join(",", keys.Select((k, i) => $"\"{k}\":{nineArrays[i] ?? "null"}")) + "}";
    }

    /// <summary>The record of the legacy fixture "full.dat", as "/sg.dat" must hold it.</summary>
    public static readonly string LegacyFull =
        """{"CurrencyBalances":[{"Id":"Credit","Balance":12345678901},{"Id":"Gem","Balance":-5}],"CarConfigs":["""
        + Rover("Scout", Upgrades("Engine", 1, 1, 2), Upgrades("Transmission", 1, 0), Upgrades("Suspension", 1, 0),
            Upgrades("Wheels", 1, 1), Upgrades("Gun", 1, 0), Upgrades("Male", 1, 0), Upgrades("Turbo", 1, 1, 0),
            Upgrades("Stabilizer", 1, 0), Upgrades("Battery", 1, 0, 0))
        + "," + Rover("Crawler", Upgrades("Engine", 1), Upgrades("Transmission", 1), Upgrades("Suspension", 1),
            Upgrades("Wheels", 1), Upgrades("Gun", 1), Upgrades("Male", 1), Upgrades("Turbo", 1, 0),
            Upgrades("Stabilizer", 1), Upgrades("Battery", 1))
        + """],"CurrentLevel":"Moon_02","IntPrefs":{"TutorialFirstStart":1,"AppStatCompletedGameplaySessionsMoon_01":3},"""
        + "\"StringPrefs\":{\"GameplayContextCarId\":\"Scout\",\"NewOpenedLevel\":\"Moon_02\",\"Empty\":null}}";

    /// <summary>The record of "older.dat": no stabilizer category, no prefs, a level list that is dropped.</summary>
    public static readonly string LegacyOlder =
        """{"CurrencyBalances":[{"Id":"Credit","Balance":777}],"CarConfigs":["""
        + Rover("Scout", Upgrades("Engine", 1, 1), null, null, null, null, null, Upgrades("Turbo", 1), null, null)
        + """],"CurrentLevel":"Moon_02","IntPrefs":{},"StringPrefs":{}}""";
}
