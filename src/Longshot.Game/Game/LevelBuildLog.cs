using System.Text.Json;
using System.Text.Json.Serialization;

namespace Longshot.Game;

/// <summary>A run's record of built levels; when registered as a service the game manager adds one record per build.</summary>
public sealed class LevelBuildLog
{
    private readonly List<LevelBuildRecord> _records = new();

    public IReadOnlyList<LevelBuildRecord> Records => _records;

    /// <summary>Adds a record.</summary>
    public void Add(LevelBuildRecord record) => _records.Add(record);

    /// <summary>The records as a JSON array.</summary>
    public string ToJson() => JsonSerializer.Serialize(_records, LevelBuildLogJsonContext.Default.IReadOnlyListLevelBuildRecord);
}

/// <summary>The source-generated writer of <see cref="LevelBuildLog"/>.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(IReadOnlyList<LevelBuildRecord>))]
internal sealed partial class LevelBuildLogJsonContext : JsonSerializerContext
{
}
