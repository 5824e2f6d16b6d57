using Raylib_cs;

namespace Longshot.Engine.Input;

/// <summary>
/// The window's keyboard: edit keys (with key repeat) first, then the characters Raylib queued this frame. Only the
/// window host creates it; reading it calls Raylib.
/// </summary>
public sealed class RaylibKeyboard : IKeyboardSource
{
    private static readonly (KeyboardKey Raylib, EditKey Key)[] EditKeys =
    [
        (KeyboardKey.Backspace, EditKey.Backspace),
        (KeyboardKey.Enter, EditKey.Enter),
        (KeyboardKey.KpEnter, EditKey.Enter),
        (KeyboardKey.Escape, EditKey.Escape),
    ];

    private int _nextEditKey;

    /// <inheritdoc/>
    public bool TryRead(out KeyStroke stroke)
    {
        while (_nextEditKey < EditKeys.Length)
        {
            var (raylibKey, key) = EditKeys[_nextEditKey++];
            if (Raylib.IsKeyPressed(raylibKey) || Raylib.IsKeyPressedRepeat(raylibKey))
            {
                stroke = KeyStroke.Press(key);
                return true;
            }
        }

        var c = Raylib.GetCharPressed();
        if (c > 0 && c <= char.MaxValue)
        {
            stroke = KeyStroke.Typed((char)c);
            return true;
        }

        // The character queue is empty: the frame is read; the edit keys are looked at again next frame.
        _nextEditKey = 0;
        stroke = default;
        return false;
    }
}
