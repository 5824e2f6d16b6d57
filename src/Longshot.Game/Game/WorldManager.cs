namespace Quarn.Tech;

/// <summary>The game scene's world marker; it has no members of its own.</summary>
public sealed class WorldManager : SingletonMB<WorldManager>
{
}
