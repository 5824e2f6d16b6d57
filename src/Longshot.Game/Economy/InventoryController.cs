namespace Quarn.Tech;

/// <summary>The skin inventory held by the registry; set up by <see cref="IQuarnManager.Init"/>.</summary>
public sealed class InventoryController : IQuarnManager
{
}
