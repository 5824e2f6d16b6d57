using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Rendering;

/// <summary>
/// A basic villain with two bombs strapped to the chest, each the other's partner: an arrow into either sets both
/// off one after the other. The bombs sit on the torso's drawn part, so they ride with the body alive or dead.
/// </summary>
public sealed class SuicideBomberTemplate : RagdollCharacterTemplate
{
    /// <summary>Radius of one strapped bomb.</summary>
    public const float BombRadius = 0.09f;

    private readonly Material _casing;
    private readonly Material _fuse;

    public SuicideBomberTemplate(Material casing, Material fuse)
        : base(SituationTemplates.VillainNameOf(GameConstant.VillianTypes.SuicideBomber), CharacterTemplates.BasicVillian, GameCharacter.CharacterType.Villian)
    {
        _casing = casing;
        _fuse = fuse;
    }

    /// <inheritdoc/>
    protected override void Build(GameObject root)
    {
        base.Build(root);
        var character = root.GetComponent<GameCharacter>()!;
        var spine = Bones.Find(character.m_Puppet!.transform, HumanoidBones.Spine)
            ?? throw new InvalidOperationException("The bomber's puppet has no spine bone.");
        // The drawn part of the torso, so the bones keep their order and no body of its own joins the puppet.
        var visual = Bones.Find(spine, HumanoidBones.Visual, deep: false) ?? spine;
        var handler = root.AddComponent<SuicideBomberEnemy>();
        character.m_GameCharacterHandler = handler;
        var torso = spine.GetComponent<Collider>();
        var left = StrapBomb(visual, new Vector3(-0.09f, 0.2f, 0.17f), character, torso);
        var right = StrapBomb(visual, new Vector3(0.09f, 0.32f, 0.17f), character, torso);
        left.m_BombMesh = right.gameObject;
        right.m_BombMesh = left.gameObject;
        handler.m_SuicideBombs.Add(left);
        handler.m_SuicideBombs.Add(right);
        character.m_animator!.gameObject.AddComponent<SuicideBombAnimationTrigger>().EnemyHandler = handler;
    }

    private SuicideBomb StrapBomb(Transform parent, Vector3 at, GameCharacter bomber, Collider? torso)
    {
        var go = new GameObject("SuicideBomb") { tag = "SuicideBomb" };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = at;
        // A trigger: the arrow's sweep finds it, and it never pushes its own body.
        var zone = go.AddComponent<SphereCollider>();
        zone.Radius = BombRadius;
        zone.IsTrigger = true;
        PieceParts.Sphere(go.transform, "Casing", Vector3.Zero, BombRadius, _casing);
        PieceParts.Cylinder(go.transform, "Fuse", new Vector3(0f, BombRadius + 0.03f, 0f), 0.012f, 0.06f, _fuse);
        var bomb = go.AddComponent<SuicideBomb>();
        bomb.m_TheBomber = bomber;
        bomb.m_TheAffectedCollider = torso ?? zone;
        return bomb;
    }
}
