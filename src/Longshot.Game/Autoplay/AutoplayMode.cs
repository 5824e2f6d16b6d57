namespace Longshot.Game.Autoplay;

/// <summary>What the autoplayer shoots at.</summary>
public enum AutoplayMode
{
    /// <summary>The villains and the props meant to be shot; never a civilian or a hostage.</summary>
    Win = 0,

    /// <summary>Into the air, well above everything.</summary>
    Miss = 1,

    /// <summary>The civilians and hostages.</summary>
    Civilian = 2,
}
