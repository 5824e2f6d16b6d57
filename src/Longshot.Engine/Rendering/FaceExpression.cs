namespace Longshot.Engine.Rendering;

/// <summary>The faces a character can wear.</summary>
public enum FaceExpression
{
    /// <summary>Calm: dot eyes, a straight mouth.</summary>
    Neutral,

    /// <summary>Afraid: wide eyes, raised brows, an open mouth.</summary>
    Scared,

    /// <summary>Glad: smiling eyes and mouth, rosy cheeks.</summary>
    Happy,
}
