namespace Longshot.Engine.Input;

/// <summary>One keyboard event: a typed character, or an edit key when <see cref="Key"/> is not <see cref="EditKey.None"/>.</summary>
public readonly record struct KeyStroke(char Char, EditKey Key)
{
    /// <summary>A typed character.</summary>
    public static KeyStroke Typed(char c) => new(c, EditKey.None);

    /// <summary>An edit key.</summary>
    public static KeyStroke Press(EditKey key) => new('\0', key);
}
