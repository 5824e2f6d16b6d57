namespace Longshot.Game.Content;

/// <summary>
/// A content file a designer edits is wrong: the message names the file, the JSON path of the field and what
/// was expected, so the fix is obvious.
/// </summary>
public sealed class ContentException : Exception
{
    /// <summary>Creates the error for <paramref name="file"/> at <paramref name="jsonPath"/> (e.g. "$.LevelObjects[2].Position").</summary>
    public ContentException(string file, string jsonPath, string problem)
        : base($"{file}: {jsonPath}: {problem}")
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
    }

    /// <summary>The file, relative to the content folder where possible.</summary>
    public string File { get; }

    /// <summary>The JSON path of the offending field.</summary>
    public string JsonPath { get; }

    /// <summary>What is wrong and what was expected.</summary>
    public string Problem { get; }
}
