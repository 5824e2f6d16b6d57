/// <summary>The named moments that slow the world down.</summary>
public enum TimeManagerUsecase
{
    HoldObject = 0,
    CharacterHit = 1,
    BulletShot = 2,
    FrisbeeThrow = 3,
    AxeKiller = 4,
    CharacterHitByBomb = 5,
}
