using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform. Sub-mesh i uses material slot i (the last slot when
/// there are fewer slots than sub-meshes), so a character's head can carry skin and face slots.
/// Materials are shared: writing one recolours every renderer using it. On a headless host this
/// is plain data; in a window the world render pass draws it when it is visible.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly Material[] NoMaterials = [];
    private Material[] _materials = NoMaterials;

    internal int WorldSlot = -1;

    /// <summary>The mesh drawn; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material slots (shared materials). Setting keeps the array given.</summary>
    public Material[] Materials
    {
        get => _materials;
        set => _materials = value ?? NoMaterials;
    }

    /// <summary>The first material slot; setting it replaces every slot with this one material.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => _materials = value is null ? NoMaterials : [value];
    }

    /// <summary>Shorthand for the behaviour's enabled flag.</summary>
    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>Local bounding sphere centre; the mesh's unless <see cref="SetLocalBounds"/> overrode it.</summary>
    public Vector3 LocalBoundsCenter => _boundsOverride ? _boundsCenter : Mesh?.BoundsCenter ?? Vector3.Zero;

    /// <summary>Local bounding sphere radius, in local units.</summary>
    public float LocalBoundsRadius => _boundsOverride ? _boundsRadius : Mesh?.BoundsRadius ?? 0f;

    private bool _boundsOverride;
    private Vector3 _boundsCenter;
    private float _boundsRadius;

    /// <summary>Replaces the mesh's bounding sphere for culling (for geometry moved in a shader, or to be generous).</summary>
    public void SetLocalBounds(Vector3 center, float radius)
    {
        _boundsOverride = true;
        _boundsCenter = center;
        _boundsRadius = radius;
    }

    /// <summary>The material of sub-mesh <paramref name="subMesh"/>, or null when there are no slots.</summary>
    public Material? MaterialFor(int subMesh) =>
        _materials.Length == 0 ? null : _materials[Math.Min(subMesh, _materials.Length - 1)];

    /// <summary>
    /// Gives slot <paramref name="slot"/> its own copy of its material (made once) and returns it, so
    /// changes touch this renderer only.
    /// </summary>
    public Material InstanceMaterial(int slot = 0)
    {
        if (slot < 0 || slot >= _materials.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), $"{name} has {_materials.Length} material slots");
        }

        var m = _materials[slot];
        if (!m.Name.EndsWith(" (Instance)", StringComparison.Ordinal))
        {
            var copy = (Material[])_materials.Clone();
            copy[slot] = m = m.Clone();
            _materials = copy;
        }

        return m;
    }

    /// <summary>The world bounding sphere: the local one moved by the transform, its radius scaled by the largest axis scale.</summary>
    public void GetWorldBounds(out Vector3 center, out float radius)
    {
        var m = transform.LocalToWorld;
        center = Vector3.Transform(LocalBoundsCenter, m);
        var sx = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var sy = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var sz = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        radius = LocalBoundsRadius * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderWorld.Of(Context).AddRenderer(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderWorld.Of(Context).RemoveRenderer(this);
}
