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

    /// <summary>
    /// Writes how level <paramref name="level"/> ended into its latest unfinished record; a level that never
    /// built (a content error) gets a record of its own with entry -1.
    /// </summary>
    public void Finish(int level, string result, string failure, double seconds, int shots)
    {
        for (var i = _records.Count - 1; i >= 0; i--)
        {
            if (_records[i].Level == level && _records[i].Result is null)
            {
                _records[i] = _records[i] with { Result = result, Failure = failure, Seconds = seconds, Shots = shots };
                return;
            }
        }

        _records.Add(new LevelBuildRecord(level, -1, "", "", []) { Result = result, Failure = failure, Seconds = seconds, Shots = shots });
    }

    /// <summary>The records as a JSON array; the play fields are left out of records nobody watched to the end.</summary>
    public string ToJson() => JsonSerializer.Serialize(_records, LevelBuildLogJsonContext.Default.IReadOnlyListLevelBuildRecord);
}

/// <summary>The source-generated writer of <see cref="LevelBuildLog"/>.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(IReadOnlyList<LevelBuildRecord>))]
internal sealed partial class LevelBuildLogJsonContext : JsonSerializerContext
{
}
