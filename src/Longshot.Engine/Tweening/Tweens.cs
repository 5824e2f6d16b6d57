namespace Longshot.Engine.Tweening;

/// <summary>Operations on all tweens of the current engine (top-level tweens and sequences).</summary>
public static class Tweens
{
    /// <summary>Kills every tween, first jumping each to its end (with OnComplete) when <paramref name="complete"/>; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenSystem.Current.KillWhere(null, null, true, complete);

    /// <summary>Kills the tweens of a target: set with SetTarget, the object a tween animates, or a game object's components.</summary>
    public static int Kill(object target, bool complete = false) => TweenSystem.Current.KillWhere(target, null, false, complete);

    /// <summary>Kills the tweens with that id.</summary>
    public static int Kill(string id, bool complete = false) => TweenSystem.Current.KillWhere(null, id, false, complete);

    /// <summary>True when an active tween (playing or paused) belongs to the target.</summary>
    public static bool IsTweening(object target) => TweenSystem.Current.AnyWhere(target);

    /// <summary>Pauses every tween.</summary>
    public static void PauseAll() => TweenSystem.Current.SetPlayingAll(false);

    /// <summary>Resumes every tween.</summary>
    public static void PlayAll() => TweenSystem.Current.SetPlayingAll(true);
}
