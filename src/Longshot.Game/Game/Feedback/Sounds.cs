/// <summary>The short sounds the game plays by identifier.</summary>
public enum Sounds
{
    GunShot = 0,
    ArrowHit = 1,
    ArrowShoot = 2,
    BombExplosion = 3,
    CrateBreak = 4,
    GlassBreak = 5,
    FruitHit = 6,
    ArrowWallHit = 7,
    CoinCollect = 8,
}
