using System.Numerics;

namespace Longshot.Engine.Rendering;

/// <summary>One sub-mesh to draw this frame, with its material, world matrix and distance to the camera.</summary>
public struct DrawItem
{
    /// <summary>The renderer drawn.</summary>
    public MeshRenderer Renderer;

    /// <summary>The part of its mesh.</summary>
    public SubMesh SubMesh;

    /// <summary>The material of that part.</summary>
    public Material Material;

    /// <summary>Local to world (row-vector convention).</summary>
    public Matrix4x4 Model;

    /// <summary>Squared distance from the camera to the bounds centre.</summary>
    public float DistanceSquared;

    // Place in the list as added: breaks distance ties, so a renderer's parts keep their order.
    internal int Sequence;
}
