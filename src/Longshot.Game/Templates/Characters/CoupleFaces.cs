using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>
/// Faces the lovers show besides the common three: sad (brows up in the middle, a frown and a tear) and cross
/// (brows down, a shouting mouth). Drawn like the common faces, for the head's sphere UVs, white where there is no
/// feature so the look's skin shows through; one material per look and feeling.
/// </summary>
public sealed class CoupleFaces
{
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
        var c = new TextureCanvas(256, 128, Color.White);
        const float Cx = 128f;
        const float EyeY = 70f;
        const float EyeDx = 20f;
        c.Ellipse(Cx - EyeDx, EyeY, 4f, 5f, Ink);
        c.Ellipse(Cx + EyeDx, EyeY, 4f, 5f, Ink);
        // Brows rise towards the middle.
        c.Line(Cx - EyeDx - 8f, EyeY + 10f, Cx - EyeDx + 6f, EyeY + 16f, 2.5f, Ink);
        c.Line(Cx + EyeDx + 8f, EyeY + 10f, Cx + EyeDx - 6f, EyeY + 16f, 2.5f, Ink);
        // A frown and a tear running down one cheek.
        c.Arc(Cx, 38f, 12f, 25f, 155f, 3.5f, Ink);
        c.Ellipse(Cx + EyeDx + 2f, EyeY - 14f, 3f, 5f, new Color(0.35f, 0.65f, 1f));
        c.Ellipse(Cx + EyeDx + 2f, EyeY - 24f, 2.5f, 4f, new Color(0.35f, 0.65f, 1f));
        return c.ToTexture("FaceSad", repeat: false);
    }

    private static Texture MakeCross()
    {
        var c = new TextureCanvas(256, 128, Color.White);
        const float Cx = 128f;
        const float EyeY = 70f;
        const float EyeDx = 20f;
        c.Ellipse(Cx - EyeDx, EyeY, 4.5f, 4f, Ink);
        c.Ellipse(Cx + EyeDx, EyeY, 4.5f, 4f, Ink);
        // Brows drop towards the middle.
        c.Line(Cx - EyeDx - 9f, EyeY + 15f, Cx - EyeDx + 7f, EyeY + 8f, 3f, Ink);
        c.Line(Cx + EyeDx + 9f, EyeY + 15f, Cx + EyeDx - 7f, EyeY + 8f, 3f, Ink);
        // A shouting mouth, teeth showing.
        c.Ellipse(Cx, 44f, 11f, 7f, Ink);
        c.Line(Cx - 8f, 47f, Cx + 8f, 47f, 2.5f, Color.White);
        return c.ToTexture("FaceCross", repeat: false);
    }
}
