using Longshot.Engine.Core;
using Longshot.Engine.Rendering;


/// <summary>
/// The parts of an arrow template. Children of the root in order: 0 "Display" (the visible model, spun and scaled
/// apart from the arrow), 1 "PartJoint" (where struck body parts are joined, a little behind the head, so a pinned
/// body hangs just off the wall), 2 "Follow" (behind and above the tail: the point a chasing camera follows),
/// 3 "MainJoint" (where carried props are joined), 4 "Tip". The arrow points along its +Z, pivot at its middle,
/// natural size (0.9 units) at scale 1.
/// </summary>
public sealed class ArrowModel : Component
{
    public Transform Display { get; internal set; } = null!;

    public MeshRenderer Renderer { get; internal set; } = null!;

    public Transform PartJoint { get; internal set; } = null!;

    public Transform Follow { get; internal set; } = null!;

    public Transform MainJoint { get; internal set; } = null!;

    public Transform Tip { get; internal set; } = null!;
}
