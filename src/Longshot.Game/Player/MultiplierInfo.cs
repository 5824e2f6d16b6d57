/// <summary>How many projectiles one shot releases: 1 normally, 3 with a multiplier.</summary>
public readonly record struct MultiplierInfo(int WeaponCount);
