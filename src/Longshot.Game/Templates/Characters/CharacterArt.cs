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
            set = new CharacterMaterialSet(look, _textures);
            _sets[look.Name] = set;
        }

        return set;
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
