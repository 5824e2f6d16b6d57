using Longshot.Engine.Core;
using Longshot.Engine.Tweening;

/// <summary>Shakes a camera object's position; a request while a shake plays is ignored.</summary>
public sealed class CameraShaker : Behaviour
{
    internal Tween shakeTween;
    private readonly object syncLock = new();

    /// <summary>Shakes <paramref name="cameraObject"/> (a scene object or a transform) for <paramref name="duration"/> seconds.</summary>
    public void shake(object cameraObject, float duration, float strength, int vibrato)
    {
        var target = cameraObject switch
        {
            GameObject go => go.transform,
            Transform t => t,
            Component c => c.transform,
            _ => null,
        };
        if (target is null)
        {
            return;
        }

        lock (syncLock)
        {
            if (shakeTween.IsActive && shakeTween.IsPlaying)
            {
                return;
            }

            shakeTween = target.TweenShakePosition(duration, strength, vibrato, 0f, true);
        }
    }
}
