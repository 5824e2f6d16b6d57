using Longshot.Engine.Core;

/// <summary>Base of every weapon the player holds.</summary>
public abstract class IWeapon : Behaviour
{
    /// <summary>The weapon kinds; weapon ids of collectible weapons map onto them.</summary>
    public enum IType
    {
        BowNArrow = 0,
        CrossBow = 1,
        Bomb = 2,
        SwordFish = 3,
        DartGun = 4,
    }
}
