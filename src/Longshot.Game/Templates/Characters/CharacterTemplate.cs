using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Rendering;


/// <summary>
/// A ragdoll person of one look: the root carries the <see cref="CharacterRig"/> and the <see cref="Animator"/>,
/// its first child is the puppet built by <see cref="HumanoidPuppet.Build"/> (so the puppet's own layout holds),
/// dressed on the bones' "Visual" children. Stands on the root's origin facing +Z.
/// </summary>
public sealed class CharacterTemplate : Template
{
    private readonly string _name;

    public CharacterTemplate(string name, CharacterLook look, bool hostageMoves = false, int layer = 0)
    {
        _name = name;
        Look = look;
        HostageMoves = hostageMoves;
        Layer = layer;
    }

    /// <inheritdoc/>
    public override string Name => _name;

    public CharacterLook Look { get; }

    /// <summary>Plays the hostage controller (hands tied) instead of the common one.</summary>
    public bool HostageMoves { get; }

    /// <summary>Physics layer of the body parts.</summary>
    public int Layer { get; }

    /// <inheritdoc/>
    protected override void Build(GameObject root)
    {
        var puppet = HumanoidPuppet.Build("Puppet", root.transform, new HumanoidPuppet.Options { Layer = Layer, Scale = Look.Scale, TotalMass = 70f * Look.Scale * Look.Bulk });
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Collect(puppet.transform, bones);
        var dressed = CharacterDresser.Dress(Look, n => bones[n]);

        var animations = CharacterAnimations.Current;
        var animator = root.AddComponent<Animator>();
        animator.Controller = HostageMoves ? animations.Hostage : animations.Character;

        // A soft spot on the ground under the hips, which stays put as the body falls, flies or hangs pinned.
        var shadow = root.AddComponent<BlobShadow>();
        if (puppet.RootMuscle?.Rigidbody is { } hips)
        {
            shadow.Follow = hips.transform;
            shadow.RestHeight = hips.transform.Position.Y - root.transform.Position.Y;
        }

        shadow.Size = 1.05f * Look.Scale * MathF.Sqrt(Look.Bulk);

        var rig = root.AddComponent<CharacterRig>();
        rig.Look = Look;
        rig.Puppet = puppet;
        rig.Animator = animator;
        rig.HeadRenderer = dressed.Head;
        rig.SkinRenderers = dressed.SkinRenderers;
        rig.Skin = dressed.Materials.Skin;
        rig.DeadSkin = dressed.Materials.DeadSkin;
        rig.FaceNeutral = dressed.Materials.FaceNeutral;
        rig.FaceScared = dressed.Materials.FaceScared;
        rig.FaceHappy = dressed.Materials.FaceHappy;
        rig.FaceResting = dressed.Materials.FaceResting;
    }

    private static void Collect(Transform t, Dictionary<string, Transform> into)
    {
        foreach (var c in t.Children)
        {
            if (c.gameObject.name != HumanoidBones.Visual)
            {
                into[c.gameObject.name] = c;
                Collect(c, into);
            }
        }
    }
}
