using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

/// <summary>
/// A hostage let down from above: it falls once its situation prepares and, on reaching the ground, stands,
/// celebrates and smiles. It never reports.
/// </summary>
public sealed class FallingHostage : IInteractable
{
    /// <summary>Below this height the fall ends.</summary>
    public const float LandingHeight = 1.2f;

    /// <summary>Where it stands once landed.</summary>
    public const float StandingHeight = 1f;

    public Animator? animator;
    public MeshRenderer? skinnedMesh;
    public Material? material_happy;
    internal bool m_ShouldStartMoving;
    private Rigidbody? _body;

    /// <summary>Landed and celebrating.</summary>
    public bool HasLanded => m_ShouldStartMoving && !enabled;

    /// <inheritdoc/>
    public override Type IType() => Type.CIVILIAN;

    /// <inheritdoc/>
    public override void Prepare()
    {
        m_ShouldStartMoving = true;
        _body ??= GetComponent<Rigidbody>();
        if (_body is not null)
        {
            _body.IsKinematic = false;
            _body.UseGravity = true;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!m_ShouldStartMoving || transform.Position.Y >= LandingHeight)
        {
            return;
        }

        if (_body is not null)
        {
            _body.UseGravity = false;
            _body.Velocity = Vector3.Zero;
            _body.IsKinematic = true;
        }

        transform.Position = transform.Position with { Y = StandingHeight };
        animator?.SetTrigger(CharacterTriggers.Celebrate);
        if (skinnedMesh is not null && material_happy is not null && skinnedMesh.Materials.Length > 1)
        {
            var materials = (Material[])skinnedMesh.Materials.Clone();
            materials[1] = material_happy;
            skinnedMesh.Materials = materials;
        }

        enabled = false;
    }
}
