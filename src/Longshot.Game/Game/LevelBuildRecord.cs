using System.Text.Json.Serialization;

namespace Longshot.Game;

/// <summary>One level as built: its number, the list entry that played, its world and its situation kinds in path order.</summary>
public sealed record LevelBuildRecord(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("entry")] int Entry,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("world")] string World,
    [property: JsonPropertyName("kinds")] IReadOnlyList<string> Kinds);
