namespace Longshot.Bench;

/// <summary>What a fuzzing run found: sound outcomes by kind, the failures, and the slowest mutation.</summary>
internal sealed record FuzzOutcome(int Accepted, int Rejected, IReadOnlyList<string> Failures, double SlowestMs, string SlowestCase);
