using Longshot.Engine.Hosting;
using Longshot.Game;
using Longshot.Game.Content;

namespace Longshot;

/// <summary>--check-content: reads every file under the content folder and prints each error with its file, JSON path and what was expected.</summary>
internal static class ContentCheckCommand
{
    /// <summary>0 when the content is sound, 1 when any file is wrong.</summary>
    public static int Run(GameOptions options, TextWriter output)
    {
        // The loaders look templates up by name, so the game's templates are installed on a throwaway host first;
        // nothing is stored or played.
        var scratch = Path.Combine(Path.GetTempPath(), "longshot-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            IReadOnlyList<ContentException> errors;
            using (var host = new HeadlessHost(new HostOptions { DataDirectory = scratch }))
            {
                GameApp.Install(host.Context, options with { Ads = AdsMode.None });
                errors = ContentChecker.Check(options.ContentDirectory);
            }

            foreach (var e in errors)
            {
                output.WriteLine(e.Message);
            }

            output.WriteLine(errors.Count == 0
                ? $"content: every file under {options.ContentDirectory} is sound"
                : $"content: {errors.Count} error{(errors.Count == 1 ? "" : "s")}");
            return errors.Count == 0 ? 0 : 1;
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
