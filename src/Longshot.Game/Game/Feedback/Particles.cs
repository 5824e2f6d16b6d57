/// <summary>The particle effects the game plays by identifier.</summary>
public enum Particles
{
    Confetti = 0,
    DebuffHit = 1,
    ArrowRelease = 2,
    CharacterHit = 3,
    WallHit = 4,
    ObjectHit = 5,
    BottleHit = 6,
    BombHit = 7,
    CrateHit = 8,
    Heartbreak = 9,
    HeartPoof = 10,
    HeartStream = 11,
    WeaponEquip = 12,
    MultiplierCardUsed = 13,
    WizardThrow = 14,
}
