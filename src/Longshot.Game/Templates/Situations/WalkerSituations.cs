using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

/// <summary>
/// The situations of villains that walk a route: empty yards with a low stone wall behind, which the level
/// entry fills with its groups of plain villains (<c>N_Villians_Non_Puppet</c>) or its ragdoll villains on
/// their own routes (<c>N_Villians_Waypoint</c>). They face +Z, towards the archer.
/// </summary>
internal static class WalkerSituations
{
    /// <summary>Size of the wall behind the yard; wide, since the villains spread out along their routes.</summary>
    public static readonly Vector3 YardWallSize = new(9f, 2.2f, 0.3f);

    /// <summary>Registers the walker situations, replacing placeholders of the same kinds.</summary>
    public static void RegisterAll()
    {
        var stone = new Material("Situation.YardStone", Color.FromHex("#8C877E"), TextureLibrary.Current.Stone);
        foreach (var kind in new[] { GameConstant.InteractableTypes.N_Villians_Non_Puppet, GameConstant.InteractableTypes.N_Villians_Waypoint })
        {
            Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(kind), root =>
            {
                root.AddComponent<InteractionInterface>();
                Wall(root.transform, stone, YardWallSize, new Vector3(0f, 0f, -2.5f));
            }));
        }
    }

    /// <summary>A wall tagged "Wall" standing on <paramref name="at"/>: an unscaled collider with the scaled panel drawn as its child.</summary>
    public static GameObject Wall(Transform root, Material material, Vector3 size, Vector3 at)
    {
        var wall = new GameObject("Wall") { tag = "Wall" };
        wall.transform.SetParent(root, false);
        wall.transform.LocalPosition = at + new Vector3(0f, 0.5f * size.Y, 0f);
        wall.AddComponent<BoxCollider>().Size = size;
        PieceParts.Box(wall.transform, "Panel", Vector3.Zero, size, material);
        return wall;
    }
}
