using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using static Longshot.Engine.Ragdoll.HumanoidBones;

/// <summary>
/// The people of the couple scenes as ragdolls: the girl, the boy and the other girl. They are registered like
/// the other people (a look template and a ragdoll template each); <see cref="Spawn"/> makes one for a scene,
/// adds what the common dresser has no piece for (long hair, a bow, a skirt) and gives it the lovers' controller.
/// </summary>
public static class CouplePeople
{
    /// <summary>The good girl, a civilian: shooting her loses the level.</summary>
    public const string Girl = "Couple.Girl";

    /// <summary>The boy, a civilian.</summary>
    public const string Boy = "Couple.Boy";

    /// <summary>The other girl of a love triangle, the one to shoot.</summary>
    public const string BadGirl = "Couple.BadGirl";

    /// <summary>Registers the look and ragdoll templates (the civilians as hostages: shooting one kills a hostage).</summary>
    public static void RegisterAll()
    {
        foreach (var (name, look, type) in (ReadOnlySpan<(string, CharacterLook, GameCharacter.CharacterType)>)
            [(Girl, CoupleLooks.Girl, GameCharacter.CharacterType.Hostage), (Boy, CoupleLooks.Boy, GameCharacter.CharacterType.Hostage),
             (BadGirl, CoupleLooks.BadGirl, GameCharacter.CharacterType.Villian)])
        {
            Templates.Register(new CharacterTemplate("Look." + name, look));
            Templates.Register(new RagdollCharacterTemplate(name, "Look." + name, type));
        }
    }

    /// <summary>One of the people under <paramref name="parent"/> at a local pose, dressed and on the lovers' controller.</summary>
    public static GameCharacter Spawn(Transform parent, string who, Vector3 at, float yaw)
    {
        var template = Templates.Find(who) ?? throw new InvalidOperationException($"The template {who} is not registered.");
        var go = template.Instantiate(parent);
        go.transform.LocalPosition = at;
        go.transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
        var character = go.GetComponent<GameCharacter>()!;
        // They act by their scene's handlers only, never by a random pick.
        character.m_AnimationTriggers.Clear();
        var rig = go.GetComponentInChildren<CharacterRig>()!;
        rig.Animator.Controller = CoupleAnimations.Current.Controller;
        if (CoupleLooks.IsGirl(rig.Look))
        {
            DressGirl(rig);
        }

        return character;
    }

    /// <summary>The bone called <paramref name="name"/> under the character, or null.</summary>
    public static Transform? Bone(GameCharacter character, string name) => Bones.Find(character.transform, name);

    internal static void DressGirl(CharacterRig rig)
    {
        var look = rig.Look;
        var m = CharacterArt.Current.Materials(look);
        var lib = MeshLibrary.Current;
        var ball = lib.Sphere(0.5f, 8, 6);
        var cone = lib.Cone(0.5f, 1f, 8);
        var head = CharacterDresser.Visual(Bones.Find(rig.Puppet.transform, Head)!);
        // Hair falling to the shoulders behind the head, and a bow on top.
        CharacterDresser.Part(head, "LongHair", ball, m.Hat, new Vector3(0f, 0.06f, -0.07f), new Vector3(8f, 0f, 0f), new Vector3(0.34f, 0.42f, 0.22f));
        CharacterDresser.Part(head, "BowLeft", ball, m.HatAccent, new Vector3(-0.06f, 0.33f, -0.02f), new Vector3(0f, 0f, 30f), new Vector3(0.11f, 0.06f, 0.05f));
        CharacterDresser.Part(head, "BowRight", ball, m.HatAccent, new Vector3(0.06f, 0.33f, -0.02f), new Vector3(0f, 0f, -30f), new Vector3(0.11f, 0.06f, 0.05f));
        // A flared skirt from the waist.
        var pelvis = CharacterDresser.Visual(Bones.Find(rig.Puppet.transform, Pelvis)!);
        CharacterDresser.Part(pelvis, "Skirt", cone, m.Bottom, new Vector3(0f, -0.14f, 0f), Vector3.Zero, new Vector3(0.5f * look.Bulk, 0.36f, 0.42f * look.Bulk));
    }

}
