using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Game.Data;

/// <summary>A catalog names its currency asset by name ("Currency": "Credit").</summary>
internal sealed class CurrencyReferenceConverter : JsonConverter<CurrencyInfo>
{
    public override CurrencyInfo? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? null : new CurrencyInfo(reader.GetString()!);

    public override void Write(Utf8JsonWriter writer, CurrencyInfo value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Id);
}
