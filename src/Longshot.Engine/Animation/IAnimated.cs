namespace Longshot.Engine.Animation;

/// <summary>A component the <see cref="AnimationSystem"/> steps once per frame.</summary>
internal interface IAnimated
{
    /// <summary>Which clock the component follows.</summary>
    AnimatorUpdateMode UpdateMode { get; }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and writes the pose.</summary>
    void Evaluate(float deltaTime);
}
