using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>
/// Faces the lovers show besides the common three: sad (brows up in the middle, a frown and a tear) and cross
/// (brows down, a shouting mouth). Drawn like the common faces, for the head's sphere UVs, white where there is no
/// feature so the look's skin shows through; one material per look and feeling.
/// </summary>
public sealed class CoupleFaces
{
    // The middle of the face and where its eyes sit, in texture pixels.
    private const float Cx = 128f;
    private const float EyeY = 70f;
    private const float EyeDx = 20f;

    private static readonly Color Ink = new(0.12f, 0.08f, 0.08f);
    private readonly Texture _sad = MakeSad();
    private readonly Texture _cross = MakeCross();
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    /// <summary>The faces of the current engine, made on first use.</summary>
    public static CoupleFaces Current
    {
        get
        {
            var context = EngineContext.Current;
            var faces = context.GetService<CoupleFaces>();
            if (faces is null)
            {
                faces = new CoupleFaces();
                context.SetService(faces);
            }

            return faces;
        }
    }

    /// <summary>The sad face in <paramref name="look"/>'s skin.</summary>
    public Material Sad(CharacterLook look) => Material(look, "FaceSad", _sad);

    /// <summary>The cross face in <paramref name="look"/>'s skin.</summary>
    public Material Cross(CharacterLook look) => Material(look, "FaceCross", _cross);

    private Material Material(CharacterLook look, string kind, Texture texture)
    {
        var name = look.Name + "." + kind;
        if (!_materials.TryGetValue(name, out var m))
        {
            m = new Material(name, look.Skin, texture);
            _materials[name] = m;
        }

        return m;
    }

    private static Texture MakeSad()
    {
        // Brows rise towards the middle.
        var c = Eyes(eyeWidth: 4f, eyeHeight: 5f, outerDx: 8f, outerDy: 10f, innerDx: 6f, innerDy: 16f, browWidth: 2.5f);
        // A frown and a tear running down one cheek.
        c.Arc(Cx, 38f, 12f, 25f, 155f, 3.5f, Ink);
        c.Ellipse(Cx + EyeDx + 2f, EyeY - 14f, 3f, 5f, new Color(0.35f, 0.65f, 1f));
        c.Ellipse(Cx + EyeDx + 2f, EyeY - 24f, 2.5f, 4f, new Color(0.35f, 0.65f, 1f));
        return c.ToTexture("FaceSad", repeat: false);
    }

    private static Texture MakeCross()
    {
        // Brows drop towards the middle.
        var c = Eyes(eyeWidth: 4.5f, eyeHeight: 4f, outerDx: 9f, outerDy: 15f, innerDx: 7f, innerDy: 8f, browWidth: 3f);
        // A shouting mouth, teeth showing.
        c.Ellipse(Cx, 44f, 11f, 7f, Ink);
        c.Line(Cx - 8f, 47f, Cx + 8f, 47f, 2.5f, Color.White);
        return c.ToTexture("FaceCross", repeat: false);
    }

    // A blank face with both eyes and a brow over each, drawn from its outer end to its inner one (offsets from
    // the eye, mirrored for the right); the feelings differ only in these numbers and what they add below.
    private static TextureCanvas Eyes(float eyeWidth, float eyeHeight, float outerDx, float outerDy, float innerDx, float innerDy, float browWidth)
    {
        var c = new TextureCanvas(256, 128, Color.White);
        c.Ellipse(Cx - EyeDx, EyeY, eyeWidth, eyeHeight, Ink);
        c.Ellipse(Cx + EyeDx, EyeY, eyeWidth, eyeHeight, Ink);
        c.Line(Cx - EyeDx - outerDx, EyeY + outerDy, Cx - EyeDx + innerDx, EyeY + innerDy, browWidth, Ink);
        c.Line(Cx + EyeDx + outerDx, EyeY + outerDy, Cx + EyeDx - innerDx, EyeY + innerDy, browWidth, Ink);
        return c;
    }
}
