namespace Longshot.Engine.Cameras;

/// <summary>In which space a virtual camera's follow offset is measured.</summary>
public enum FollowOffsetSpace
{
    /// <summary>World axes: the camera keeps its direction from the target whatever the target's heading.</summary>
    World,

    /// <summary>The target's own axes: the camera turns with the target.</summary>
    Target,
}
