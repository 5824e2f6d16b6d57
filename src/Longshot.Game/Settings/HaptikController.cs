using Longshot.Engine.Core;

/// <summary>The haptics switch: mirrors and flips the game manager's stored haptics setting.</summary>
public sealed class HaptikController : Behaviour
{
    internal bool isVibrationOn = true;

    /// <summary>The switch's state.</summary>
    public bool IsOn => isVibrationOn;

    /// <summary>Bound to the switch: flips the setting, stores it, refreshes the look.</summary>
    public void toggle()
    {
        isVibrationOn = !isVibrationOn;
        GameController.Instance.CanPlayHaptik = isVibrationOn;
        handleUI();
    }

    /// <summary>Shows the on or off look.</summary>
    public void handleUI() => SwitchImages.Show(transform, isVibrationOn);

    /// <inheritdoc/>
    protected override void Start()
    {
        isVibrationOn = GameController.Instance.CanPlayHaptik;
        handleUI();
    }
}
