using Longshot.Engine.Core;

/// <summary>Marks an object of a situation template; it has no behaviour of its own.</summary>
public sealed class Interaction : Behaviour
{
}
