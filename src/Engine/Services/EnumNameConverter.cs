using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Engine;

/// <summary>
/// Enums in data files as their names, read as the runtime's string-enum converter reads them (the name as the
/// policy writes it, else any case of it, else a number), without it: its first use loads the regular-expression
/// library for an integer check we do not need. Dictionary keys too.
/// </summary>
public sealed class EnumNameConverter(JsonNamingPolicy? namingPolicy) : JsonConverterFactory
{
    public EnumNameConverter() : this(null) { }

    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumNameConverter<>).MakeGenericType(typeToConvert), namingPolicy)!;
}

/// <summary>One enum's names, as <see cref="EnumNameConverter"/> reads and writes them.</summary>
public class EnumNameConverter<T>(JsonNamingPolicy? policy) : JsonConverter<T> where T : struct, Enum
{
    private readonly T[] _values = Enum.GetValues<T>();
    private readonly string[] _names = Enum.GetNames<T>().Select(n => policy?.ConvertName(n) ?? n).ToArray();

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.String => Parse(reader.GetString()!),
            JsonTokenType.Number when reader.TryGetInt64(out var number) => (T)Enum.ToObject(typeof(T), number),
            _ => throw new JsonException($"{typeof(T).Name} is written as a name"),
        };

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (NameOf(value) is { } name) writer.WriteStringValue(name);
        else writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Parse(reader.GetString()!);

    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WritePropertyName(NameOf(value) ?? Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));

    private T Parse(string text)
    {
        var i = Array.IndexOf(_names, text);
        if (i < 0) i = Array.FindIndex(_names, n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        if (i >= 0) return _values[i];
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return (T)Enum.ToObject(typeof(T), number);
        throw new JsonException($"\"{text}\" is not a {typeof(T).Name}");
    }

    private string? NameOf(T value)
    {
        var i = Array.IndexOf(_values, value);
        return i < 0 ? null : _names[i];
    }
}
