/*
 * Holds EnumNameConverter to the behaviour of JsonStringEnumConverter. Each JSON text is read
 * through both converters, once without a naming policy and once with camel case. The runtime's
 * outcome is the expected one: where it throws, ours must throw too, and otherwise values and
 * rewritten JSON must agree.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Engine.Tests.Services;

public class EnumNameConverterTests
{
    /// <summary>
    /// Band = 7 leaves a gap, so 3 is a number without a name while 7 has one.
    /// </summary>
    public enum Filter { LowPass, HighPass, Band = 7 }

    public sealed record Patch(Filter Filter, Filter? Second, Dictionary<Filter, int> Levels);

    private static JsonSerializerOptions Options(JsonConverter enums, JsonNamingPolicy? properties) =>
        new() { PropertyNamingPolicy = properties, Converters = { enums } };

    /// <summary>
    /// Property names match by case, so a text tests the enum values under one policy only. Under
    /// the other its properties are skipped: "Filter":"Notch" fails without a policy, but with
    /// camel case reads as the default LowPass.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        """{"Filter":"LowPass","Second":null,"Levels":{}}""",
        """{"filter":"lowPass","second":"highPass","levels":{"band":2,"lowPass":1}}""",
        """{"Filter":"band","Second":"HIGHPASS","Levels":{"HighPass":3}}""",
        """{"Filter":7,"Second":1,"Levels":{"7":1}}""",
        """{"Filter":"1","Second":"-3","Levels":{}}""",
        """{"Filter":3,"Second":null,"Levels":{}}""",
        """{"Filter":"Notch","Second":null,"Levels":{}}""",
        """{"Filter":"","Second":null,"Levels":{}}""",
        """{"Filter":true,"Second":null,"Levels":{}}""",
        """{"Filter":"LowPass","Second":null,"Levels":{"Notch":1}}""",
    };

    // Ours must read and write what the runtime's converter does, with and without a naming policy.
    [Theory]
    [MemberData(nameof(Texts))]
    public void ReadsAndWritesAsTheRuntimesStringEnumConverter(string json)
    {
        foreach (var policy in new[] { null, JsonNamingPolicy.CamelCase })
        {
            var ours = Options(new EnumNameConverter(policy), policy);
            var theirs = Options(new JsonStringEnumConverter(policy), policy);
            Patch? expected = null;
            if (Record.Exception(() => expected = JsonSerializer.Deserialize<Patch>(json, theirs)) is { } fails)
            {
                Assert.IsType<JsonException>(fails, exactMatch: false);
                Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Patch>(json, ours));
                continue;
            }
            var read = JsonSerializer.Deserialize<Patch>(json, ours)!;
            Assert.NotNull(expected);
            // Compared member by member, because record equality would compare the two
            // dictionaries by reference.
            Assert.Equal((expected.Filter, expected.Second), (read.Filter, read.Second));
            Assert.Equal(expected.Levels, read.Levels);
            Assert.Equal(JsonSerializer.Serialize(expected, theirs), JsonSerializer.Serialize(read, ours));
        }
    }
}
