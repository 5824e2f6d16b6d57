using Longshot.Engine.Core;

/// <summary>The sound switch: mirrors and flips the game manager's stored sound setting.</summary>
public sealed class VolumeController : Behaviour
{
    internal bool isMusicOn = true;

    /// <summary>The switch's state.</summary>
    public bool IsOn => isMusicOn;

    /// <summary>Bound to the switch: flips the setting, stores it, refreshes the look.</summary>
    public void Toggle()
    {
        isMusicOn = !isMusicOn;
        GameController.Instance.CanPlaySound = isMusicOn;
        handleUI();
    }

    /// <summary>Shows the on or off look.</summary>
    public void handleUI() => SwitchImages.Show(transform, isMusicOn);

    /// <inheritdoc/>
    protected override void Start()
    {
        isMusicOn = GameController.Instance.CanPlaySound;
        handleUI();
    }
}
