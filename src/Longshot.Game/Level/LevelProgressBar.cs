using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>A bar that creeps towards its target by at most 10 per frame and shows numerator over denominator.</summary>
public sealed class LevelProgressBar : Behaviour
{
    /// <summary>The largest change of the numerator in one frame.</summary>
    public const float StepPerFrame = 10f;

#pragma warning disable IDE1006 // Scene configuration fields keep the game's names.
    internal GameObject? progressBarObj;
    internal Image? progressBar;
    internal float denominator = 1f;
    internal float numerator;
    internal float numeratorTarget;
#pragma warning restore IDE1006

    /// <summary>The bar's value in percent.</summary>
    public float Percent => denominator == 0f ? 0f : numerator / denominator * 100f;

    /// <summary>Sets the whole.</summary>
    public void SetDenominator(float value) => denominator = value;

    /// <summary>Sets the target the numerator moves to.</summary>
    public void SetNumerator(float value) => numeratorTarget = value;

    /// <summary>Moves the target <paramref name="value"/> past the current numerator.</summary>
    public void IncrementNumeratorBy(float value) => numeratorTarget = numerator + value;

    /// <inheritdoc/>
    protected override void Start()
    {
        progressBar = progressBarObj?.GetComponent<Image>();
        if (progressBar is not null)
        {
            progressBar.FillAmount = 0f;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        numerator = Mathf.MoveTowards(numerator, numeratorTarget, StepPerFrame);
        if (progressBar is not null)
        {
            progressBar.FillAmount = Percent / 100f;
        }
    }
}
