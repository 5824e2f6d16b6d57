using Longshot.Game.Content;

namespace Longshot.Game.Tests.Content;

/// <summary>Checks on how content loading refuses a broken file.</summary>
internal static class ContentAssert
{
    /// <summary>
    /// <paramref name="load"/> refuses the content with an error that names <paramref name="file"/> (a path under the
    /// content folder), the field at <paramref name="jsonPath"/> and, first, <paramref name="problem"/>.
    /// </summary>
    public static ContentException Refuses(Action load, string file, string jsonPath, string problem)
    {
        var e = Assert.Throws<ContentException>(load);
        Assert.Equal((Path.Combine("content", file), jsonPath), (e.File, e.JsonPath));
        Assert.StartsWith(problem, e.Problem, StringComparison.Ordinal);
        return e;
    }
}
