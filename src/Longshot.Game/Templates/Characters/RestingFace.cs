/// <summary>The face a character wears until something changes it.</summary>
public enum RestingFace
{
    Neutral,
    Happy,
    Scared,

    /// <summary>Brows down to the nose and a frown: every villain's.</summary>
    Angry,
}
