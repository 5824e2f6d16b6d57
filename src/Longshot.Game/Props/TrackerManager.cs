/// <summary>Keeps the path event that currently halts the player, across the level's trackers.</summary>
public sealed class TrackerManager : SingletonInstance<TrackerManager>
{
    internal TrackerObjects? m_currentTrackerObject;

    public TrackerObjects? currentTrackerObject
    {
        get => m_currentTrackerObject;
        set => m_currentTrackerObject = value;
    }
}
