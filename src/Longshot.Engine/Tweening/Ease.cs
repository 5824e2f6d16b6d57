namespace Longshot.Engine.Tweening;

/// <summary>
/// How a tween's progress maps to its value. "In" eases start slowly, "Out" eases end slowly,
/// "InOut" eases do both. Back overshoots, Elastic springs, Bounce bounces at the end; Flash
/// blinks between start and end a given number of times.
/// </summary>
public enum Ease
{
    /// <summary>The system's default ease (<see cref="TweenSystem.DefaultEase"/>) for tweens, linear for sequences.</summary>
    Unset,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,
}
