/*
 * Turns a Progress into compact JSON text and back, by hand-written code on both sides. Write
 * streams the record through a Utf8JsonWriter into memory; Read parses the text into a document
 * and walks it with one method per record type, each going through small helpers that check the
 * JSON kind first. A value of the wrong kind ends in a JsonException that names the key, so no
 * half-read record is returned. The two sides share only the key names, so a saved field has to be
 * added to both.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Regolith.Game.Data;

/// <summary>
/// The save file's JSON layout: no whitespace, keys in declaration order, enums as numbers, null for none.
/// Reading matches keys by name, skips unknown keys and keeps the defaults for absent ones.
/// </summary>
public static class ProgressJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(Progress progress)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its last bytes into the buffer;
        // reading the buffer before that would give cut-off text.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartArray("CurrencyBalances");
            foreach (var balance in progress.CurrencyBalances)
            {
                w.WriteStartObject();
                w.WriteString("Id", balance.Id);
                w.WriteNumber("Balance", balance.Balance);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("CarConfigs");
            foreach (var config in progress.CarConfigs) WriteRoverConfig(w, config);
            w.WriteEndArray();
            // A null string is written as a JSON null, so an unset level reads back as unset, not
            // as empty text.
            w.WriteString("CurrentLevel", progress.CurrentLevel);
            w.WriteStartObject("IntPrefs");
            foreach (var (key, value) in progress.IntPrefs) w.WriteNumber(key, value);
            w.WriteEndObject();
            w.WriteStartObject("StringPrefs");
            foreach (var (key, value) in progress.StringPrefs) w.WriteString(key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // GetBuffer hands out the stream's own array without a copy; it can be longer than the
        // data, so the stream length sets how much is decoded.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteRoverConfig(Utf8JsonWriter w, RoverConfig config)
    {
        w.WriteStartObject();
        w.WriteString("Id", config.Id);
        WriteUpgrades(w, "EngineConfigs", config.EngineConfigs);
        WriteUpgrades(w, "TransmissionConfigs", config.TransmissionConfigs);
        WriteUpgrades(w, "SuspensionConfigs", config.SuspensionConfigs);
        WriteUpgrades(w, "WheelsConfigs", config.WheelsConfigs);
        WriteUpgrades(w, "GunsConfigs", config.GunsConfigs);
        WriteUpgrades(w, "MaleConfigs", config.MaleConfigs);
        WriteUpgrades(w, "TurboConfigs", config.TurboConfigs);
        WriteUpgrades(w, "StabilizerConfigs", config.StabilizerConfigs);
        WriteUpgrades(w, "BatteryConfigs", config.BatteryConfigs);
        w.WriteEndObject();
    }

    /// <summary>
    /// Keeps a missing list apart from an empty one: null gives "GunsConfigs":null and no entries
    /// give "GunsConfigs":[], and Upgrades reads each back as it was.
    /// </summary>
    private static void WriteUpgrades(Utf8JsonWriter w, string key, List<UpgradeConfig>? upgrades)
    {
        if (upgrades == null)
        {
            w.WriteNull(key);
            return;
        }
        w.WriteStartArray(key);
        foreach (var upgrade in upgrades)
        {
            w.WriteStartObject();
            w.WriteString("Id", upgrade.Id);
            // Saves hold the number, so renumbering UpgradeState would change what existing saves
            // mean.
            w.WriteNumber("State", (int)upgrade.State);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>The record in <paramref name="json"/>; none for empty text or the literal null.</summary>
    /// <exception cref="JsonException">The text is not JSON of the save layout.</exception>
    public static Progress? Read(string json)
    {
        // Handled before parsing because the parser throws on empty text; text of spaces alone
        // still reaches it and throws.
        if (json.Length == 0) return null;
        try
        {
            // The elements are views into this document and die with it, so the readers copy
            // strings and numbers out before it is disposed.
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Null ? null : ReadProgress(root);
        }
        catch (InvalidOperationException e)
        {
            // A string the runtime cannot hold, such as a lone surrogate escape.
            throw new JsonException(e.Message, e);
        }
    }

    /// <summary>
    /// Walks the members found, not the fields expected: an absent key leaves the default, an
    /// unknown name matches no case, and key order does not matter.
    /// </summary>
    private static Progress ReadProgress(JsonElement e)
    {
        var progress = new Progress();
        foreach (var member in Members(e, "the save"))
        {
            var v = member.Value;
            if (v.ValueKind == JsonValueKind.Null) continue; // none keeps the new record's value
            switch (member.Name)
            {
                case "CurrencyBalances": progress.CurrencyBalances = Objects(v, member.Name, ReadBalance); break;
                case "CarConfigs": progress.CarConfigs = Objects(v, member.Name, ReadRoverConfig); break;
                case "CurrentLevel": progress.CurrentLevel = String(v, member.Name); break;
                case "IntPrefs":
                    // A fresh dictionary, so if the key occurs twice the later object replaces the
                    // earlier one and is not merged into it.
                    progress.IntPrefs = new Dictionary<string, int>();
                    // Assigning by index lets a repeated pref name take its last value, where Add
                    // would throw.
                    foreach (var pref in Members(v, member.Name)) progress.IntPrefs[pref.Name] = Int32(pref.Value, pref.Name);
                    break;
                case "StringPrefs":
                    progress.StringPrefs = new Dictionary<string, string?>();
                    foreach (var pref in Members(v, member.Name)) progress.StringPrefs[pref.Name] = String(pref.Value, pref.Name);
                    break;
            }
        }
        return progress;
    }

    /// <summary>
    /// An absent balance stays at zero, but a null, a fraction such as 1.5 or a number beyond 64
    /// bits is refused.
    /// </summary>
    private static CurrencyBalance ReadBalance(JsonElement e)
    {
        var balance = new CurrencyBalance();
        foreach (var member in Members(e, "a balance"))
        {
            if (member.Name == "Id") balance.Id = String(member.Value, "Id");
            else if (member.Name == "Balance")
                balance.Balance = member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt64(out var n)
                    ? n : throw Mismatch("Balance", "a 64-bit integer");
        }
        return balance;
    }

    /// <summary>
    /// Unlike the top level, a null here is not skipped: it sets the list or id to null.
    /// </summary>
    private static RoverConfig ReadRoverConfig(JsonElement e)
    {
        var config = new RoverConfig();
        foreach (var member in Members(e, "a rover config"))
        {
            var v = member.Value;
            switch (member.Name)
            {
                case "Id": config.Id = String(v, "Id"); break;
                case "EngineConfigs": config.EngineConfigs = Upgrades(v, member.Name); break;
                case "TransmissionConfigs": config.TransmissionConfigs = Upgrades(v, member.Name); break;
                case "SuspensionConfigs": config.SuspensionConfigs = Upgrades(v, member.Name); break;
                case "WheelsConfigs": config.WheelsConfigs = Upgrades(v, member.Name); break;
                case "GunsConfigs": config.GunsConfigs = Upgrades(v, member.Name); break;
                case "MaleConfigs": config.MaleConfigs = Upgrades(v, member.Name); break;
                case "TurboConfigs": config.TurboConfigs = Upgrades(v, member.Name); break;
                case "StabilizerConfigs": config.StabilizerConfigs = Upgrades(v, member.Name); break;
                case "BatteryConfigs": config.BatteryConfigs = Upgrades(v, member.Name); break;
            }
        }
        return config;
    }

    private static List<UpgradeConfig>? Upgrades(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Null ? null : Objects(e, key, ReadUpgrade);

    private static UpgradeConfig ReadUpgrade(JsonElement e)
    {
        var upgrade = new UpgradeConfig();
        foreach (var member in Members(e, "an upgrade"))
        {
            if (member.Name == "Id") upgrade.Id = String(member.Value, "Id");
            else if (member.Name == "State") upgrade.State = (UpgradeState)Int32(member.Value, "State");
        }
        return upgrade;
    }

    /// <summary>An array of objects; null entries are skipped, since the lists never hold none.</summary>
    private static List<T> Objects<T>(JsonElement e, string key, Func<JsonElement, T> read)
    {
        // Null does not get this far: ReadProgress skips it and Upgrades answers it beforehand.
        if (e.ValueKind != JsonValueKind.Array) throw Mismatch(key, "an array");
        var list = new List<T>();
        foreach (var item in e.EnumerateArray())
            if (item.ValueKind != JsonValueKind.Null) list.Add(read(item));
        return list;
    }

    /// <summary>
    /// Checks the kind before enumerating so that the error can say which record was wrong.
    /// </summary>
    private static JsonElement.ObjectEnumerator Members(JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.Object ? e.EnumerateObject() : throw Mismatch(what, "an object");

    /// <summary>
    /// GetString throws InvalidOperationException on text it cannot decode; Read turns that into a
    /// JsonException.
    /// </summary>
    private static string? String(JsonElement e, string key) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Null => null,
        _ => throw Mismatch(key, "a string"),
    };

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number; for
    /// 2147483648, one past the top, it returns false and the mismatch is thrown.
    /// </summary>
    private static int Int32(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) ? n : throw Mismatch(key, "a 32-bit integer");

    /// <summary>
    /// Returns the exception and leaves throwing to the caller, which lets it stand in switch arms
    /// and conditional expressions.
    /// </summary>
    private static JsonException Mismatch(string key, string expected) => new($"\"{key}\" is not {expected}");
}
