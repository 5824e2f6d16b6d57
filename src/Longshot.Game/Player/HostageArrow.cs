using Longshot.Engine.Core;

/// <summary>Marks an arrow of the hostage shot, which no pool owns.</summary>
public sealed class HostageArrow : Behaviour
{
}
