using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// A plain villain of one kind: a dressed skeleton without a ragdoll under the child "Body", an animator with the
/// plain controller, one kinematic capsule tagged "NonPuppet" on the root, the <see cref="GameCharacter_NonPuppet"/>
/// and its route walker <see cref="GameCharacter_Waypoint"/>. Stands on the root's origin facing +Z.
/// </summary>
public sealed class PlainVillainTemplate : Template
{
    /// <summary>How fast a plain villain walks its route, units per second.</summary>
    public const float WalkSpeed = 2.5f;

    private readonly string _name;

    public PlainVillainTemplate(string name, GameConstant.VillianTypes kind)
    {
        _name = name;
        Kind = kind;
    }

    /// <inheritdoc/>
    public override string Name => _name;

    public GameConstant.VillianTypes Kind { get; }

    /// <inheritdoc/>
    protected override void Build(GameObject root)
    {
        var look = VillainLooks.Of(Kind);
        root.tag = GameCharacter_NonPuppet.Tag;
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        var bones = PlainSkeleton.Build(body.transform, look.Scale);
        var dressed = CharacterDresser.Dress(look, n => bones[n]);
        VillainGear.Add(Kind, look, n => bones[n], plates: true);
        var animator = body.AddComponent<Animator>();
        animator.Controller = PlainCharacterAnimations.Of(EngineContext.Current).Controller;

        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f * look.Scale * look.Bulk;
        capsule.Height = 1.85f * look.Scale;
        capsule.Center = new Vector3(0f, 0.925f * look.Scale, 0f);

        var character = root.AddComponent<GameCharacter_NonPuppet>();
        var walker = root.AddComponent<GameCharacter_Waypoint>();
        walker.m_GameCharacter = character;
        walker.m_Animator = animator;
        walker.m_MovementSpeed = WalkSpeed;
        character.m_GameCharacterHandler = walker;
        character.m_Animator = animator;
        character.m_Renderer = dressed.Head;
        character.m_SkinMaterialOnDeath = dressed.Materials.DeadSkin;
        character.m_FaceMaterialOnDeath = dressed.Materials.FaceNeutral;
        character.m_SkinMaterialIndex = CharacterArt.SkinSlot;
        character.m_AlphaMaterialIndex = CharacterArt.FaceSlot;
        character.m_Bodyparts = [.. bones.Values];
    }
}
