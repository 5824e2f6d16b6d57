using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Cameras;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pooling;
using Longshot.Engine.Rendering;
using Longshot.Game;

/// <summary>
/// The player rig: the object tagged "Player" with its path movement and input, the visible archer, the aiming
/// pivot carrying the bow and the crossbow under their parents, the arrow pools, and the player and bullet
/// virtual cameras. Art registered as "Archer", "Bow" and "Crossbow" replaces the stand-ins.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player";

    /// <summary>Layer of the player's body, which the situations' rays look for.</summary>
    public const int PlayerLayer = 6;

    /// <summary>Height of the aiming pivot above the player's origin (which walks one unit above the path).</summary>
    public const float ShoulderHeight = 0.55f;

    /// <summary>Where the player camera sits from the shoulder pivot, in the archer's own axes: right, up and behind.</summary>
    public static readonly Vector3 CameraOffset = new(0.85f, 0.45f, -2.4f);

    /// <summary>Builds the rig on <paramref name="root"/> and returns it.</summary>
    public static GameObject Build(GameObject root)
    {
        // Arrows find what they cross by sweeping; overlap tests against the player and each other would only
        // churn trigger pairs while they rest in the bow.
        Physics.IgnoreLayerCollision(WeaponTemplates.ArrowLayer, PlayerLayer);
        Physics.IgnoreLayerCollision(WeaponTemplates.ArrowLayer, WeaponTemplates.ArrowLayer);
        root.name = Name;
        root.tag = "Player";
        root.layer = PlayerLayer;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;

        var display = Child(root.transform, "Display", new Vector3(0f, -1f, 0f));
        if (WeaponTemplates.Art(WeaponTemplates.ArtArcher, display) is null)
        {
            StandInArcher(display);
        }

        // The archer's feet walk the path up and down: the shadow takes their height every frame.
        var shadow = display.gameObject.AddComponent<BlobShadow>();
        shadow.TrackOwnHeight = true;
        shadow.Size = 1.1f;

        var pivot = Child(root.transform, "CameraTarget", new Vector3(0f, ShoulderHeight, 0f));
        var pose = display.gameObject.AddComponent<ArcherPose>();
        pose.m_Pivot = pivot;
        var aimAnchor = Child(pivot, "AimBoard", new Vector3(0f, 0f, 12f));
        var aimTarget = Child(aimAnchor, "AimBoardTarget", Vector3.Zero);
        var crossHair = Child(pivot, "CrossHair", new Vector3(0.25f, 0.05f, 6f));
        // Rings face -Z, back towards the archer and the camera behind it.
        // Drawn over everything, so the target's own body never hides the ring that is on it.
        var ringMaterial = GameMaterials.Fixed("CrossHair", Color.FromHex("#FFFFFF"), unlit: true);
        ringMaterial.RenderQueue = Material.OverlayQueue;
        WeaponTemplates.Piece(crossHair, "Ring", MeshLibrary.Current.Ring(0.08f, 0.11f, 20), ringMaterial, Vector3.Zero, Vector3.One, Quaternion.Identity);
        crossHair.gameObject.AddComponent<AimCrosshair>().m_IgnoredLayers = (1 << PlayerLayer) | (1 << WeaponTemplates.ArrowLayer);
        crossHair.gameObject.SetActive(false);

        var weapons = Child(pivot, "Weapons", Vector3.Zero);
        var pools = Child(pivot, "Pools", Vector3.Zero).gameObject.AddComponent<PoolManager>();
        // New arrows wear the equipped skin's arrow and trail.
        pools._ShouldUseInventoryForModel = true;
        pools.gameObject.AddComponent<InventoryArrowDresser>();

        var bowParent = Child(weapons, "BowParent", new Vector3(0.28f, -0.18f, 0.55f));
        var bow = Child(bowParent, "Bow", Vector3.Zero).gameObject.AddComponent<ArrowShooter>();
        bow.m_CrossHair = crossHair.gameObject;
        bow.m_Pools = pools;
        bow.timeForPull = WeaponAnimations.DrawSeconds;
        bow.m_Animator = WeaponModel(bow, WeaponTemplates.ArtBow, StandInBow, WeaponTemplates.StandInBowController);
        bow.m_BowModel = bow.transform.GetChild(0).gameObject;
        var arrowHolder = Holder(bow.transform, "ArrowHolder");
        bow.FinalArrowPullPos = HolderPoint(new Vector3(0f, 0f, -0.35f));
        pools.AddPool("Arrow", Templates.Find(WeaponTemplates.ArrowProjectile) ?? new DelegateTemplate(WeaponTemplates.ArrowProjectile, WeaponTemplates.BuildArrow),
            initialSize: 6, defaultParent: arrowHolder);

        var crossbowParent = Child(weapons, "CrossbowParent", new Vector3(0.28f, -0.2f, 0.5f));
        var crossbow = Child(crossbowParent, "Crossbow", Vector3.Zero).gameObject.AddComponent<Crossbow>();
        crossbow.m_CrossHair = crossHair.gameObject;
        crossbow.m_Pools = pools;
        crossbow.m_Animator = WeaponModel(crossbow, WeaponTemplates.ArtCrossbow, StandInCrossbow, WeaponTemplates.StandInCrossbowController);
        // The right hand holds the stock just behind the trigger.
        Child(crossbow.transform, "Grip", new Vector3(0f, -0.08f, -0.22f)).gameObject.AddComponent<WeaponGrip>();
        var boltHolder = Holder(crossbow.transform, "BoltHolder");
        crossbow.FinalArrowPullPos = HolderPoint(new Vector3(0f, 0f, -0.1f));
        pools.AddPool("CrossbowArrow", Templates.Find(WeaponTemplates.CrossbowArrowProjectile) ?? new DelegateTemplate(WeaponTemplates.CrossbowArrowProjectile, WeaponTemplates.BuildArrow),
            initialSize: 3, defaultParent: boltHolder);
        crossbowParent.gameObject.SetActive(false);

        // The player camera sits behind the right shoulder and looks along the aim, over the bow.
        var lookPoint = Child(pivot, "CameraLook", new Vector3(0.3f, -0.6f, 20f));
        var playerCam = new GameObject(GameManager.PlayerFollowCamName).AddComponent<VirtualCamera>();
        playerCam.transform.SetParent(root.transform, false);
        playerCam.Follow = pivot;
        playerCam.FollowSpace = FollowOffsetSpace.Target;
        playerCam.FollowOffset = CameraOffset;
        playerCam.LookAt = lookPoint;
        playerCam.FieldOfView = 55f;
        playerCam.Priority = 10;

        var bulletCam = new GameObject(GameManager.BulletFollowCamName).AddComponent<VirtualCamera>();
        bulletCam.transform.SetParent(root.transform, false);
        bulletCam.FollowSpace = FollowOffsetSpace.Target;
        bulletCam.FollowOffset = new Vector3(0f, 0.4f, -2f);
        bulletCam.Priority = 20;
        bulletCam.gameObject.SetActive(false);

        var movement = root.AddComponent<Movement>();
        movement.m_Rb = body;
        movement.m_CameraTarget = pivot;
        // The aim turns at 40 degrees a second along the path and three times that towards a situation: at the
        // default 10 the view lagged a corner by several seconds, looking off the path at the archer's own face.
        movement.m_RotationSpeed = 40f;
        movement.m_DisplayTarget = display;
        movement.m_GroundLayer = Physics.DefaultRaycastLayers & ~(1 << PlayerLayer) & ~(1 << WeaponTemplates.ArrowLayer);

        var player = root.AddComponent<Player>();
        pose.m_Player = player;
        pose.m_Movement = movement;
        player.m_Movement = movement;
        player.m_CameraTarget = pivot;
        player.m_AimBoardTarget = aimTarget.gameObject;
        player.m_Weapons.Add(bow);
        player.m_Weapons.Add(crossbow);
        player.m_Weapons.AddRange(ThrowingWeaponsRig.Build(weapons, pools, crossHair.gameObject));
        player.m_DefaultWeaponType = IWeapon.IType.BowNArrow;
        return root;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = localPosition;
        return go.transform;
    }

    /// <summary>A point given along the weapon's axes, in a holder's own coordinates.</summary>
    private static Vector3 HolderPoint(Vector3 alongWeapon) => Vector3.Transform(alongWeapon, SpawnPose) + new Vector3(0f, 0.001f, 0f);

    private static Quaternion SpawnPose => Quat.Euler(-90f, 0f, 180f);

    // The holder undoes the arrow's spawn pose, so a resting arrow's axes are the aim's: forward along the aim,
    // right and up as the player's (the multiplier spread goes sideways and down).
    private static Transform Holder(Transform weapon, string name)
    {
        var holder = Child(weapon, name, Vector3.Zero);
        holder.gameObject.layer = WeaponTemplates.ArrowLayer;
        holder.LocalRotation = Quaternion.Inverse(SpawnPose);
        return holder;
    }

    /// <summary>The weapon's model (art or stand-in) with its animator; its events reach the weapon through a relay.</summary>
    private static Animator WeaponModel(IWeapon weapon, string artName, Action<Transform> standIn, Func<AnimatorController> standInController)
    {
        var art = WeaponTemplates.Art(artName, weapon.transform);
        GameObject model;
        if (art is not null)
        {
            model = art;
        }
        else
        {
            model = new GameObject("Model");
            model.transform.SetParent(weapon.transform, false);
            standIn(model.transform);
        }

        var animator = model.GetComponentInChildren<Animator>(true);
        if (animator is null)
        {
            animator = model.AddComponent<Animator>();
            animator.Controller = standInController();
        }

        var relay = animator.gameObject.GetComponent<WeaponAnimTrigger>() ?? animator.gameObject.AddComponent<WeaponAnimTrigger>();
        relay.m_IWeapon = weapon;
        return animator;
    }

    private static void StandInBow(Transform model)
    {
        var meshes = MeshLibrary.Current;
        var wood = GameMaterials.Fixed("BowWood", Color.FromHex("#7A4A24"));
        var cord = GameMaterials.Fixed("BowString", Color.FromHex("#F2F2E8"), unlit: true);
        WeaponTemplates.Piece(model, "LimbUpper", meshes.Cube(), wood, new Vector3(0f, 0.2f, 0.04f), new Vector3(0.03f, 0.42f, 0.04f), Quat.Euler(-14f, 0f, 0f));
        WeaponTemplates.Piece(model, "LimbLower", meshes.Cube(), wood, new Vector3(0f, -0.2f, 0.04f), new Vector3(0.03f, 0.42f, 0.04f), Quat.Euler(14f, 0f, 0f));
        WeaponTemplates.Piece(model, "Grip", meshes.Cube(), wood, Vector3.Zero, new Vector3(0.045f, 0.12f, 0.05f));
        var stringRoot = new GameObject("String");
        stringRoot.transform.SetParent(model, false);
        WeaponTemplates.Piece(stringRoot.transform, "Cord", meshes.Cube(), cord, new Vector3(0f, 0f, -0.02f), new Vector3(0.008f, 0.78f, 0.008f));
    }

    private static void StandInCrossbow(Transform model)
    {
        var meshes = MeshLibrary.Current;
        var wood = GameMaterials.Fixed("CrossbowStock", Color.FromHex("#5E3A1E"));
        var steel = GameMaterials.Fixed("CrossbowSteel", Color.FromHex("#8A9098"));
        WeaponTemplates.Piece(model, "Stock", meshes.Cube(), wood, new Vector3(0f, -0.03f, -0.1f), new Vector3(0.06f, 0.07f, 0.55f));
        WeaponTemplates.Piece(model, "Prod", meshes.Cube(), steel, new Vector3(0f, 0f, 0.15f), new Vector3(0.55f, 0.03f, 0.04f));
    }

    private static void StandInArcher(Transform display)
    {
        var meshes = MeshLibrary.Current;
        var cloth = GameMaterials.Fixed("ArcherCloth", Color.FromHex("#2F6B3A"));
        var skin = GameMaterials.Fixed("ArcherSkin", Color.FromHex("#E8B890"));
        WeaponTemplates.Piece(display, "Body", meshes.Capsule(0.22f, 1.1f), cloth, new Vector3(0f, 0.95f, 0f), Vector3.One);
        WeaponTemplates.Piece(display, "Head", meshes.Sphere(0.14f), skin, new Vector3(0f, 1.66f, 0f), Vector3.One);
        WeaponTemplates.Piece(display, "ArmR", meshes.Capsule(0.06f, 0.55f), cloth, new Vector3(0.26f, 1.3f, 0.2f), Vector3.One, Quat.Euler(80f, 0f, 0f));
    }
}
