using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Rendering;

/// <summary>
/// The ragdoll villains with a behaviour of their own: the armoured giant, whose chest plate and helmet knock
/// arrows off and burst off when it is pinned, and the dark wizard, who drifts to and fro and hurls skulls at the
/// archer from its staff. Both replace their placeholders under <see cref="SituationTemplates.VillainNameOf"/>.
/// </summary>
public static class SpecialVillainTemplates
{
    /// <summary>The wizard's skull in flight.</summary>
    public const string Skull = "Prop.WizardSkull";

    /// <summary>The pieces of a broken skull.</summary>
    public const string BrokenSkull = "Prop.BrokenWizardSkull";

    /// <summary>Radius of the skull's collider: a little wider than the skull, so a flying one can be hit.</summary>
    public const float SkullRadius = 0.28f;

    /// <summary>How fast a skull flies, units per game second.</summary>
    public const float SkullSpeed = 2.5f;

    /// <summary>Registers both villains and the skull on the current engine.</summary>
    public static void RegisterAll()
    {
        Templates.Register(new CharacterTemplate(VillainLooks.Armoured.Name, VillainLooks.Armoured));
        Templates.Register(new CharacterTemplate(VillainLooks.DarkWizard.Name, VillainLooks.DarkWizard));
        var steel = new Material("Armour.Steel", Color.FromHex("#A9AFB8"));
        var bone = new Material("Skull.Bone", Color.FromHex("#EDE6D6"));
        var socket = new Material("Skull.Socket", Color.FromHex("#1A1020"));
        var glow = new Material("Skull.Glow", Color.FromHex("#5CFF7A"));
        Templates.Register(new DelegateTemplate(Skull, root => SkullModel(root, bone, socket, glow)));
        Templates.Register(new DelegateTemplate(BrokenSkull, root => SkullPieces(root, bone)));

        Templates.Register(new RagdollCharacterTemplate(SituationTemplates.VillainNameOf(GameConstant.VillianTypes.Armoured), VillainLooks.Armoured.Name, GameCharacter.CharacterType.Villian)
        {
            Decorate = (character, rig) => Armour(character, rig, steel),
        });
        Templates.Register(new RagdollCharacterTemplate(SituationTemplates.VillainNameOf(GameConstant.VillianTypes.DarkWizardEnemy), VillainLooks.DarkWizard.Name, GameCharacter.CharacterType.Villian)
        {
            Decorate = Wizard,
        });
    }

    // A chest plate and a helmet, each a loose-able body of its own under an armour parent on its bone.
    private static void Armour(GameCharacter character, CharacterRig rig, Material steel)
    {
        var s = rig.Look.Scale;
        var handler = character.gameObject.AddComponent<ArmouredEnemyHandler>();
        handler.m_Speed = 3.5f;
        handler.m_ArmourParents =
        [
            Plate(character, Bone(rig, HumanoidBones.Spine), "Breastplate", new Vector3(0f, 0.26f, 0.01f) * s, new Vector3(0.46f, 0.5f, 0.32f) * s, steel, sphere: false),
            Plate(character, Bone(rig, HumanoidBones.Head), "Helmet", new Vector3(0f, 0.13f, 0f) * s, new Vector3(0.36f) * s, steel, sphere: true),
        ];
        character.m_GameCharacterHandler = handler;
        rig.Animator.gameObject.AddComponent<GiantWalkEventTrigger>().m_ArmouredEnemyHandler = handler;
        // A giant stands its ground, arms down: no acting that would put a bare forearm in front of the plate.
        character.m_AnimationTriggers.Clear();
    }

    private static GameObject Plate(GameCharacter character, Transform bone, string name, Vector3 at, Vector3 size, Material steel, bool sphere)
    {
        // Beside the puppet, not under it: see ArmourFollow.
        var parent = new GameObject(name + "Parent");
        parent.transform.SetParent(character.transform, false);
        var plate = new GameObject(name) { tag = ArmourPart.Tag };
        plate.transform.SetParent(parent.transform, false);
        plate.transform.SetPositionAndRotation(bone.TransformPoint(at), bone.Rotation);
        var body = plate.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 3f;
        if (sphere)
        {
            plate.AddComponent<SphereCollider>().Radius = 0.5f * size.X;
            PieceParts.Sphere(plate.transform, "Mesh", Vector3.Zero, 0.5f * size.X, steel);
        }
        else
        {
            plate.AddComponent<BoxCollider>().Size = size;
            PieceParts.Box(plate.transform, "Mesh", Vector3.Zero, size, steel);
        }

        plate.AddComponent<ArmourPart>().gameCharacter = character;
        var follow = plate.AddComponent<ArmourFollow>();
        follow.m_Bone = bone;
        follow.m_Offset = at;
        return parent;
    }

    // Robe and staff; the skull leaves from the orb on the staff, at the attack's strike.
    private static void Wizard(GameCharacter character, CharacterRig rig)
    {
        VillainGear.Add(GameConstant.VillianTypes.DarkWizardEnemy, rig.Look, n => Bone(rig, n), plates: false);
        var behaviour = character.gameObject.AddComponent<DarkWizardEnemyBehaviour>();
        var drift = character.gameObject.AddComponent<WayPointMovement>();
        drift.Waypoints = [new Vector3(1.6f, 0f, 0f), new Vector3(-1.6f, 0f, 0f)];
        drift.m_MoveTime = 1.6f;
        drift.pauseTime = 0.3f;
        drift.ease = Longshot.Engine.Tweening.Ease.InOutSine;
        behaviour.m_waypointmovement = drift;
        character.m_GameCharacterHandler = behaviour;
        var orb = new GameObject("SkullSpawn");
        orb.transform.SetParent(CharacterDresser.Visual(Bone(rig, HumanoidBones.HandR)), false);
        orb.transform.LocalPosition = CharacterDresser.StaffOrb;
        var thrower = orb.AddComponent<WizardAttack_SkullInstantiate>();
        thrower.m_DarkWizard = behaviour;
        thrower.m_Skull = Templates.Find(Skull);
        rig.Animator.gameObject.AddComponent<WizardAttackAnimTrigger>().m_IWeapon = thrower;
        character.m_AnimationTriggers.Clear();
        character.m_AnimationTriggers.Add(CharacterTriggers.Anim3);
    }

    private static void SkullModel(GameObject root, Material bone, Material socket, Material glow)
    {
        root.tag = SkullProjectileMovement_WizardAttack.Tag;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        root.AddComponent<SphereCollider>().Radius = SkullRadius;
        PieceParts.Sphere(root.transform, "Cranium", new Vector3(0f, 0.03f, 0f), 0.2f, bone);
        PieceParts.Box(root.transform, "Jaw", new Vector3(0f, -0.14f, 0.04f), new Vector3(0.22f, 0.1f, 0.2f), bone);
        // It flies face first along its +Z.
        PieceParts.Sphere(root.transform, "EyeL", new Vector3(-0.08f, 0.05f, 0.16f), 0.055f, socket);
        PieceParts.Sphere(root.transform, "EyeR", new Vector3(0.08f, 0.05f, 0.16f), 0.055f, socket);
        PieceParts.Sphere(root.transform, "GlowL", new Vector3(-0.08f, 0.05f, 0.19f), 0.025f, glow);
        PieceParts.Sphere(root.transform, "GlowR", new Vector3(0.08f, 0.05f, 0.19f), 0.025f, glow);
        var skull = root.AddComponent<SkullProjectileMovement_WizardAttack>();
        skull.m_Speed = SkullSpeed;
        skull.m_BrokenObject = Templates.Find(BrokenSkull);
    }

    private static void SkullPieces(GameObject root, Material bone)
    {
        for (var i = 0; i < 4; i++)
        {
            var piece = new GameObject("Piece" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            piece.transform.SetParent(root.transform, false);
            var a = i * MathF.PI * 0.5f;
            piece.transform.LocalPosition = new Vector3(0.08f * MathF.Cos(a), 0.05f * (i % 2), 0.08f * MathF.Sin(a));
            var body = piece.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = 0.1f;
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
            PieceParts.Box(piece.transform, "Mesh", Vector3.Zero, new Vector3(0.12f, 0.1f, 0.1f), bone);
        }
    }

    private static Transform Bone(CharacterRig rig, string name) =>
        Bones.Find(rig.Puppet.transform, name) ?? throw new InvalidOperationException($"The puppet has no bone {name}.");

}
