using System.Text.Json.Serialization;

namespace Longshot.Game;

/// <summary>
/// One level as built: its number, the list entry that played, its world and its situation kinds in path order;
/// once the run has watched it end, also how it ended, the failure text, the game seconds played and the shots.
/// </summary>
public sealed record LevelBuildRecord(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("entry")] int Entry,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("world")] string World,
    [property: JsonPropertyName("kinds")] IReadOnlyList<string> Kinds)
{
    /// <summary>"won", "lost" or "timeout"; null while the level was not watched to its end.</summary>
    [JsonPropertyName("result")]
    public string? Result { get; init; }

    /// <summary>The failure screen's text, "" when won; null while not watched.</summary>
    [JsonPropertyName("failure")]
    public string? Failure { get; init; }

    /// <summary>Game (scaled) seconds from the level's load to its end.</summary>
    [JsonPropertyName("seconds")]
    public double? Seconds { get; init; }

    /// <summary>Shots fired in the level (a multiplier volley counts once).</summary>
    [JsonPropertyName("shots")]
    public int? Shots { get; init; }
}
