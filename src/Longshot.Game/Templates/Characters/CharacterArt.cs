using Longshot.Engine.Core;
using Longshot.Engine.Rendering;


/// <summary>
/// The shared art of the characters of one engine: a material set per look and the two-part head mesh. Made on
/// first use, kept as a service of the context.
/// </summary>
public sealed class CharacterArt
{
    /// <summary>Material slot of the head's skin.</summary>
    public const int SkinSlot = 0;

    /// <summary>Material slot of the head's face.</summary>
    public const int FaceSlot = 1;

    private readonly Dictionary<string, CharacterMaterialSet> _sets = new(StringComparer.Ordinal);
    private readonly TextureLibrary _textures;
    private readonly Texture _angryFace = MakeAngryFace();

    private CharacterArt(EngineContext context)
    {
        _textures = TextureLibrary.Of(context);
        HeadMesh = MakeHead(MeshLibrary.Of(context).Sphere(0.5f, 10, 8));
    }

    /// <summary>
    /// A sphere of radius 0.5 in two parts: sub-mesh 0 the skin, sub-mesh 1 the front patch that carries the face
    /// (eyes, brows, cheeks and mouth of the face textures lie within it). Both parts share the sphere's UVs.
    /// </summary>
    public Mesh HeadMesh { get; }

    /// <summary>The art of a context.</summary>
    public static CharacterArt Of(EngineContext context)
    {
        var art = context.GetService<CharacterArt>();
        if (art is null)
        {
            art = new CharacterArt(context);
            context.SetService(art);
        }

        return art;
    }

    /// <summary>The art of the current engine.</summary>
    public static CharacterArt Current => Of(EngineContext.Current);

    /// <summary>The shared materials of a look.</summary>
    public CharacterMaterialSet Materials(CharacterLook look)
    {
        if (!_sets.TryGetValue(look.Name, out var set))
        {
            set = new CharacterMaterialSet(look, _textures, _angryFace);
            _sets[look.Name] = set;
        }

        return set;
    }

    // Drawn like the common faces (white where the skin shows through, y up the face), but bolder: a villain's
    // frown has to read from the halt, where a face is some twenty pixels across.
    private static Texture MakeAngryFace()
    {
        const float Cx = 128f;
        const float EyeY = 72f;
        const float EyeDx = 20f;
        var ink = new Color(0.1f, 0.06f, 0.06f);
        var c = new TextureCanvas(256, 128, Color.White);
        c.Ellipse(Cx - EyeDx, EyeY, 5f, 3.5f, ink);
        c.Ellipse(Cx + EyeDx, EyeY, 5f, 3.5f, ink);
        // Thick brows dropping to the nose.
        c.Line(Cx - EyeDx - 12f, EyeY + 18f, Cx - 5f, EyeY + 7f, 6f, ink);
        c.Line(Cx + EyeDx + 12f, EyeY + 18f, Cx + 5f, EyeY + 7f, 6f, ink);
        // A frown, its corners down.
        c.Arc(Cx, 34f, 15f, 30f, 150f, 5f, ink);
        return c.ToTexture("FaceAngry", repeat: false);
    }

    private static Mesh MakeHead(Mesh sphere)
    {
        var s = sphere.SubMeshes[0];
        var skin = new List<ushort>();
        var face = new List<ushort>();
        for (var i = 0; i < s.Indices.Length; i += 3)
        {
            var uv = (s.Uvs[s.Indices[i]] + s.Uvs[s.Indices[i + 1]] + s.Uvs[s.Indices[i + 2]]) / 3f;
            var onFace = uv.X > 0.3f && uv.X < 0.7f && uv.Y > 0.22f && uv.Y < 0.78f;
            var into = onFace ? face : skin;
            into.Add(s.Indices[i]);
            into.Add(s.Indices[i + 1]);
            into.Add(s.Indices[i + 2]);
        }

        return new Mesh("CharacterHead",
            new SubMesh(s.Positions, s.Normals, s.Uvs, skin.ToArray()),
            new SubMesh(s.Positions, s.Normals, s.Uvs, face.ToArray()));
    }
}
