namespace Longshot.Engine.Animation;

/// <summary>What a clip does past its end (and, played backwards, before its start).</summary>
public enum WrapMode
{
    /// <summary>Plays once and holds the end pose; a legacy player stops there.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong,

    /// <summary>Holds the end pose and keeps playing (a legacy player stays "playing").</summary>
    ClampForever,
}
