namespace Longshot.Engine.Input;

/// <summary>
/// Where text input comes from: the window's keyboard, or a script headless. The UI system drains it once per
/// frame and hands the strokes to the focused input field.
/// </summary>
public interface IKeyboardSource
{
    /// <summary>The next stroke since the last read, in order; false when none is left this frame.</summary>
    bool TryRead(out KeyStroke stroke);
}
