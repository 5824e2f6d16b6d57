using System.Numerics;
using Longshot.Engine.Core;

/// <summary>A marker of a route for the level designer: a reference position and a wait time; the game reads neither.</summary>
public sealed class WayPointParent : Behaviour
{
    public Vector3 m_RefPosition;
    public float m_WaitTime;

    public Vector3 RefPosition
    {
        get => m_RefPosition;
        set => m_RefPosition = value;
    }

    public float WaitTime
    {
        get => m_WaitTime;
        set => m_WaitTime = value;
    }
}
