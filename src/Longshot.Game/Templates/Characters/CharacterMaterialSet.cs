using Longshot.Engine.Rendering;


/// <summary>
/// The shared materials of one look. Faces are the skin colour times a face texture, so a face sits seamlessly in
/// the head's skin; <see cref="DeadSkin"/> drains the skin towards grey for a dead body.
/// </summary>
public sealed class CharacterMaterialSet
{
    internal CharacterMaterialSet(CharacterLook look, TextureLibrary textures, Texture angryFace)
    {
        var n = look.Name;
        Skin = new Material(n + ".Skin", look.Skin);
        DeadSkin = new Material(n + ".DeadSkin", look.DeadSkin);
        FaceNeutral = new Material(n + ".FaceNeutral", look.Skin, textures.FaceNeutral);
        FaceScared = new Material(n + ".FaceScared", look.Skin, textures.FaceScared);
        FaceHappy = new Material(n + ".FaceHappy", look.Skin, textures.FaceHappy);
        FaceAngry = new Material(n + ".FaceAngry", look.Skin, angryFace);
        Top = look.Stripes ? new Material(n + ".Top", Longshot.Engine.Core.Color.White, Stripes(look)) : new Material(n + ".Top", look.Top);

        TopAccent = new Material(n + ".TopAccent", look.TopAccent);
        Bottom = new Material(n + ".Bottom", look.Bottom);
        Shoes = new Material(n + ".Shoes", look.Shoes);
        Hat = new Material(n + ".Hat", look.Hat);
        HatAccent = new Material(n + ".HatAccent", look.HatAccent);
        Mask = new Material(n + ".Mask", look.Mask);
        MaskEyes = new Material(n + ".MaskEyes", look.MaskEyes);
        Steel = new Material(n + ".Steel", new Longshot.Engine.Core.Color(0.78f, 0.8f, 0.84f));
        Wood = new Material(n + ".Wood", new Longshot.Engine.Core.Color(0.7f, 0.47f, 0.25f));
        FaceResting = look.Face switch
        {
            RestingFace.Happy => FaceHappy,
            RestingFace.Scared => FaceScared,
            RestingFace.Angry => FaceAngry,
            _ => FaceNeutral,
        };
    }

    public Material Skin { get; }

    public Material DeadSkin { get; }

    public Material FaceNeutral { get; }

    public Material FaceScared { get; }

    public Material FaceHappy { get; }

    /// <summary>Brows down to the nose and a frown.</summary>
    public Material FaceAngry { get; }

    /// <summary>The face of the look's <see cref="CharacterLook.Face"/>, worn from the start.</summary>
    public Material FaceResting { get; }

    public Material Top { get; }

    public Material TopAccent { get; }

    public Material Bottom { get; }

    public Material Shoes { get; }

    public Material Hat { get; }

    public Material HatAccent { get; }

    public Material Mask { get; }

    public Material MaskEyes { get; }

    /// <summary>Blades and gun metal: light, so a weapon shows against dark clothes.</summary>
    public Material Steel { get; }

    /// <summary>Clubs and staffs.</summary>
    public Material Wood { get; }

    // Bands along v, which runs up a cylinder: horizontal stripes on a torso or a sleeve. Sharp texels, no blur.
    private static Texture Stripes(CharacterLook look)
    {
        const int W = 2;
        const int H = 16;
        var rgba = new byte[W * H * 4];
        for (var y = 0; y < H; y++)
        {
            var c = (y / 2) % 2 == 0 ? look.Top : look.TopAccent;
            for (var x = 0; x < W; x++)
            {
                var i = ((y * W) + x) * 4;
                rgba[i] = (byte)(c.R * 255f);
                rgba[i + 1] = (byte)(c.G * 255f);
                rgba[i + 2] = (byte)(c.B * 255f);
                rgba[i + 3] = 255;
            }
        }

        return new Texture(look.Name + ".Stripes", W, H, rgba) { Smooth = false };
    }

    /// <summary>The face material of an expression.</summary>
    public Material Face(FaceExpression expression) => expression switch
    {
        FaceExpression.Scared => FaceScared,
        FaceExpression.Happy => FaceHappy,
        _ => FaceNeutral,
    };
}
