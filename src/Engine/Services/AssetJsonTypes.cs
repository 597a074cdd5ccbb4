using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Regolith.Engine;

/// <summary>
/// Where the asset reader finds how to read a type: readers made when building, the engine's and those a game adds,
/// and reflection for any other type. Reflection built each type's reader at its first read, which was on the way
/// to the first frame.
/// </summary>
internal sealed class AssetJsonTypes : IJsonTypeInfoResolver
{
    private readonly DefaultJsonTypeInfoResolver _byReflection = new();
    private volatile IJsonTypeInfoResolver[] _made = [EngineJson.Default];

    /// <summary>Readers for more types; a type already read keeps the reader it had.</summary>
    public void Add(IJsonTypeInfoResolver made)
    {
        lock (_byReflection)
            if (!_made.Contains(made)) _made = [.. _made, made];
    }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        foreach (var made in _made)
            if (made.GetTypeInfo(type, options) is { } info) return info;
        return _byReflection.GetTypeInfo(type, options);
    }
}

/// <summary>The engine's own data: the language tables, read before the game is installed.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class EngineJson : JsonSerializerContext;
