/*
 * Supplies the thrown weapons in two halves that meet through names: RegisterAll stores projectile
 * templates, and Build makes each weapon's hand object and fills a pool from the matching
 * template. RegisterAll therefore has to run before the result of Build is enumerated. Each model
 * method is shared by the hand and the projectile, so both look alike. A throw starts from the
 * controller's "Throw" trigger, and the clip raises "Shoot" partway through the swing. The bomb
 * and dart get their projectile from BuildThrown, while the sword fish reworks a finished arrow.
 */
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pooling;
using Longshot.Engine.Rendering;
using Longshot.Game;

/// <summary>
/// The hand-thrown weapons the player can unlock (bomb, sword fish, dart gun): their hand models, throw
/// animations and pooled projectiles. They hang beside the bow and crossbow and stay hidden until chosen.
/// </summary>
public static class ThrowingWeaponsRig
{
    /// <summary>
    /// These names are the link between RegisterAll and Build: a template is registered under one
    /// here and found again under the same one in Weapon. They differ from the pool names, which
    /// are the short "Bomb", "SwordFish" and "Dart".
    /// </summary>
    public const string BombProjectile = "BombProjectile";
    public const string SwordFishProjectile = "SwordFishProjectile";
    public const string DartProjectile = "DartProjectile";

    /// <summary>Seconds into the throw at which the projectile leaves the hand: a flick, so a runner has not moved on.</summary>
    public const float ReleaseSeconds = 0.06f;

    /// <summary>Registers the three projectile templates.</summary>
    public static void RegisterAll()
    {
        // The lambda runs when the template is built, not at registration, so the mesh and
        // material lookups inside the model method wait until then.
        Templates.Register(new DelegateTemplate(BombProjectile, root => BuildThrown<BombElement>(root, BombModel, 1.4f)));
        Templates.Register(new DelegateTemplate(SwordFishProjectile, BuildSwordFish));
        Templates.Register(new DelegateTemplate(DartProjectile, root => BuildThrown<DartElement>(root, DartModel, 1.2f)));
    }

    /// <summary>Adds the three weapons under <paramref name="weapons"/> with their pools; returns them for the player's list.</summary>
    public static IEnumerable<IWeapon> Build(Transform weapons, PoolManager pools, GameObject crossHair)
    {
        // As an iterator, this does nothing until the caller enumerates it, and enumerating it
        // twice would add the weapons and pools twice. The last argument is the pool's initial
        // size: 3 bombs, 3 fish, 6 darts.
        yield return Weapon<BombWeapon>(weapons, pools, crossHair, "Bomb", BombProjectile, BombModel, 3);
        yield return Weapon<SwordFishWeapon>(weapons, pools, crossHair, "SwordFish", SwordFishProjectile, SwordFishModel, 3);
        yield return Weapon<DartGunWeapon>(weapons, pools, crossHair, "Dart", DartProjectile, DartModel, 6);
    }

    /// <summary>
    /// Builds the chain parent, weapon, Hand, Grip, Display, and wires the weapon's fields to it.
    /// The pool name doubles as the object name, so "Bomb" gives "BombParent" with a child "Bomb".
    /// </summary>
    private static T Weapon<T>(Transform weapons, PoolManager pools, GameObject crossHair, string pool, string template, Action<Transform> model, int poolSize)
        where T : ThrowWeapon, new()
    {
        // The holder carries the offset from the weapons root, which leaves the weapon and hand
        // below it at local zero.
        var parent = Child(weapons, pool + "Parent", new Vector3(0.34f, -0.3f, 0.7f));
        var weapon = Child(parent, pool, Vector3.Zero).gameObject.AddComponent<T>();
        weapon.m_CrossHair = crossHair;
        weapon.m_Pools = pools;

        // The hand swings back and forward; the projectile rides in its grip until the release frame.
        var hand = Child(weapon.transform, "Hand", Vector3.Zero);
        // The clips in ThrowController address this object by the name "Grip", so renaming it here
        // means renaming it there too. Turning it carries the display along, since the model hangs
        // below it.
        var grip = Child(hand, "Grip", Vector3.Zero);
        var display = Child(grip, "Display", new Vector3(0f, 0.05f, 0.1f));
        model(display);
        // Despite its name, this field holds the hand model of whichever weapon is being built,
        // fish and dart included.
        weapon.m_DisplayBomb = display.gameObject;
        var animator = hand.gameObject.AddComponent<Animator>();
        animator.Controller = ThrowController();
        // The trigger sits on the same object as the animator whose clip raises "Shoot", and is
        // given the weapon to act on.
        hand.gameObject.AddComponent<WeaponAnimTrigger>().m_IWeapon = weapon;
        weapon.m_Animator = animator;
        weapon.m_AimSource = Child(weapon.transform, "AimSource", Vector3.Zero);

        // The pool is keyed by the short name while the template is found by its projectile name.
        // The ! merely quiets the compiler: an unregistered template would still arrive here as
        // null.
        pools.AddPool(pool, Templates.Find(template)!, initialSize: poolSize, defaultParent: pools.transform);
        // Switching off the parent hides everything below it, so the weapon starts hidden without
        // touching its own active flag.
        parent.gameObject.SetActive(false);
        return weapon;
    }

    /// <summary>"Idle" holds still; "Throw" swings back and forward and calls <c>Shoot</c> at the release frame.</summary>
    public static AnimatorController ThrowController()
    {
        var c = new AnimatorController("Throw").AddTrigger("Idle").AddTrigger("Throw");
        // Idle keys the grip at zero rather than leaving it out, so the pose it holds is stated in
        // the clip.
        c.AddState("Idle", new AnimationClip("Idle", 1f, WrapMode.Loop).Euler("Grip", Interpolation.Linear, (0f, Vector3.Zero)));
        // The grip tilts to -40 degrees at 0.03 s, reaches +25 at the release and settles to zero
        // by 0.3 s. Halfway between the first two swings, at 0.045 s, it stands at -7.5. The
        // forward key and the event share ReleaseSeconds, so they move together; keep it between
        // 0.03 and 0.3 or the keys fall out of order.
        var swing = new AnimationClip("Throw", 0.3f)
            .Euler("Grip", Interpolation.Linear, (0f, Vector3.Zero), (0.03f, new Vector3(-40f, 0f, 0f)), (ReleaseSeconds, new Vector3(25f, 0f, 0f)), (0.3f, Vector3.Zero))
            .AddEvent(ReleaseSeconds, "Shoot");
        c.AddState("Throw", swing).AddTransition("Idle").AfterExitTime(1f);
        // Both states were added above, so FindState finds them. Throw is entered from Idle alone,
        // and the "Idle" trigger gives a second way out of a swing besides the exit time.
        c.FindState("Idle")!.AddTransition("Throw").When("Throw");
        c.FindState("Throw")!.AddTransition("Idle").When("Idle");
        return c;
    }

    // A thrown projectile: a kinematic body on the arrows' layer, its model under "Display", growing to
    // grow times its size in flight.
    private static void BuildThrown<T>(GameObject root, Action<Transform> model, float grow)
        where T : ThrownElement, new()
    {
        // The body comes first because Projectile also sets the root's layer, and Child copies its
        // parent's layer at creation. Built the other way round, the display and its pieces would
        // keep the old layer.
        var body = Projectile(root);
        var display = Child(root.transform, "Display", Vector3.Zero);
        model(display);
        var element = root.AddComponent<T>();
        element.m_RB = body;
        element.m_DisplayObject = display.gameObject;
        element.m_WeaponProperties = Props(grow);
    }

    /// <summary>
    /// The growth in flight is the arrow's own 1.3, since BuildArrow fills in the weapon properties
    /// and they are left as they are.
    /// </summary>
    private static void BuildSwordFish(GameObject root)
    {
        // A sword fish is an arrow in all but looks: same flight, same hits.
        WeaponTemplates.BuildArrow(root);
        // BuildArrow has just added this component, hence the !.
        var arrow = root.GetComponent<Arrow>()!;
        var display = arrow.m_DisplayObject!.transform;
        for (var i = display.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.DestroyImmediate(display.GetChild(i).gameObject);
        }

        SwordFishModel(display);
        arrow.m_ShouldRotateOnShoot = false;
    }

    /// <summary>
    /// Being kinematic and without gravity, the body is not moved by the physics step; its motion
    /// has to be set by code.
    /// </summary>
    private static Rigidbody Projectile(GameObject root)
    {
        root.layer = WeaponTemplates.ArrowLayer;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }

    /// <summary>
    /// One factor serves all three axes, so the model keeps its proportions: 1.4 gives a shooting
    /// scale of (1.4, 1.4, 1.4) from a start of 1.
    /// </summary>
    private static IWeaponElement.IWeaponProps Props(float grow) => new()
    {
        WeaponStartingScale = Vector3.One,
        DisplayObjectStartingScale = Vector3.One,
        DisplayObjectShootingScale = new Vector3(grow, grow, grow),
    };

    /// <summary>
    /// The pieces are stacked up the y axis, centred at 0, 0.09, 0.14 and 0.175, so resizing one
    /// means moving those above it.
    /// </summary>
    private static void BombModel(Transform parent)
    {
        var meshes = MeshLibrary.Current;
        WeaponTemplates.Piece(parent, "Shell", meshes.Sphere(0.09f), GameMaterials.Fixed("BombShell", Color.FromHex("#22262E")), Vector3.Zero, Vector3.One);
        WeaponTemplates.Piece(parent, "Cap", meshes.Cylinder(0.032f, 0.04f), GameMaterials.Fixed("BombCap", Color.FromHex("#8A9098")), new Vector3(0f, 0.09f, 0f), Vector3.One);
        WeaponTemplates.Piece(parent, "Fuse", meshes.Cylinder(0.01f, 0.06f), GameMaterials.Fixed("BombFuse", Color.FromHex("#C8A060")), new Vector3(0f, 0.14f, 0f), Vector3.One);
        WeaponTemplates.Piece(parent, "Spark", meshes.Sphere(0.022f), GameMaterials.Fixed("BombSpark", Color.FromHex("#FFB020"), unlit: true), new Vector3(0f, 0.175f, 0f), Vector3.One);
    }

    /// <summary>
    /// The fish points along +z, with the sword in front at 0.22 and the tail at -0.6. The two tail
    /// pieces mirror each other in height and in tilt, at 35 and -35 degrees.
    /// </summary>
    private static void SwordFishModel(Transform parent)
    {
        var meshes = MeshLibrary.Current;
        var scales = GameMaterials.Fixed("FishBody", Color.FromHex("#3A6FB2"));
        var belly = GameMaterials.Fixed("FishBelly", Color.FromHex("#DCE6F0"));
        var fin = GameMaterials.Fixed("FishFin", Color.FromHex("#23406B"));
        WeaponTemplates.Piece(parent, "Body", meshes.Sphere(0.5f), scales, new Vector3(0f, 0f, -0.25f), new Vector3(0.12f, 0.14f, 0.6f));
        WeaponTemplates.Piece(parent, "Belly", meshes.Sphere(0.5f), belly, new Vector3(0f, -0.03f, -0.22f), new Vector3(0.1f, 0.08f, 0.5f));
        WeaponTemplates.Piece(parent, "Sword", meshes.Cube(), belly, new Vector3(0f, 0f, 0.22f), new Vector3(0.015f, 0.015f, 0.4f));
        WeaponTemplates.Piece(parent, "Dorsal", meshes.Cube(), fin, new Vector3(0f, 0.09f, -0.3f), new Vector3(0.01f, 0.1f, 0.14f), Quat.Euler(-25f, 0f, 0f));
        WeaponTemplates.Piece(parent, "TailUp", meshes.Cube(), fin, new Vector3(0f, 0.06f, -0.6f), new Vector3(0.01f, 0.14f, 0.06f), Quat.Euler(35f, 0f, 0f));
        WeaponTemplates.Piece(parent, "TailDown", meshes.Cube(), fin, new Vector3(0f, -0.06f, -0.6f), new Vector3(0.01f, 0.14f, 0.06f), Quat.Euler(-35f, 0f, 0f));
    }

    /// <summary>
    /// The dart also points along +z. FinH and FinV are the same plate with x and y swapped, which
    /// makes a cross at the tail.
    /// </summary>
    private static void DartModel(Transform parent)
    {
        var meshes = MeshLibrary.Current;
        WeaponTemplates.Piece(parent, "Barrel", meshes.Cube(), GameMaterials.Fixed("DartBody", Color.FromHex("#E5E0D0")), new Vector3(0f, 0f, -0.06f), new Vector3(0.03f, 0.03f, 0.2f));
        WeaponTemplates.Piece(parent, "Needle", meshes.Cube(), GameMaterials.Fixed("DartNeedle", Color.FromHex("#D0D4DC")), new Vector3(0f, 0f, 0.08f), new Vector3(0.01f, 0.01f, 0.1f));
        var feather = GameMaterials.Fixed("DartFeather", Color.FromHex("#2FBF71"));
        WeaponTemplates.Piece(parent, "FinH", meshes.Cube(), feather, new Vector3(0f, 0f, -0.18f), new Vector3(0.09f, 0.005f, 0.07f));
        WeaponTemplates.Piece(parent, "FinV", meshes.Cube(), feather, new Vector3(0f, 0f, -0.18f), new Vector3(0.005f, 0.09f, 0.07f));
    }

    /// <summary>
    /// The layer is copied once, at creation, so the parent's layer must be set beforehand. The
    /// position is set after parenting and is relative to the parent.
    /// </summary>
    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = localPosition;
        return go.transform;
    }
}
