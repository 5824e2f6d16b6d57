/*
 * Builds four villain-and-hostage scenes, each as a template that RegisterAll stores under its
 * situation's name. A builder gets an empty root, places people and props in that root's own
 * frame, and then hands the people and drawn parts to the component that runs the hazard: Anvil,
 * Axe, BearTrap or CameraInteractable. The last step lists the parts that take part in the
 * InteractionInterface on the root. Order matters within a builder, because ropes and the axe are
 * placed from people who must already stand in the scene. The anvil and bear trap scenes share the
 * gantry's measurements, while the camera scene adds to one built by HostageSituations.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Rendering;
using K = GameConstant.InteractableTypes;

/// <summary>
/// The hazards a villain sets on a hostage: an anvil hanging over the hostage's head, let drop as the archer
/// arrives (shoot the anvil, then the villain), and an axe hurled across the view (shoot the axe in the air or the
/// villain before he throws). Templates stand on their root's origin facing +Z, a wall behind.
/// </summary>
internal static class HazardSituations
{
    /// <summary>Height of the anvil's middle above the hostage's feet before it drops.</summary>
    public const float AnvilHeight = 3.2f;

    /// <summary>Height of the gantry's beam.</summary>
    public const float BeamHeight = 3.9f;

    /// <summary>Size of the anvil's target zone.</summary>
    public static readonly Vector3 AnvilSize = new(0.6f, 0.4f, 0.35f);

    /// <summary>Sideways distance of the axe thrower and the hostage from the middle.</summary>
    public const float AxeHalfGap = 1.6f;

    // The grip of the throwing hand, in the hand bone's frame.
    private static readonly Vector3 GripOffset = new(0f, -0.08f, 0.03f);

    /// <summary>Registers the hazard situations.</summary>
    public static void RegisterAll()
    {
        // The lambdas below capture these materials, so repeated builds of a scene pass on the
        // same instances instead of making new ones. TextureLibrary.Current is read here, at
        // registration, so it must be set up before this runs.
        var stone = new Material("Situation.HazardStone", Color.FromHex("#948E84"), TextureLibrary.Current.Stone);
        var iron = new Material("Prop.Iron", Color.FromHex("#3C3F44"));
        var wood = new Material("Prop.GantryWood", Color.FromHex("#7A5A3A"), TextureLibrary.Current.Wood);
        var rope = new Material("Prop.Rope", Color.FromHex("#C8B27A"));
        var blade = new Material("Prop.AxeBlade", Color.FromHex("#B9C0C7"));
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(K.Villian_Anvil_Hostage), root => AnvilDrop(root, stone, iron, wood, rope)));
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(K.Villian_Kill_Hostage), root => AxeThrow(root, stone, wood, blade)));
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(K.HostageWithBearTrap), root => BearTrapDrop(root, stone, iron, wood, rope)));
        var brass = new Material("Situation.CameraBullet", Color.FromHex("#D9A441"));
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(K.Villian_Gun_Hostage_Camera), root => GunHostageCamera(root, stone, brass)));
    }

    /// <summary>Where the side camera stands, in the template's frame: off to the right and a little ahead, at eye height.</summary>
    public static readonly Vector3 SideCameraAt = new(5.5f, 1.6f, 1.8f);

    // The gun set-up with a camera to the side that shows the first shot on its way.
    private static void GunHostageCamera(GameObject root, Material stone, Material brass)
    {
        // This has to come first: the last line of this method fetches the InteractionInterface
        // from the root, and nothing here adds one.
        HostageSituations.GunHostage(root, stone, brass);
        // The holder stays active and carries CameraInteractable, while the camera is a child that
        // can be switched off and on by itself.
        var go = new GameObject("SideCamera");
        go.transform.SetParent(root.transform, false);
        var cam = new GameObject("Camera");
        cam.transform.SetParent(go.transform, false);
        cam.transform.LocalPosition = SideCameraAt;
        // The view direction runs from the camera to a point 1.3 above the root's origin: (0, 1.3,
        // 0) - (5.5, 1.6, 1.8) = (-5.5, -0.3, -1.8) before normalizing. It can serve as a local
        // rotation because the holder has no offset or turn of its own.
        cam.transform.LocalRotation = Quat.LookRotation(Vector3.Normalize(new Vector3(0f, 1.3f, 0f) - SideCameraAt), Vector3.UnitY);
        var virtualCamera = cam.AddComponent<Longshot.Engine.Cameras.VirtualCamera>();
        virtualCamera.Priority = 50;
        cam.SetActive(false);
        var camera = go.AddComponent<CameraInteractable>();
        camera.m_CameraObject = cam;
        root.GetComponent<InteractionInterface>()!.AddInteractable(camera);
    }

    /// <summary>Height of the hanging hostage's feet above the trap before the lowering starts.</summary>
    public const float HangHeight = 1.6f;

    /// <summary>
    /// Hangs a hostage by a rope from a gantry with an open trap straight below, both at the same x
    /// and z. The hostage must be placed before the rope, whose length is measured from the head.
    /// </summary>
    private static void BearTrapDrop(GameObject root, Material stone, Material iron, Material wood, Material ropeMaterial)
    {
        var face = root.AddComponent<InteractionInterface>();
        BombSituations.Backdrop(root.transform, stone);
        var z = HostageSituations.PeopleZ;
        // The posts and main beam stand 0.3 behind the people, leaving the hostage's space clear.
        PieceParts.Cylinder(root.transform, "PostLeft", new Vector3(-1f, 0.5f * BeamHeight, z - 0.3f), 0.08f, BeamHeight, wood);
        PieceParts.Cylinder(root.transform, "PostRight", new Vector3(1f, 0.5f * BeamHeight, z - 0.3f), 0.08f, BeamHeight, wood);
        PieceParts.Box(root.transform, "Beam", new Vector3(0f, BeamHeight, z - 0.3f), new Vector3(2.3f, 0.16f, 0.16f), wood);
        // This short arm carries the rope's upper end forward over the hostage. It is 0.76 deep
        // and centred on z, so it reaches back to z - 0.38, level with the back of the main beam.
        PieceParts.Box(root.transform, "Beam2", new Vector3(0f, BeamHeight, z), new Vector3(0.16f, 0.16f, 0.76f), wood);

        var hostage = BombSituations.Person(root.transform, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.Hostage), new Vector3(0f, HangHeight, z), Quaternion.Identity);
        var head = Bones.Find(hostage.m_Puppet!.transform, HumanoidBones.Head)
            ?? throw new InvalidOperationException("The hostage's puppet has no head.");
        // The bone's position is in world space, so it is brought into the root's frame to keep
        // the rope right wherever the scene is placed or turned. The rope starts 0.26 above the
        // bone: with the bone at 3.1 it starts at 3.36, is 0.54 long and has its middle at 3.63.
        // Raising HangHeight must keep this point below BeamHeight, or the length turns negative.
        var headTop = root.transform.InverseTransformPoint(head.Position).Y + 0.26f;
        var ropeLength = BeamHeight - headTop;
        var rope = PieceParts.Cylinder(root.transform, "Rope", new Vector3(0f, headTop + (0.5f * ropeLength), z), 0.015f, ropeLength, ropeMaterial);

        var go = new GameObject("BearTrap") { tag = "BearTrap" };
        go.transform.SetParent(root.transform, false);
        go.transform.LocalPosition = new Vector3(0f, 0.02f, z);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 10f;
        var box = go.AddComponent<BoxCollider>();
        // The centre is raised by half the height, so the box rests on the trap's origin instead
        // of reaching below it.
        box.Size = new Vector3(0.8f, 0.2f, 0.55f);
        box.Center = new Vector3(0f, 0.1f, 0f);
        PieceParts.Cylinder(go.transform, "Plate", new Vector3(0f, 0.02f, 0f), 0.12f, 0.04f, iron);
        var jawLeft = Jaw(go.transform, "JawLeft", -1f, iron);
        var jawRight = Jaw(go.transform, "JawRight", 1f, iron);
        var trap = go.AddComponent<BearTrap>();
        trap.fallingHostage = hostage;
        trap.m_Rope = rope.transform;
        trap.m_JawLeft = jawLeft;
        trap.m_JawRight = jawRight;

        face.AddInteractable(trap);
        face.AddInteractable(hostage);
    }

    // A jaw lying open on one side of the plate, hinged at the middle: a bar with a row of teeth along its far edge.
    private static Transform Jaw(Transform trap, string name, float side, Material iron)
    {
        // The empty object is the pivot. The bar is 0.4 long and centred 0.2 out, so its inner
        // edge lies on the pivot, and turning the returned transform swings the jaw about the
        // middle of the trap. A side of -1 or 1 mirrors the jaw.
        var hinge = new GameObject(name);
        hinge.transform.SetParent(trap, false);
        hinge.transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        PieceParts.Box(hinge.transform, "Bar", new Vector3(side * 0.2f, 0f, 0f), new Vector3(0.4f, 0.03f, 0.5f), iron);
        for (var i = 0; i < 4; i++)
        {
            // The teeth sit at z = -0.18, -0.06, 0.06 and 0.18, evenly about the middle of the 0.5
            // deep bar.
            PieceParts.Box(hinge.transform, "Tooth", new Vector3(side * 0.39f, 0.04f, -0.18f + (0.12f * i)), new Vector3(0.03f, 0.08f, 0.04f), iron);
        }

        return hinge.transform;
    }

    /// <summary>Puts every collider of <paramref name="hostage"/> on the layer hazards look for.</summary>
    internal static void MarkVictim(GameCharacter hostage)
    {
        foreach (var collider in hostage.GetComponentsInChildren<Collider>(true))
        {
            // The layer goes on each collider's own object, which may be a bone deep in the
            // puppet, so setting it on the hostage's root alone would miss those. Colliders added
            // after this call are not marked.
            collider.gameObject.layer = Bullet.HostageLayer;
        }
    }

    /// <summary>
    /// Hangs the anvil over a standing hostage, with the villain on crates to the side, turned
    /// towards the hostage.
    /// </summary>
    private static void AnvilDrop(GameObject root, Material stone, Material iron, Material wood, Material ropeMaterial)
    {
        var face = root.AddComponent<InteractionInterface>();
        BombSituations.Backdrop(root.transform, stone);
        var z = HostageSituations.PeopleZ;
        var hostage = BombSituations.Person(root.transform, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.Hostage), new Vector3(0f, 0f, z), Quaternion.Identity);
        MarkVictim(hostage);

        // A gantry over the hostage, and a crate stack beside it for the villain who holds the rope.
        PieceParts.Cylinder(root.transform, "PostLeft", new Vector3(-1f, 0.5f * BeamHeight, z - 0.3f), 0.08f, BeamHeight, wood);
        PieceParts.Cylinder(root.transform, "PostRight", new Vector3(1f, 0.5f * BeamHeight, z - 0.3f), 0.08f, BeamHeight, wood);
        PieceParts.Box(root.transform, "Beam", new Vector3(0f, BeamHeight, z - 0.3f), new Vector3(2.3f, 0.16f, 0.16f), wood);
        PieceParts.Box(root.transform, "Beam2", new Vector3(0f, BeamHeight, z), new Vector3(0.16f, 0.16f, 0.76f), wood);
        var stand = new GameObject("Stand");
        stand.transform.SetParent(root.transform, false);
        // The box is 1.2 high with its middle at 0.6, so its top is at 1.2, the height given to
        // the villain's feet below. Change these together, or he floats or sinks into the crates.
        stand.transform.LocalPosition = new Vector3(2f, 0.6f, z);
        stand.AddComponent<BoxCollider>().Size = new Vector3(1f, 1.2f, 1f);
        PieceParts.Box(stand.transform, "Crates", Vector3.Zero, new Vector3(1f, 1.2f, 1f), wood);
        var villain = BombSituations.Person(root.transform, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.BasicVillian), new Vector3(2f, 1.2f, z), Quat.Euler(0f, -60f, 0f));

        var go = new GameObject("Anvil") { tag = "Anvil" };
        go.transform.SetParent(root.transform, false);
        go.transform.LocalPosition = new Vector3(0f, AnvilHeight, z);
        // No joint ties the anvil to the rope, so it is the kinematic body without gravity that
        // keeps it in the air at the start.
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 20f;
        var zone = go.AddComponent<BoxCollider>();
        // The target is one trigger box around the iron pieces, so it reports hits without pushing
        // other bodies. The model pieces can be reshaped without moving this zone.
        zone.Size = AnvilSize;
        zone.IsTrigger = true;
        PieceParts.Box(go.transform, "Base", new Vector3(0f, -0.12f, 0f), new Vector3(0.34f, 0.14f, 0.26f), iron);
        PieceParts.Box(go.transform, "Waist", new Vector3(0f, -0.01f, 0f), new Vector3(0.18f, 0.1f, 0.16f), iron);
        PieceParts.Box(go.transform, "Face", new Vector3(0f, 0.1f, 0f), new Vector3(0.46f, 0.14f, 0.24f), iron);
        // The quarter turn about Z lays the upright cylinder along X, so the horn sticks out
        // sideways from the face.
        PieceParts.Cylinder(go.transform, "Horn", new Vector3(-0.3f, 0.1f, 0f), 0.05f, 0.18f, iron).transform.LocalRotation = Quat.Euler(0f, 0f, 90f);
        // 0.17 is the top of the anvil's face above its middle: 0.1 plus half of 0.14. The rope is
        // therefore 3.9 - 3.2 - 0.17 = 0.53 long, with its middle at 3.635. A change to the face
        // piece needs the same change here and in the next line.
        var ropeLength = BeamHeight - AnvilHeight - 0.17f;
        var rope = PieceParts.Cylinder(root.transform, "Rope", new Vector3(0f, AnvilHeight + 0.17f + (0.5f * ropeLength), z), 0.015f, ropeLength, ropeMaterial);

        var anvil = go.AddComponent<Anvil>();
        anvil.m_Hostage = hostage;
        anvil.m_Enemy = villain;
        anvil.m_Rope = rope;

        face.AddInteractable(anvil);
        face.AddInteractable(villain);
        face.AddInteractable(hostage);
    }

    /// <summary>
    /// Sets the thrower and hostage 3.2 apart, the thrower facing across the view along -X. The axe
    /// belongs to the root and not to the hand, so it can leave the hand without being moved to a
    /// new parent.
    /// </summary>
    private static void AxeThrow(GameObject root, Material stone, Material wood, Material blade)
    {
        var face = root.AddComponent<InteractionInterface>();
        BombSituations.Backdrop(root.transform, stone);
        var z = HostageSituations.PeopleZ;
        var villain = BombSituations.Person(root.transform, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.BasicVillian), new Vector3(AxeHalfGap, 0f, z), Quat.Euler(0f, -90f, 0f));
        villain.m_AnimationTriggers.Clear();
        var hostage = BombSituations.Person(root.transform, SituationTemplates.VillainNameOf(GameConstant.VillianTypes.Hostage), new Vector3(-AxeHalfGap, 0f, z), Quat.Euler(0f, 25f, 0f));
        MarkVictim(hostage);

        var hand = Bones.Find(villain.m_Puppet!.transform, HumanoidBones.HandR)
            ?? throw new InvalidOperationException("The thrower's puppet has no right hand.");
        // The tag is "Bullet" and not the object's name, so code that checks tags treats the axe
        // as a bullet.
        var go = new GameObject("Axe") { tag = "Bullet" };
        go.transform.SetParent(root.transform, false);
        // TransformPoint gives a world position, so it is assigned to Position and not
        // LocalPosition.
        go.transform.Position = hand.TransformPoint(GripOffset);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 1.5f;
        var zone = go.AddComponent<SphereCollider>();
        // The radius is half the handle's length, and a sphere keeps the same target size however
        // the axe is turned.
        zone.Radius = 0.25f;
        zone.IsTrigger = true;
        PieceParts.Cylinder(go.transform, "Handle", Vector3.Zero, 0.02f, 0.5f, wood);
        PieceParts.Box(go.transform, "Blade", new Vector3(0.07f, 0.2f, 0f), new Vector3(0.16f, 0.14f, 0.02f), blade);
        // The axe is not a child of the hand, so this component is given the hand to follow. It
        // takes the same offset as the starting position above, which keeps the two in agreement.
        var held = go.AddComponent<HeldInHand>();
        held.m_Hand = hand;
        held.m_Offset = GripOffset;

        var axe = go.AddComponent<Axe>();
        axe.m_ShootingEnemy = villain;
        axe.m_Hostage = hostage;
        axe.m_AimAt = Bones.Find(hostage.m_Puppet!.transform, HumanoidBones.Spine);
        // The target is the spine bone with 0.35 added on Y, which puts the aim on the upper body
        // and not at the hostage's feet.
        axe.m_AimOffset = new Vector3(0f, 0.35f, 0f);
        // The link to the axe goes on the object holding the villain's animator, which need not be
        // the villain's own object. A villain without an animator makes the build fail here.
        villain.m_animator!.gameObject.AddComponent<InteractableInitiater>().Interactable = axe;

        face.AddInteractable(villain);
        face.AddInteractable(axe);
        face.AddInteractable(hostage);
    }
}
