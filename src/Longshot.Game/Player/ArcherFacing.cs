using System.Numerics;
using Longshot.Engine.Core;

/// <summary>
/// Turns the archer's visible body to the aim's heading, so the archer always faces where the camera and the bow
/// look: the body hangs under the walking root, which follows the path, while the aim turns on its own towards
/// the situation ahead and would otherwise show the archer side-on or face-on.
/// </summary>
public sealed class ArcherFacing : Behaviour
{
    /// <summary>The aiming pivot whose heading the body takes.</summary>
    public Transform? m_Pivot;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (m_Pivot is null)
        {
            return;
        }

        var ahead = m_Pivot.Forward with { Y = 0f };
        if (ahead.LengthSquared() > 1e-6f)
        {
            transform.Rotation = Quat.LookRotation(Vector3.Normalize(ahead), Vector3.UnitY);
        }
    }
}
