using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>What a speech bubble of the couple scenes shows.</summary>
public enum BubbleIcon
{
    Heart,
    BrokenHeart,
    Ring,
    Angry,
    Help,
}

/// <summary>
/// The art of the couple scenes, made in code once per engine: speech bubbles with a picture in them (a heart, a
/// broken heart, a ring, an angry scribble, a cry for help), a big red heart, a skull label, and the materials
/// of the props (gift, ring, spiked ball, glass).
/// </summary>
internal sealed class CoupleArt
{
    private const int Size = 128;
    private readonly Dictionary<BubbleIcon, Material> _bubbles = new();

    private CoupleArt()
    {
        foreach (var icon in Enum.GetValues<BubbleIcon>())
        {
            _bubbles[icon] = Unlit("Couple.Bubble." + icon, Paint("Couple.BubbleTex." + icon, (x, y) => Bubble(icon, x, y)));
        }

        Heart = Unlit("Couple.Heart", Paint("Couple.HeartTex", static (x, y) => HeartPixel(x, y)));
        Skull = Unlit("Couple.Skull", Paint("Couple.SkullTex", static (x, y) => SkullPixel(x, y)));
        Quad = MeshLibrary.Current.Plane(1f, 1f, 1);
        GiftBox = new Material("Couple.GiftBox", Color.FromHex("#E8334A"));
        GiftRibbon = new Material("Couple.GiftRibbon", Color.FromHex("#FFD23F"));
        Gold = new Material("Couple.Gold", Color.FromHex("#F2C14E"));
        Gem = new Material("Couple.Gem", Color.FromHex("#9FE7FF"));
        Poison = new Material("Couple.Poison", Color.FromHex("#8E3BD6"));
        Iron = new Material("Couple.Iron", Color.FromHex("#4A4E57"));
        Spike = new Material("Couple.Spike", Color.FromHex("#B9BEC7"));
        Chain = new Material("Couple.Chain", Color.FromHex("#6B6F78"));
        Glass = new Material("Couple.Glass", new Color(0.7f, 0.88f, 1f, 0.62f), TextureLibrary.Current.Glass) { Transparent = true };
        Frame = new Material("Couple.Frame", Color.FromHex("#7A5A3A"), TextureLibrary.Current.Wood);
        Crate = new Material("Couple.Crate", Color.FromHex("#C79A5B"), TextureLibrary.Current.Wood);
        Stone = new Material("Couple.Stone", Color.FromHex("#B8ADA0"), TextureLibrary.Current.Stone);
        Green = BottleLook.Green("Couple.BottleGreen");
    }

    public Material Heart { get; }

    public Material Skull { get; }

    /// <summary>A unit quad lying in XZ, face up.</summary>
    public Mesh Quad { get; }

    public Material GiftBox { get; }

    public Material GiftRibbon { get; }

    public Material Gold { get; }

    public Material Gem { get; }

    public Material Poison { get; }

    public Material Iron { get; }

    public Material Spike { get; }

    public Material Chain { get; }

    public Material Glass { get; }

    public Material Frame { get; }

    public Material Crate { get; }

    public Material Green { get; }

    public Material Stone { get; }

    /// <summary>The art of the current engine.</summary>
    public static CoupleArt Current
    {
        get
        {
            var context = EngineContext.Current;
            var art = context.GetService<CoupleArt>();
            if (art is null)
            {
                art = new CoupleArt();
                context.SetService(art);
            }

            return art;
        }
    }

    /// <summary>The bubble material showing <paramref name="icon"/>.</summary>
    public Material BubbleOf(BubbleIcon icon) => _bubbles[icon];

    /// <summary>
    /// A picture that turns to the camera: an object at <paramref name="at"/> under <paramref name="parent"/> with
    /// a <see cref="FacesCamera"/>, its square quad of <paramref name="size"/> as child "Quad".
    /// </summary>
    public GameObject Sign(Transform parent, string name, Vector3 at, float size, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = at;
        go.AddComponent<FacesCamera>();
        var quad = new GameObject("Quad");
        quad.transform.SetParent(go.transform, false);
        // The plane faces up; stood up it faces +Z, which the billboard keeps on the camera.
        quad.transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
        quad.transform.LocalScale = new Vector3(size, 1f, size);
        var r = quad.AddComponent<MeshRenderer>();
        r.Mesh = Quad;
        r.Material = material;
        return go;
    }

    private static Material Unlit(string name, Texture texture) => new(name, Color.White, texture) { Unlit = true, Transparent = true };

    // A picture from a colour per point of [-1, 1]² (y up on the picture), 2 x 2 samples a pixel.
    private static Texture Paint(string name, Func<float, float, Color> pixel)
    {
        var rgba = new byte[Size * Size * 4];
        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var s = 0; s < 4; s++)
                {
                    var x = (((px + (((s & 1) + 0.5f) / 2f)) / Size) * 2f) - 1f;
                    // Texture rows run down the picture.
                    var y = 1f - (((py + (((s >> 1) + 0.5f) / 2f)) / Size) * 2f);
                    var c = pixel(x, y);
                    r += c.R * c.A;
                    g += c.G * c.A;
                    b += c.B * c.A;
                    a += c.A;
                }

                var i = ((py * Size) + px) * 4;
                var k = a > 0f ? 1f / a : 0f;
                rgba[i] = (byte)(255f * Math.Clamp(r * k, 0f, 1f));
                rgba[i + 1] = (byte)(255f * Math.Clamp(g * k, 0f, 1f));
                rgba[i + 2] = (byte)(255f * Math.Clamp(b * k, 0f, 1f));
                rgba[i + 3] = (byte)(255f * Math.Clamp(a / 4f, 0f, 1f));
            }
        }

        return new Texture(name, Size, Size, rgba) { Repeat = false };
    }

    private static readonly Color Ink = new(0.1f, 0.08f, 0.1f);
    private static readonly Color Paper = new(1f, 1f, 1f);
    private static readonly Color Red = new(0.92f, 0.12f, 0.25f);
    private static readonly Color None = new(0f, 0f, 0f, 0f);

    // A round white bubble with a dark rim and a tail down to the left; the icon inside.
    private static Color Bubble(BubbleIcon icon, float x, float y)
    {
        var bx = x / 0.92f;
        var by = (y - 0.18f) / 0.74f;
        var body = (bx * bx) + (by * by);
        var tail = InTriangle(x, y, new Vector2(-0.42f, -0.3f), new Vector2(-0.05f, -0.45f), new Vector2(-0.6f, -0.98f));
        var tailInner = InTriangle(x, y, new Vector2(-0.38f, -0.36f), new Vector2(-0.14f, -0.46f), new Vector2(-0.54f, -0.86f));
        if (body > 1f && !tail)
        {
            return None;
        }

        if ((body > 0.84f && !tailInner) || (body > 1f && !tailInner))
        {
            return Ink;
        }

        // The icon in the bubble's middle, in its own [-1, 1]².
        var ix = x / 0.58f;
        var iy = (y - 0.18f) / 0.58f;
        return IconPixel(icon, ix, iy) ?? Paper;
    }

    private static Color? IconPixel(BubbleIcon icon, float x, float y)
    {
        switch (icon)
        {
            case BubbleIcon.Heart:
                return InHeart(x, y) ? Red : null;
            case BubbleIcon.BrokenHeart:
                if (MathF.Abs(x - (0.14f * MathF.Sin(y * 8f))) < 0.08f)
                {
                    return null;
                }

                return InHeart(x, y) ? new Color(0.55f, 0.2f, 0.3f) : null;
            case BubbleIcon.Ring:
            {
                var r = MathF.Sqrt((x * x) + ((y + 0.25f) * (y + 0.25f)));
                if (r is > 0.48f and < 0.66f)
                {
                    return new Color(0.95f, 0.75f, 0.2f);
                }

                // A gem on top of the band.
                return MathF.Abs(x) + MathF.Abs(y - 0.58f) * 1.3f < 0.34f ? new Color(0.45f, 0.85f, 1f) : null;
            }

            case BubbleIcon.Angry:
            {
                // A jagged scribble, three strokes deep.
                for (var row = 0; row < 3; row++)
                {
                    var cy = 0.45f - (row * 0.45f);
                    var zig = cy + (0.18f * Tri((x + 1f) * 3.2f));
                    if (MathF.Abs(y - zig) < 0.09f && MathF.Abs(x) < 0.85f)
                    {
                        return row == 1 ? Ink : Red;
                    }
                }

                return null;
            }

            default:
                // A red exclamation mark.
                if (MathF.Abs(x) < 0.16f + (0.08f * y) && y > -0.35f && y < 0.9f)
                {
                    return Red;
                }

                return (x * x) + ((y + 0.7f) * (y + 0.7f)) < 0.04f ? Red : null;
        }
    }

    private static Color HeartPixel(float x, float y)
    {
        if (!InHeart(x * 1.05f, y * 1.05f))
        {
            return None;
        }

        if (!InHeart(x * 1.2f, (y * 1.2f) - 0.02f))
        {
            return new Color(0.7f, 0.05f, 0.15f);
        }

        // A shine on the upper left lobe.
        var sx = x + 0.42f;
        var sy = y - 0.32f;
        return (sx * sx * 2.2f) + (sy * sy * 5f) < 0.045f ? new Color(1f, 0.85f, 0.9f) : new Color(0.98f, 0.16f, 0.3f);
    }

    // A white skull on a dark label.
    private static Color SkullPixel(float x, float y)
    {
        if (MathF.Abs(x) > 0.95f || MathF.Abs(y) > 0.95f)
        {
            return None;
        }

        var dome = (x * x) + ((y - 0.12f) * (y - 0.12f) * 1.2f) < 0.36f;
        var jaw = MathF.Abs(x) < 0.32f && y > -0.5f && y < -0.1f;
        var eye = (((MathF.Abs(x) - 0.22f) * (MathF.Abs(x) - 0.22f)) + ((y - 0.08f) * (y - 0.08f))) < 0.018f;
        var teeth = y < -0.3f && y > -0.5f && MathF.Abs(x) < 0.3f && MathF.Abs(((x + 1f) * 10f % 2f) - 1f) < 0.2f;
        if ((dome || jaw) && !eye && !teeth)
        {
            return new Color(0.97f, 0.96f, 0.9f);
        }

        return new Color(0.12f, 0.1f, 0.14f);
    }

    // The heart curve (x² + y² - 1)³ - x² y³ <= 0, fitted to the square.
    private static bool InHeart(float x, float y)
    {
        var hx = x * 1.2f;
        var hy = (y * 1.25f) + 0.15f;
        var a = (hx * hx) + (hy * hy) - 1f;
        return (a * a * a) - (hx * hx * hy * hy * hy) <= 0f;
    }

    private static float Tri(float t) => (2f * MathF.Abs((t % 2f) - 1f)) - 1f;

    private static bool InTriangle(float x, float y, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 p, Vector2 q, Vector2 r) => ((q.X - p.X) * (r.Y - p.Y)) - ((q.Y - p.Y) * (r.X - p.X));
        var p = new Vector2(x, y);
        var d1 = Cross(a, b, p);
        var d2 = Cross(b, c, p);
        var d3 = Cross(c, a, p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
