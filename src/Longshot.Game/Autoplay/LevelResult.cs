namespace Longshot.Game.Autoplay;

/// <summary>How one level of a run ended: "won", "lost" or "timeout", the failure text ("" unless lost), game seconds and shots.</summary>
public sealed record LevelResult(int Level, string Result, string Failure, double Seconds, int Shots);
