/*
 * Turns a currency name in JSON into a CurrencyInfo and back, with the id as the whole JSON value.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Game.Data;

/// <summary>A catalog names its currency asset by name ("Currency": "Credit").</summary>
internal sealed class CurrencyReferenceConverter : JsonConverter<CurrencyInfo>
{
    /// <summary>
    /// The name is not looked up among the assets here, so a misspelt one still yields an object.
    /// </summary>
    public override CurrencyInfo? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.String => new CurrencyInfo(reader.GetString()!),
        _ => throw new JsonException("A currency is named by its asset name"),
    };

    public override void Write(Utf8JsonWriter writer, CurrencyInfo value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Id);
}
