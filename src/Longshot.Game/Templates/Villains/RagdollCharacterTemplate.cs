using Longshot.Engine.Core;

/// <summary>
/// A ragdoll person ready for combat: the look template's tree as the child "Body", and on the root the
/// <see cref="GameCharacter"/> wired to that look's puppet, head renderer, face and skin materials and animator,
/// beside a disabled <see cref="EnemyRunTowardsPlayer"/>. Stands on the root's origin facing +Z.
/// </summary>
public class RagdollCharacterTemplate : Template
{
    private readonly string _name;

    public RagdollCharacterTemplate(string name, string lookTemplate, GameCharacter.CharacterType type, bool serious = false)
    {
        _name = name;
        LookTemplate = lookTemplate;
        Type = type;
        Serious = serious;
    }

    /// <inheritdoc/>
    public override string Name => _name;

    /// <summary>The registered look template the body is built from.</summary>
    public string LookTemplate { get; }

    public GameCharacter.CharacterType Type { get; }

    /// <summary>Runs at the player as soon as its situation starts, under slow motion.</summary>
    public bool Serious { get; }

    /// <summary>Adds what a villain kind carries beyond the common character (armour, a staff, its handler), once built.</summary>
    public Action<GameCharacter, CharacterRig>? Decorate { get; init; }

    /// <inheritdoc/>
    protected override void Build(GameObject root)
    {
        var look = Templates.Find(LookTemplate)
            ?? throw new InvalidOperationException($"The look template {LookTemplate} is not registered.");
        var body = look.Instantiate(root.transform);
        body.name = "Body";
        var rig = body.GetComponent<CharacterRig>()
            ?? throw new InvalidOperationException($"The look template {LookTemplate} has no character rig.");

        var run = root.AddComponent<EnemyRunTowardsPlayer>();
        run.m_IsSerious = Serious;
        // Not exactly 10: a serious villain sets off 0.2 s after its situation starts, not 1.2 s.
        run.m_Speed = Serious ? 7f : 10f;
        run.enabled = false;

        var character = root.AddComponent<GameCharacter>();
        character.m_Puppet = rig.Puppet;
        character.m_Renderer = rig.HeadRenderer;
        character.material_enemySkin = rig.DeadSkin;
        character.material_enemyFace = rig.FaceNeutral;
        character.material_enemyScared = rig.FaceScared;
        character.m_HappyAlpha = rig.FaceHappy;
        character.m_SkinMaterialIndex = rig.SkinMaterialIndex;
        character.m_AlphaMaterialIndex = rig.AlphaMaterialIndex;
        character.m_animator = rig.Animator;
        character.m_EnemyRunTowardsPlayer = run;
        character.m_HipRB = rig.Puppet.RootMuscle?.Rigidbody;
        character.characterType = Type;
        character.m_IsSeriousEnemy = Serious;
        if (Type != GameCharacter.CharacterType.Villian)
        {
            // Civilians and hostages stand still and wait: no acting that would throw a prop off the head.
            character.m_AnimationTriggers.Clear();
        }

        Decorate?.Invoke(character, rig);
    }
}
