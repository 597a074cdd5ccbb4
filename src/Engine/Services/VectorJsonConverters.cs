/*
 * Maps Vector2 and Vector3 to JSON number arrays, with both converters passing the token work to
 * VectorJson. Reading is lenient only about a missing z, while writing a Vector3 emits all three
 * numbers, so a point read as [4, 5] is written back as [4, 5, 0].
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Engine;

/// <summary>Points in data files are short arrays: [x, y] and [x, y, z].</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = VectorJson.ReadArray(ref reader, 2);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        VectorJson.WriteArray(writer, value.X, value.Y);
}

public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = VectorJson.ReadArray(ref reader, 3);
        return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        VectorJson.WriteArray(writer, value.X, value.Y, value.Z);
}

internal static class VectorJson
{
    /// <summary>Reads [a, b, ...]; a 3D point may be given as [x, y] (z 0).</summary>
    public static float[] ReadArray(ref Utf8JsonReader reader, int size)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected a point [{string.Join(", ", "xyz".Take(size))}]");
        // Slots the input does not fill stay 0, which is how [4, 5] read with size 3 gets its z.
        var values = new float[size];
        var count = 0;
        // Stops on the closing bracket without reading past it, because the serializer expects a
        // converter to leave the reader on the last token of its value.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Checked before storing, so an extra number is reported as a JsonException instead of
            // overrunning the array.
            if (count >= size) throw new JsonException($"a point has at most {size} numbers");
            values[count++] = reader.GetSingle();
        }
        if (count < 2) throw new JsonException("a point needs at least x and y");
        return values;
    }

    public static void WriteArray(Utf8JsonWriter writer, params float[] values)
    {
        writer.WriteStartArray();
        foreach (var v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}
