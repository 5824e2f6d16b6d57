namespace Quarn.Tech;

/// <summary>The network monitor held by the registry; its <see cref="IQuarnManager.Init"/> adds nothing.</summary>
public sealed class QuarnNetworkManager : IQuarnManager
{
}
