using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Tweening;

/// <summary>
/// Tweens of a transform's pose. Each reads its start value when it starts playing and stops
/// quietly when the transform's object is destroyed. Durations are seconds of the tween's clock;
/// angles are Euler degrees (<see cref="Quat.Euler(Vector3)"/>).
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenMove(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenProperty.Position, new Vector4(end, 0f), duration);

    /// <summary>Moves the world X coordinate only.</summary>
    public static Tween TweenMoveX(this Transform t, float end, float duration) =>
        Make(t, TweenProperty.PositionX, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Moves the world Y coordinate only.</summary>
    public static Tween TweenMoveY(this Transform t, float end, float duration) =>
        Make(t, TweenProperty.PositionY, new Vector4(0f, end, 0f, 0f), duration);

    /// <summary>Moves the world Z coordinate only.</summary>
    public static Tween TweenMoveZ(this Transform t, float end, float duration) =>
        Make(t, TweenProperty.PositionZ, new Vector4(0f, 0f, end, 0f), duration);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenProperty.LocalPosition, new Vector4(end, 0f), duration);

    /// <summary>Moves the local X coordinate only.</summary>
    public static Tween TweenLocalMoveX(this Transform t, float end, float duration) =>
        Make(t, TweenProperty.LocalPositionX, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Moves the local Y coordinate only.</summary>
    public static Tween TweenLocalMoveY(this Transform t, float end, float duration) =>
        Make(t, TweenProperty.LocalPositionY, new Vector4(0f, end, 0f, 0f), duration);

    /// <summary>Moves the local Z coordinate only.</summary>
    public static Tween TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Make(t, TweenProperty.LocalPositionZ, new Vector4(0f, 0f, end, 0f), duration);

    /// <summary>
    /// Turns the world rotation to the Euler angles <paramref name="euler"/> along the shortest arc.
    /// Relative, it turns by <paramref name="euler"/> about the object's own axes, full turns included.
    /// </summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration) =>
        Rotate(t, TweenProperty.Rotation, euler, duration);

    /// <summary>As <see cref="TweenRotate"/> for the local rotation.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration) =>
        Rotate(t, TweenProperty.LocalRotation, euler, duration);

    /// <summary>Turns the world rotation to <paramref name="end"/> along the shortest arc.</summary>
    public static Tween TweenRotateQuaternion(this Transform t, Quaternion end, float duration)
    {
        var tween = Make(t, TweenProperty.Rotation, Vector4.Zero, duration);
        tween.Core!.QTo = Quaternion.Normalize(end);
        return tween;
    }

    /// <summary>Turns the local rotation to <paramref name="end"/> along the shortest arc.</summary>
    public static Tween TweenLocalRotateQuaternion(this Transform t, Quaternion end, float duration)
    {
        var tween = Make(t, TweenProperty.LocalRotation, Vector4.Zero, duration);
        tween.Core!.QTo = Quaternion.Normalize(end);
        return tween;
    }

    /// <summary>Turns the forward axis to face <paramref name="worldPoint"/> (as seen when the tween starts).</summary>
    public static Tween TweenLookAt(this Transform t, Vector3 worldPoint, float duration, Vector3? up = null)
    {
        var tween = Make(t, TweenProperty.LookAt, new Vector4(worldPoint, 0f), duration);
        tween.Core!.Up = up ?? Vector3.UnitY;
        return tween;
    }

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenProperty.LocalScale, new Vector4(end, 0f), duration);

    /// <summary>Scales the local scale uniformly to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this Transform t, float end, float duration) =>
        TweenScale(t, new Vector3(end), duration);

    /// <summary>
    /// Kicks the local position towards start + <paramref name="punch"/> and lets it spring back:
    /// <paramref name="vibrato"/> half swings that decay to nothing, swings past the start scaled by
    /// <paramref name="elasticity"/> (0 to 1). Ends exactly at the start. Linear unless eased.
    /// </summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.PunchPosition, punch, duration, vibrato, elasticity);

    /// <summary>As <see cref="TweenPunchPosition"/> for the local rotation, <paramref name="punch"/> in Euler degrees.</summary>
    public static Tween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.PunchRotation, punch, duration, vibrato, elasticity);

    /// <summary>As <see cref="TweenPunchPosition"/> for the local scale.</summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.PunchScale, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> on every axis: about
    /// <paramref name="vibrato"/> swings per second to alternating sides, each direction varied by up
    /// to <paramref name="randomness"/> degrees (0 shakes along one line), shrinking to nothing when
    /// <paramref name="fadeOut"/>. Ends exactly at the start. Linear unless eased.
    /// </summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.ShakePosition, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>As the other overload with a strength per axis.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.ShakePosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees on every axis; see <see cref="TweenShakePosition(Transform, float, float, int, float, bool)"/>.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.ShakeRotation, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>As the other overload with degrees per axis.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.ShakeRotation, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Moves the local position from where it is through <paramref name="localPoints"/> in order along
    /// straight segments at constant speed (the ease bends progress along the whole path).
    /// </summary>
    public static Tween TweenLocalPath(this Transform t, IReadOnlyList<Vector3> localPoints, float duration)
    {
        ArgumentNullException.ThrowIfNull(localPoints);
        var tween = Make(t, TweenProperty.LocalPath, Vector4.Zero, duration);
        var c = tween.Core!;
        var n = localPoints.Count + 1;
        if (c.PathPoints.Length < n)
        {
            c.PathPoints = new Vector3[n];
        }

        for (var i = 0; i < localPoints.Count; i++)
        {
            c.PathPoints[i + 1] = localPoints[i];
        }

        c.PathCount = n;
        return tween;
    }

    internal static Tween Make(Component bound, TweenProperty property, Vector4 end, float duration) =>
        new(bound.gameObject.Context.GetSystem<TweenSystem>().CreateValue(bound, property, TweenValueKind.None, end, duration));

    private static Tween Rotate(Transform t, TweenProperty property, Vector3 euler, float duration)
    {
        var tween = Make(t, property, new Vector4(euler, 0f), duration);
        var c = tween.Core!;
        c.QTo = Quat.Euler(euler);
        c.HasEuler = true;
        return tween;
    }

    private static Tween Punch(Transform t, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tween = Make(t, property, new Vector4(punch, 0f), duration);
        var c = tween.Core!;
        c.Ease = Ease.Linear;
        c.Vibrato = Math.Max(1, vibrato);
        c.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        return tween;
    }

    private static Tween Shake(Transform t, TweenProperty property, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var tween = Make(t, property, new Vector4(strength, 0f), duration);
        var c = tween.Core!;
        c.Ease = Ease.Linear;
        c.ShakeSegments = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * c.Duration));
        c.Randomness = Math.Clamp(randomness, 0f, 180f);
        c.FadeOut = fadeOut;
        c.ShakeSeed = c.System.NextShakeSeed();
        return tween;
    }
}
