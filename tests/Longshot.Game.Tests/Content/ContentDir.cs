/*
 * Gives a content test a folder of its own to write and break files in, either empty or filled
 * with a copy of the content beside the test binaries, so the shipped files stay as they are.
 */
namespace Longshot.Game.Tests.Content;

/// <summary>A temporary folder named "content", deleted on dispose.</summary>
internal sealed class ContentDir : IDisposable
{
    /// <summary>
    /// The random part keeps tests apart, while the last folder is still called "content", as the
    /// paths in the expected errors are.
    /// </summary>
    private readonly string _parent = Path.Combine(Path.GetTempPath(), "longshot-content-tests", Guid.NewGuid().ToString("N"));

    public ContentDir()
    {
        Root = Path.Combine(_parent, "content");
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public static ContentDir CopyOfShipped()
    {
        var dir = new ContentDir();
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            dir.Write(Path.GetRelativePath(shipped, file), File.ReadAllText(file));
        }

        return dir;
    }

    public void Write(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        // A file still held open leaves the temporary folder behind instead of failing a test that
        // has passed.
        try
        {
            Directory.Delete(_parent, true);
        }
        catch (IOException)
        {
        }
    }
}
