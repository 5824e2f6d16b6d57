using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Rendering;

/// <summary>
/// The situations where a villain goes for a hostage across the archer's view. In the gun set-up a villain on the
/// right turns to the hostage on the left, raises the pistol and fires a slow bullet: the player stops the bullet
/// with an arrow, then deals with the villain, who runs at the archer. The template stands on its root's origin
/// facing +Z, a stone wall behind both people.
/// </summary>
internal static class HostageSituations
{
    /// <summary>Sideways distance of each person from the middle.</summary>
    public const float HalfGap = 1.25f;

    /// <summary>How far back from the root's origin both people stand.</summary>
    public const float PeopleZ = -0.3f;

    /// <summary>The bullet's speed, units per game second: about 2.7 s from the muzzle to the hostage.</summary>
    public const float BulletSpeed = 0.6f;

    /// <summary>Radius of the bullet's collider: wider than the slug so a moving target can be hit.</summary>
    public const float BulletTargetRadius = 0.16f;

    // The muzzle of a basic villain holding the shoot clip's aim, in the villain's own frame from its feet: a
    // little to its right, at shoulder height, an arm's length ahead.
    private static readonly Vector3 MuzzleOffset = new(0.215f, 1.61f, 0.75f);

    /// <summary>Registers the hostage situations.</summary>
    public static void RegisterAll()
    {
        var stone = new Material("Situation.HostageStone", Color.FromHex("#9A958C"), TextureLibrary.Current.Stone);
        var brass = new Material("Situation.Bullet", Color.FromHex("#D9A441"));
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(GameConstant.InteractableTypes.Villian_Gun_Hostage), root => GunHostage(root, stone, brass)));
    }

    internal static void GunHostage(GameObject root, Material stone, Material brass)
    {
        var face = root.AddComponent<InteractionInterface>();
        Wall(root.transform, stone);

        var villain = Person(root, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.BasicVillian), new Vector3(HalfGap, 0f, PeopleZ), Quat.Euler(0f, -90f, 0f));
        // Aiming is all it does until the shot: no acting picked at random when the situation starts.
        villain.m_AnimationTriggers.Clear();

        // Turned a little towards the gun, but still showing the archer its face.
        var hostage = Person(root, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.Hostage), new Vector3(-HalfGap, 0f, PeopleZ), Quat.Euler(0f, 25f, 0f));
        foreach (var collider in hostage.GetComponentsInChildren<Collider>(true))
        {
            collider.gameObject.layer = Bullet.HostageLayer;
        }

        var bullet = BuildBullet(root.transform, villain, hostage, brass);
        var relay = villain.m_animator!.gameObject.AddComponent<InteractableInitiater>();
        relay.Interactable = bullet;

        face.AddInteractable(villain);
        face.AddInteractable(bullet);
        face.AddInteractable(hostage);
    }

    private static GameCharacter Person(GameObject root, string template, Vector3 at, Quaternion rotation)
    {
        var found = Templates.Find(template) ?? throw new InvalidOperationException($"The template {template} is not registered.");
        var go = found.Instantiate(root.transform);
        go.transform.LocalPosition = at;
        go.transform.LocalRotation = rotation;
        return go.GetComponent<GameCharacter>()!;
    }

    // At the muzzle, its forward on the hostage's chest; hidden and untouchable until the shot.
    private static Bullet BuildBullet(Transform root, GameCharacter villain, GameCharacter hostage, Material brass)
    {
        var go = new GameObject("Bullet") { tag = "Bullet" };
        go.transform.SetParent(root, false);
        var muzzle = villain.transform.LocalPosition + Vector3.Transform(MuzzleOffset, villain.transform.LocalRotation);
        var chest = root.InverseTransformPoint(Chest(hostage));
        go.transform.LocalPosition = muzzle;
        go.transform.LocalRotation = Quat.LookRotation(Vector3.Normalize(chest - muzzle), Vector3.UnitY);

        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 0.05f;
        go.AddComponent<SphereCollider>().Radius = BulletTargetRadius;
        var mesh = PieceParts.Sphere(go.transform, "Mesh", Vector3.Zero, 0.05f, brass);
        mesh.transform.LocalScale = new Vector3(0.09f, 0.09f, 0.22f);

        var bullet = go.AddComponent<Bullet>();
        bullet.m_ShootingEnemy = villain;
        bullet.m_Hostage = hostage;
        bullet.bulletMesh = mesh;
        bullet.speed = BulletSpeed;
        bullet.m_InteractablesToListenTo.Add(villain);
        return bullet;
    }

    // The hostage's upper chest, in world space: about level with the raised gun.
    private static Vector3 Chest(GameCharacter hostage)
    {
        // Muscles are listed when the puppet wakes, after the build: find the bone by name.
        var spine = Bones.Find(hostage.m_Puppet!.transform, HumanoidBones.Spine)
            ?? throw new InvalidOperationException("The hostage's puppet has no spine bone.");
        return spine.Position + new Vector3(0f, 0.42f * spine.LossyScale.Y, 0f);
    }


    private static void Wall(Transform root, Material material)
    {
        var size = CombatSituations.WideWallSize;
        var wall = new GameObject("Wall") { tag = "Wall" };
        wall.transform.SetParent(root, false);
        wall.transform.LocalPosition = new Vector3(0f, 0.5f * size.Y, -CombatSituations.WallDistance);
        wall.AddComponent<BoxCollider>().Size = size;
        PieceParts.Box(wall.transform, "Panel", Vector3.Zero, size, material);
    }
}
