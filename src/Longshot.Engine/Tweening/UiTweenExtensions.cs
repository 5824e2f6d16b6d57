using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Engine.Tweening;

/// <summary>Tweens of UI elements: colours and fades (images and text alike), fill amounts and rect layout.</summary>
public static class UiTweenExtensions
{
    /// <summary>Tweens the graphic's colour, alpha included.</summary>
    public static Tween TweenColor(this Graphic g, Color end, float duration) =>
        TransformTweenExtensions.Make(g, TweenProperty.GraphicColor, TweenCore.ToVector(end), duration);

    /// <summary>Tweens only the graphic's alpha (0 transparent, 1 opaque).</summary>
    public static Tween TweenFade(this Graphic g, float alpha, float duration) =>
        TransformTweenExtensions.Make(g, TweenProperty.GraphicAlpha, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>Tweens the image's fill amount (kept within 0 to 1 by the image).</summary>
    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        TransformTweenExtensions.Make(image, TweenProperty.FillAmount, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Slides the anchored position to <paramref name="end"/> (canvas units).</summary>
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        TransformTweenExtensions.Make(rect, TweenProperty.AnchoredPosition, new Vector4(end, 0f, 0f), duration);

    /// <summary>Slides the anchored X only.</summary>
    public static Tween TweenAnchorPosX(this RectTransform rect, float end, float duration) =>
        TransformTweenExtensions.Make(rect, TweenProperty.AnchoredPositionX, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Slides the anchored Y only.</summary>
    public static Tween TweenAnchorPosY(this RectTransform rect, float end, float duration) =>
        TransformTweenExtensions.Make(rect, TweenProperty.AnchoredPositionY, new Vector4(0f, end, 0f, 0f), duration);

    /// <summary>Tweens the size delta (canvas units).</summary>
    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        TransformTweenExtensions.Make(rect, TweenProperty.SizeDelta, new Vector4(end, 0f, 0f), duration);

    /// <summary>Punches the element's transform scale; see <see cref="TransformTweenExtensions.TweenPunchScale"/>.</summary>
    public static Tween TweenPunchScale(this RectTransform rect, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        rect.transform.TweenPunchScale(punch, duration, vibrato, elasticity);
}
