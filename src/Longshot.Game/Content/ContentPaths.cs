namespace Longshot.Game.Content;

/// <summary>Where the designers' content files live: the run's content folder (the "content" folder beside the executable by default).</summary>
public static class ContentPaths
{
    /// <summary>The content folder of this run.</summary>
    public static string Root => GameServices.Options.ContentDirectory;

    /// <summary>A path inside the content folder.</summary>
    public static string Combine(params string[] parts) => Path.Combine([Root, .. parts]);

    /// <summary>The path as shown in messages: relative to the content folder's parent when inside it.</summary>
    public static string Display(string path)
    {
        var parent = Path.GetDirectoryName(Path.GetFullPath(Root)) ?? "";
        var full = Path.GetFullPath(path);
        return full.StartsWith(parent, StringComparison.Ordinal) ? Path.GetRelativePath(parent, full) : full;
    }
}
