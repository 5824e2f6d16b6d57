using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// The textures the game's materials use, generated in code on first request and shared per engine.
/// Face textures are laid out for a sphere's UVs (2:1, the face centred at u = 0.5, which faces +Z)
/// and are white where there is no feature, so multiplying by a skin colour shows the skin.
/// </summary>
public sealed class TextureLibrary
{
    private static readonly Color Ink = new(0.12f, 0.08f, 0.08f);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    /// <summary>The library of a context, created on first use.</summary>
    public static TextureLibrary Of(EngineContext context)
    {
        var lib = context.GetService<TextureLibrary>();
        if (lib is null)
        {
            lib = new TextureLibrary();
            context.SetService(lib);
        }

        return lib;
    }

    /// <summary>The library of the current engine.</summary>
    public static TextureLibrary Current => Of(EngineContext.Current);

    /// <summary>A 1 x 1 white texture.</summary>
    public Texture White => Get("White", static () => new TextureCanvas(1, 1, Color.White).ToTexture("White"));

    /// <summary>A calm face.</summary>
    public Texture FaceNeutral => Face(FaceExpression.Neutral);

    /// <summary>A frightened face.</summary>
    public Texture FaceScared => Face(FaceExpression.Scared);

    /// <summary>A smiling face.</summary>
    public Texture FaceHappy => Face(FaceExpression.Happy);

    /// <summary>Concentric red and white rings with a red centre, transparent outside the circle (for discs).</summary>
    public Texture Bullseye => Get("Bullseye", MakeBullseye);

    /// <summary>Brown wood grain, tiling.</summary>
    public Texture Wood => Get("Wood", MakeWood);

    /// <summary>Mottled grey stone, tiling.</summary>
    public Texture Stone => Get("Stone", MakeStone);

    /// <summary>Pale see-through glass with streaks (use with a transparent material).</summary>
    public Texture Glass => Get("Glass", MakeGlass);

    /// <summary>A soft round spot, white with alpha falling to the edge (particles).</summary>
    public Texture SoftDot => Get("SoftDot", MakeSoftDot);

    /// <summary>A white disc with a short soft rim: a cloud puff, a blob shadow.</summary>
    public Texture Puff => Get("Puff", MakePuff);

    /// <summary>The face texture of an expression.</summary>
    public Texture Face(FaceExpression expression) => expression switch
    {
        FaceExpression.Scared => Get("FaceScared", static () => MakeFace(FaceExpression.Scared)),
        FaceExpression.Happy => Get("FaceHappy", static () => MakeFace(FaceExpression.Happy)),
        _ => Get("FaceNeutral", static () => MakeFace(FaceExpression.Neutral)),
    };

    private Texture Get(string name, Func<Texture> make)
    {
        if (!_textures.TryGetValue(name, out var t))
        {
            t = make();
            _textures[name] = t;
        }

        return t;
    }

    private static Texture MakeFace(FaceExpression e)
    {
        var c = new TextureCanvas(256, 128, Color.White);
        const float Cx = 128f;
        const float EyeY = 72f;
        const float EyeDx = 20f;
        switch (e)
        {
            case FaceExpression.Neutral:
                c.Ellipse(Cx - EyeDx, EyeY, 4.5f, 6f, Ink);
                c.Ellipse(Cx + EyeDx, EyeY, 4.5f, 6f, Ink);
                c.Line(Cx - EyeDx - 6f, EyeY + 12f, Cx - EyeDx + 6f, EyeY + 12f, 2.5f, Ink);
                c.Line(Cx + EyeDx - 6f, EyeY + 12f, Cx + EyeDx + 6f, EyeY + 12f, 2.5f, Ink);
                c.Line(Cx - 10f, 50f, Cx + 10f, 50f, 3f, Ink);
                break;
            case FaceExpression.Scared:
                c.Arc(Cx - EyeDx, EyeY, 8f, 0f, 360f, 2.5f, Ink);
                c.Arc(Cx + EyeDx, EyeY, 8f, 0f, 360f, 2.5f, Ink);
                c.Ellipse(Cx - EyeDx, EyeY, 2.5f, 2.5f, Ink);
                c.Ellipse(Cx + EyeDx, EyeY, 2.5f, 2.5f, Ink);
                // Brows rise towards the middle: worry.
                c.Line(Cx - EyeDx - 8f, EyeY + 13f, Cx - EyeDx + 6f, EyeY + 18f, 2.5f, Ink);
                c.Line(Cx + EyeDx + 8f, EyeY + 13f, Cx + EyeDx - 6f, EyeY + 18f, 2.5f, Ink);
                c.Ellipse(Cx, 46f, 7f, 9f, Ink);
                break;
            default:
                c.Arc(Cx - EyeDx, EyeY - 3f, 6f, 20f, 160f, 3f, Ink);
                c.Arc(Cx + EyeDx, EyeY - 3f, 6f, 20f, 160f, 3f, Ink);
                c.Ellipse(Cx - EyeDx - 8f, 56f, 7f, 4f, new Color(1f, 0.55f, 0.55f, 0.7f));
                c.Ellipse(Cx + EyeDx + 8f, 56f, 7f, 4f, new Color(1f, 0.55f, 0.55f, 0.7f));
                c.Arc(Cx, 60f, 14f, 200f, 340f, 3.5f, Ink);
                break;
        }

        return c.ToTexture("Face" + e, repeat: false);
    }

    private static Texture MakeBullseye()
    {
        const int Size = 128;
        var c = new TextureCanvas(Size, Size, Color.Clear);
        var red = new Color(0.85f, 0.12f, 0.12f);
        var white = new Color(0.97f, 0.97f, 0.95f);
        const int Rings = 5;
        for (var i = 0; i < Rings; i++)
        {
            var r = Size / 2f * (Rings - i) / Rings;
            c.Ellipse(Size / 2f, Size / 2f, r - 0.5f, r - 0.5f, i % 2 == 0 ? red : white);
        }

        return c.ToTexture("Bullseye", repeat: false);
    }

    private static Texture MakeWood()
    {
        const int Size = 64;
        var c = new TextureCanvas(Size, Size, Color.White);
        var light = new Color(0.72f, 0.5f, 0.3f);
        var dark = new Color(0.5f, 0.32f, 0.17f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Grain runs along v; the noise bends the stripes.
                var n = c.Noise(x, y, 16f, 7);
                var stripe = 0.5f + (0.5f * MathF.Sin(((x / (float)Size) + (n * 0.35f)) * MathF.Tau * 5f));
                var fine = c.Noise(x, y, 4f, 11) * 0.15f;
                c.Set(x, y, Color.Lerp(light, dark, (stripe * 0.8f) + fine));
            }
        }

        return c.ToTexture("Wood");
    }

    private static Texture MakeStone()
    {
        const int Size = 64;
        var c = new TextureCanvas(Size, Size, Color.White);
        var light = new Color(0.72f, 0.72f, 0.7f);
        var dark = new Color(0.45f, 0.45f, 0.47f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var n = (c.Noise(x, y, 16f, 3) * 0.6f) + (c.Noise(x, y, 8f, 5) * 0.3f) + (c.Noise(x, y, 2f, 9) * 0.1f);
                c.Set(x, y, Color.Lerp(light, dark, n));
            }
        }

        return c.ToTexture("Stone");
    }

    private static Texture MakeGlass()
    {
        const int Size = 64;
        var c = new TextureCanvas(Size, Size, new Color(0.82f, 0.93f, 1f, 0.35f));
        var streak = new Color(1f, 1f, 1f, 0.7f);
        c.Line(8f, 40f, 24f, 56f, 3f, streak);
        c.Line(14f, 30f, 36f, 52f, 1.5f, streak);
        c.Line(40f, 8f, 56f, 24f, 2f, streak);
        return c.ToTexture("Glass");
    }

    private static Texture MakePuff()
    {
        const int Size = 64;
        var c = new TextureCanvas(Size, Size, Color.Clear);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f - (Size / 2f)) / (Size / 2f);
                var dy = (y + 0.5f - (Size / 2f)) / (Size / 2f);
                // Full inside 55% of the radius, a smooth fall to nothing at the edge.
                var a = Mathf.Clamp01((1f - MathF.Sqrt((dx * dx) + (dy * dy))) / 0.45f);
                c.Set(x, y, new Color(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }

        return c.ToTexture("Puff", repeat: false);
    }

    private static Texture MakeSoftDot()
    {
        const int Size = 32;
        var c = new TextureCanvas(Size, Size, Color.Clear);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f - (Size / 2f)) / (Size / 2f);
                var dy = (y + 0.5f - (Size / 2f)) / (Size / 2f);
                var a = Mathf.Clamp01(1f - MathF.Sqrt((dx * dx) + (dy * dy)));
                c.Set(x, y, new Color(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }

        return c.ToTexture("SoftDot", repeat: false);
    }
}
