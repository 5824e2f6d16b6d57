using System.Globalization;
using System.Text;
using System.Text.Json;
using Longshot.Engine.Core;

namespace Longshot.Game.Sdk;

/// <summary>
/// Appends analytics records to <c>events.jsonl</c> in the data directory: one JSON object per line with a
/// UTC time stamp from the engine's wall clock, a <c>type</c> and the record's fields.
/// </summary>
public sealed class EventsJournal
{
    /// <summary>File name of the journal in the data directory.</summary>
    public const string FileName = "events.jsonl";

    private readonly MemoryStream _buffer = new();
    private bool _failing;

    /// <summary>Creates a journal writing to <paramref name="path"/>.</summary>
    public EventsJournal(string path) => FilePath = path;

    /// <summary>The journal file.</summary>
    public string FilePath { get; }

    /// <summary>Appends a record with one text field.</summary>
    public void Write(string type, string field, string value) => Append(type, w => w.WriteString(field, value));

    /// <summary>Appends a record with one integer field.</summary>
    public void Write(string type, string field, int value) => Append(type, w => w.WriteNumber(field, value));

    /// <summary>Appends a record with no fields besides its type.</summary>
    public void Write(string type) => Append(type, null);

    private void Append(string type, Action<Utf8JsonWriter>? fields)
    {
        _buffer.SetLength(0);
        using (var w = new Utf8JsonWriter(_buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", Time.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("type", type);
            fields?.Invoke(w);
            w.WriteEndObject();
        }

        _buffer.WriteByte((byte)'\n');
        try
        {
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(_buffer.GetBuffer(), 0, (int)_buffer.Length);
            file.Flush(); // a full disk answers at the flush, not at the write
            if (_failing)
            {
                _failing = false;
                Log.Info($"{FilePath} is written again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per run of failures: an unwritable folder would otherwise repeat it at every record.
            if (!_failing)
            {
                _failing = true;
                Log.Warning($"Could not append to {FilePath}: {e.Message}; records are dropped until it can be written.");
            }
        }
    }

    /// <summary>The journal's lines, for tools and tests; empty when the file does not exist.</summary>
    public IReadOnlyList<string> ReadLines() =>
        File.Exists(FilePath) ? File.ReadAllLines(FilePath, Encoding.UTF8) : [];
}
