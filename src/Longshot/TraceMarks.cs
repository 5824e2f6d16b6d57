using Longshot.Engine.Hosting;
using Longshot.Game.Autoplay;

namespace Longshot;

/// <summary>
/// Notes in the frame trace for what a reader of it wants to find: the screen that came up and the autoplayer's
/// shots. Constant strings, so marking allocates nothing.
/// </summary>
internal sealed class TraceMarks(FrameTrace trace, Func<Autoplayer?> player)
{
    private static readonly string[] ScreenNotes = CreateScreenNotes();
    private CanvasType? _screen;
    private int _shots;

    /// <summary>Checks the frame just run; call before the host records it.</summary>
    public void Tick()
    {
        var screen = CanvasManager.Instance?.ActiveCanvas;
        if (screen != _screen)
        {
            _screen = screen;
            if (screen is { } s && (int)s < ScreenNotes.Length)
            {
                trace.Mark(ScreenNotes[(int)s]);
            }
        }

        if (player() is { } p && p.Shots != _shots)
        {
            _shots = p.Shots;
            trace.Mark("shot");
        }
    }

    private static string[] CreateScreenNotes()
    {
        var values = Enum.GetValues<CanvasType>();
        var notes = new string[values.Max(v => (int)v) + 1];
        foreach (var v in values)
        {
            notes[(int)v] = "screen " + v;
        }

        return notes;
    }
}
