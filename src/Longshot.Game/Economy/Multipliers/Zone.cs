using Longshot.Engine.UI;

/// <summary>One zone of the multiplier meter: its coin multiplier, its label, the sector drawn for it and the upper bound of its sweep angle.</summary>
public sealed class Zone
{
#pragma warning disable IDE1006, CA1051 // Scene configuration fields keep the game's names.
    public int multiplier;
    public Text? text;
    public int angleToZone;

    /// <summary>The zone's coloured sector of the dial, brightened while the pointer is over it.</summary>
    public Image? sector;
#pragma warning restore IDE1006, CA1051
}
