using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game;

/// <summary>
/// The pooled projectiles and the stand-in weapon looks. Art templates registered under <see cref="ArtArrow"/>,
/// <see cref="ArtBow"/>, <see cref="ArtCrossbow"/> and <see cref="ArtArcher"/> replace the stand-ins: this class
/// and <see cref="PlayerTemplate"/> look them up by name in one place, <see cref="Art"/>.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>The pooled bow arrow.</summary>
    public const string ArrowProjectile = "ArrowProjectile";

    /// <summary>The pooled crossbow bolt (the same projectile).</summary>
    public const string CrossbowArrowProjectile = "CrossbowArrowProjectile";

    /// <summary>Art template names the models are looked up by.</summary>
    public const string ArtArrow = "Arrow";

    public const string ArtBow = "Bow";

    public const string ArtCrossbow = "Crossbow";

    public const string ArtArcher = "Archer";

    /// <summary>Layer of flying arrows: the one raycasts ignore by default, so nothing else finds them.</summary>
    public const int ArrowLayer = 2;

    /// <summary>Registers the projectile templates and the player.</summary>
    public static void RegisterAll()
    {
        Templates.Register(new DelegateTemplate(ArrowProjectile, BuildArrow));
        Templates.Register(new DelegateTemplate(CrossbowArrowProjectile, BuildArrow));
        ThrowingWeaponsRig.RegisterAll();
        Templates.Register(new DelegateTemplate(PlayerTemplate.Name, root => PlayerTemplate.Build(root)));
    }

    /// <summary>An art template's copy under <paramref name="parent"/>, or null when that art is not registered.</summary>
    public static GameObject? Art(string name, Transform parent)
    {
        var template = Templates.Find(name);
        return template?.Instantiate(parent);
    }

    /// <summary>Builds an arrow on <paramref name="root"/>: kinematic body, trigger, two joints, the model and the chase point.</summary>
    public static void BuildArrow(GameObject root)
    {
        root.layer = ArrowLayer;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.05f;
        collider.IsTrigger = true;
        var partJoint = root.AddComponent<FixedJoint>();
        var mainJoint = root.AddComponent<FixedJoint>();

        // Children in this order: the bullet camera chases child 2.
        var display = new GameObject("Display") { layer = ArrowLayer };
        display.transform.SetParent(root.transform, false);
        if (Art(ArtArrow, display.transform) is null)
        {
            StandInArrow(display.transform);
        }

        var trail = new GameObject("Trail") { layer = ArrowLayer };
        trail.transform.SetParent(root.transform, false);
        var chase = new GameObject("ChasePoint") { layer = ArrowLayer };
        chase.transform.SetParent(root.transform, false);
        chase.transform.LocalPosition = new Vector3(0f, 0.25f, -1.2f);

        var arrow = root.AddComponent<Arrow>();
        arrow.m_RB = body;
        arrow.m_Collider = collider;
        arrow.m_DisplayObject = display;
        arrow.m_partJoint = partJoint;
        arrow.m_mainJoint = mainJoint;

        // Our models are built at unit scale, so the projectile keeps its size at rest and grows a little in flight.
        arrow.m_WeaponProperties = new IWeaponElement.IWeaponProps
        {
            WeaponStartingScale = Vector3.One,
            DisplayObjectStartingScale = Vector3.One,
            DisplayObjectShootingScale = new Vector3(1.3f, 1.3f, 1.3f),
        };
        root.transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The stand-in bow's controller: "Idle", a "Draw" of WeaponAnimations.DrawSeconds (played backwards under "Direction" -1) that calls
    /// <c>OnDrawComplete</c> at full draw, and "Release" back to "Idle".
    /// </summary>
    public static AnimatorController StandInBowController()
    {
        var c = new AnimatorController("StandInBow")
            .AddFloat("Direction", 1f)
            .AddTrigger("Load")
            .AddTrigger("Release");
        c.AddState("Idle", new AnimationClip("Idle", 1f, WrapMode.Loop).Position("String", Interpolation.Linear, (0f, Vector3.Zero)));
        var draw = new AnimationClip("Draw", WeaponAnimations.DrawSeconds)
            .Position("String", Interpolation.Linear, (0f, Vector3.Zero), (WeaponAnimations.DrawSeconds, new Vector3(0f, 0f, -0.35f)))
            .AddEvent(WeaponAnimations.DrawSeconds, "OnDrawComplete");
        c.AddState("Draw", draw, speedParameter: "Direction").AddTransition("Release").When("Release");
        c.AddAnyStateTransition("Draw").When("Load").AllowSelf();
        c.AddState("Release", new AnimationClip("Release", 0.15f).Position("String", Interpolation.Linear, (0f, new Vector3(0f, 0f, -0.35f)), (0.15f, Vector3.Zero)))
            .AddTransition("Idle").AfterExitTime(1f);
        return c;
    }

    /// <summary>The stand-in crossbow's controller: "Shooting" loops a release event every 0.4 s until "Idle".</summary>
    public static AnimatorController StandInCrossbowController()
    {
        var c = new AnimatorController("StandInCrossbow")
            .AddTrigger("Shooting")
            .AddTrigger("Idle");
        c.AddState("Idle", new AnimationClip("Idle", 1f, WrapMode.Loop));
        c.AddState("Shooting", new AnimationClip("Shooting", 0.4f, WrapMode.Loop).AddEvent(0.2f, "OnCrossbowRelease"))
            .AddTransition("Idle").When("Idle");
        c.FindState("Idle")!.AddTransition("Shooting").When("Shooting");
        return c;
    }

    private static void StandInArrow(Transform parent)
    {
        var meshes = MeshLibrary.Current;
        var wood = GameMaterials.Fixed("ArrowShaft", Color.FromHex("#C8A060"));
        var steel = GameMaterials.Fixed("ArrowTip", Color.FromHex("#D0D4DC"));
        var fletch = GameMaterials.Fixed("ArrowFletch", Color.FromHex("#E04040"));
        Piece(parent, "Shaft", meshes.Cube(), wood, new Vector3(0f, 0f, -0.35f), new Vector3(0.025f, 0.025f, 0.8f));
        Piece(parent, "Tip", meshes.Cube(), steel, new Vector3(0f, 0f, 0.07f), new Vector3(0.05f, 0.05f, 0.1f));
        Piece(parent, "Fletch", meshes.Cube(), fletch, new Vector3(0f, 0f, -0.7f), new Vector3(0.09f, 0.01f, 0.14f));
    }

    internal static GameObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = position;
        go.transform.LocalScale = scale;
        go.transform.LocalRotation = rotation ?? Quaternion.Identity;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }
}
