namespace Longshot.Engine.Animation;

/// <summary>How a curve moves from one key to the next; set on the key that starts the stretch.</summary>
public enum Interpolation
{
    /// <summary>Straight blend (spherical for rotations).</summary>
    Linear,

    /// <summary>Cubic Hermite through the keys, with tangents from the neighbouring keys and flat ends.</summary>
    Smooth,

    /// <summary>Holds the key's value until the next key.</summary>
    Constant,
}
