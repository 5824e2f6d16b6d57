namespace Longshot.Engine.Tweening;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays forward again.</summary>
    Restart,

    /// <summary>Plays backwards on every second cycle.</summary>
    Yoyo,

    /// <summary>Each cycle continues from where the last one ended, adding the change again (sequences restart instead).</summary>
    Incremental,
}
