namespace Longshot.Engine.Input;

/// <summary>Keys that edit text rather than type a character.</summary>
public enum EditKey
{
    /// <summary>No key: the stroke is a typed character.</summary>
    None,

    /// <summary>Deletes the character before the caret.</summary>
    Backspace,

    /// <summary>Ends editing and keeps the text.</summary>
    Enter,

    /// <summary>Ends editing and keeps the text.</summary>
    Escape,
}
