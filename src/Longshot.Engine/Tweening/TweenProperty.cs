namespace Longshot.Engine.Tweening;

/// <summary>What a tween writes. Built-in properties avoid a getter/setter closure per tween.</summary>
internal enum TweenProperty
{
    Custom,
    Position,
    PositionX,
    PositionY,
    PositionZ,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScale,
    Rotation,
    LocalRotation,
    LookAt,
    PunchPosition,
    PunchRotation,
    PunchScale,
    ShakePosition,
    ShakeRotation,
    LocalPath,
    AnchoredPosition,
    AnchoredPositionX,
    AnchoredPositionY,
    SizeDelta,
    GraphicColor,
    GraphicAlpha,
    FillAmount,
}

/// <summary>The value type a tween interpolates.</summary>
internal enum TweenValueKind
{
    None,
    Float,
    Vector2,
    Vector3,
    Quaternion,
    Color,
}
