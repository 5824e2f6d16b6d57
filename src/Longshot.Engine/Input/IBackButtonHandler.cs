namespace Longshot.Engine.Input;

/// <summary>
/// Takes the back key (Escape on the desktop). The window host asks the context's handler first and pauses the
/// whole loop itself only when there is none or it declines; a scene with a pause menu of its own registers one.
/// </summary>
public interface IBackButtonHandler
{
    /// <summary>The back key was pressed; true when it was handled.</summary>
    bool OnBackButton();
}
