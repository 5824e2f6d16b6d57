using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using static Longshot.Engine.Ragdoll.HumanoidBones;

/// <summary>
/// What some villain kinds wear over their look, drawn on the bones' "Visual" children: the bomber's vest of
/// sticks, the wizard's robe skirt (the dresser puts the staff in his hand), and plain armour plates for a plain armoured villain (the ragdoll
/// one carries breakable plates instead).
/// </summary>
internal static class VillainGear
{
    /// <summary>Dresses the gear of <paramref name="kind"/>, if it has any.</summary>
    public static void Add(GameConstant.VillianTypes kind, CharacterLook look, Func<string, Transform> bone, bool plates)
    {
        var lib = MeshLibrary.Current;
        var m = CharacterArt.Current.Materials(look);
        var cyl = lib.Cylinder(0.5f, 1f, 8);
        var box = lib.Cube(1f);
        var b = look.Bulk;
        Transform V(string name)
        {
            var t = CharacterDresser.Visual(bone(name));
            t.LocalScale = new Vector3(look.Scale);
            return t;
        }

        switch (kind)
        {
            case GameConstant.VillianTypes.SuicideBomber:
                var spine = V(Spine);
                CharacterDresser.Part(spine, "Vest", cyl, m.Shoes, new Vector3(0f, 0.2f, 0f), Vector3.Zero, new Vector3(0.4f, 0.3f, 0.28f));
                for (var i = 0; i < 6; i++)
                {
                    var x = -0.125f + (i * 0.05f);
                    CharacterDresser.Part(spine, "Stick" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), cyl, m.TopAccent,
                        new Vector3(x, 0.2f, 0.15f), Vector3.Zero, new Vector3(0.045f, 0.24f, 0.045f));
                }

                break;
            case GameConstant.VillianTypes.DarkWizardEnemy:
                CharacterDresser.Part(V(Pelvis), "Robe", lib.Cone(0.5f, 1f, 8), m.Top, new Vector3(0f, -0.45f, 0f), new Vector3(180f, 0f, 0f), new Vector3(0.62f, 0.95f, 0.55f));
                break;
            case GameConstant.VillianTypes.Armoured when plates:
                var chest = V(Spine);
                CharacterDresser.Part(chest, "Breastplate", box, m.Hat, new Vector3(0f, 0.26f, 0f), Vector3.Zero, new Vector3(0.42f * b, 0.46f, 0.3f * b));
                CharacterDresser.Part(V(Head), "Helmet", lib.Sphere(0.5f, 8, 6), m.Hat, new Vector3(0f, 0.2f, 0f), Vector3.Zero, new Vector3(0.36f, 0.3f, 0.36f));
                break;
        }
    }
}
