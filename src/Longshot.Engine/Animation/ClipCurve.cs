using Longshot.Engine.Core;

namespace Longshot.Engine.Animation;

/// <summary>
/// One curve of a clip bound to a property of a bone: the bone is found by <see cref="Path"/> from
/// the animated object ("" is the object itself, "Arm/Hand" a path, a bare name is also looked
/// for among all descendants).
/// </summary>
public sealed class ClipCurve
{
    internal ClipCurve(string path, CurveTarget target, AnimationCurve curve, Action<Transform, float>? setter)
    {
        Path = path;
        Target = target;
        Curve = curve;
        Setter = setter;
    }

    /// <summary>Name or path of the bone from the animated object.</summary>
    public string Path { get; }

    /// <summary>The property driven.</summary>
    public CurveTarget Target { get; }

    /// <summary>The keyed values.</summary>
    public AnimationCurve Curve { get; }

    /// <summary>For <see cref="CurveTarget.Float"/>: writes the value; receives the bone's transform.</summary>
    public Action<Transform, float>? Setter { get; }
}
