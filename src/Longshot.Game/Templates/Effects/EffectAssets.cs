using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>
/// The sprites, materials and mesh the effect templates share, made in code once per engine: a soft puff, a paper
/// square, a four-point sparkle, a heart, a cracked heart, a glass shard and a thin ring. Billboard materials are
/// unlit so effects stay bright in fog; the chip material is lit so debris reads as solid.
/// </summary>
internal sealed class EffectAssets
{
    private const int SpriteSize = 32;

    private EffectAssets()
    {
        var textures = TextureLibrary.Current;
        Puff = Unlit("FxPuff", textures.SoftDot);
        Paper = Unlit("FxPaper", Sprite("FxPaperTex", static (x, y) => MathF.Abs(x) < 0.8f && MathF.Abs(y) < 0.55f));
        Sparkle = Unlit("FxSparkle", Sprite("FxSparkleTex", InSparkle));
        Heart = Unlit("FxHeart", Sprite("FxHeartTex", InHeart));
        BrokenHeart = Unlit("FxBrokenHeart", Sprite("FxBrokenHeartTex", static (x, y) => InHeart(x, y) && !InCrack(x, y)));
        Shard = Unlit("FxShard", Sprite("FxShardTex", static (x, y) => (MathF.Abs(x + (y * 0.35f)) / 0.32f) + MathF.Abs(y) <= 0.95f));
        Ring = Unlit("FxRing", Sprite("FxRingTex", static (x, y) =>
        {
            var r = MathF.Sqrt((x * x) + (y * y));
            return r is > 0.78f and < 0.95f;
        }));
        Chip = new Material("FxChip", Color.White);
        Cube = MeshLibrary.Current.Cube(1f);
    }

    public Material Puff { get; }

    public Material Paper { get; }

    public Material Sparkle { get; }

    public Material Heart { get; }

    public Material BrokenHeart { get; }

    public Material Shard { get; }

    public Material Ring { get; }

    /// <summary>Lit white material for mesh debris (the particles' colours tint it).</summary>
    public Material Chip { get; }

    /// <summary>The unit cube of debris particles.</summary>
    public Mesh Cube { get; }

    /// <summary>The assets of the current engine, made on first use.</summary>
    public static EffectAssets Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var assets = ctx.GetService<EffectAssets>();
            if (assets is null)
            {
                assets = new EffectAssets();
                ctx.SetService(assets);
            }

            return assets;
        }
    }

    private static Material Unlit(string name, Texture texture) => new(name, Color.White, texture) { Unlit = true, Transparent = true };

    // A white sprite whose alpha is the shape's coverage, 4 x 4 samples a pixel; shapes are tested in [-1, 1]², y up.
    private static Texture Sprite(string name, Func<float, float, bool> inside)
    {
        var rgba = new byte[SpriteSize * SpriteSize * 4];
        for (var py = 0; py < SpriteSize; py++)
        {
            for (var px = 0; px < SpriteSize; px++)
            {
                var hits = 0;
                for (var sy = 0; sy < 4; sy++)
                {
                    for (var sx = 0; sx < 4; sx++)
                    {
                        var x = (((px + ((sx + 0.5f) / 4f)) / SpriteSize) * 2f) - 1f;
                        var y = (((py + ((sy + 0.5f) / 4f)) / SpriteSize) * 2f) - 1f;
                        if (inside(x, y))
                        {
                            hits++;
                        }
                    }
                }

                var i = ((py * SpriteSize) + px) * 4;
                rgba[i] = 255;
                rgba[i + 1] = 255;
                rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(hits * 255 / 16);
            }
        }

        return new Texture(name, SpriteSize, SpriteSize, rgba) { Repeat = false };
    }

    // Four thin points and a small round core.
    private static bool InSparkle(float x, float y)
    {
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        return MathF.Sqrt(ax) + MathF.Sqrt(ay) <= 0.95f || (x * x) + (y * y) < 0.06f;
    }

    // The classic heart curve (x² + y² - 1)³ - x² y³ <= 0, scaled to fill the sprite.
    private static bool InHeart(float x, float y)
    {
        var hx = x * 1.2f;
        var hy = (y * 1.25f) + 0.15f;
        var a = (hx * hx) + (hy * hy) - 1f;
        return (a * a * a) - (hx * hx * hy * hy * hy) <= 0f;
    }

    // A zigzag crack down the middle of the heart.
    private static bool InCrack(float x, float y)
    {
        var zig = 0.12f * MathF.Sin(y * 9f);
        return MathF.Abs(x - zig) < 0.07f;
    }
}
