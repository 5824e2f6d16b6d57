namespace Quarn.Tech;

/// <summary>
/// The persistent service registry: holds the game's service managers (on its own object, so they survive
/// scene loads with it) and initialises them in a fixed order.
/// </summary>
public sealed class QuarnSDK : SingletonInstance<QuarnSDK>
{
    internal bool m_InitOnAwake;
    internal QuarnAdsManager? m_AdsManager;
    internal QuarnScreenManager? m_ScreenManager;
    internal ABTestManager? m_ABTestManager;
    internal InventoryController? m_InventoryController;
    internal QuarnSession? m_SessionManager;
    internal QuarnNetworkManager? m_NetworkManager;

    public QuarnAdsManager AdsManager => m_AdsManager!;

    public QuarnScreenManager ScreenManager => m_ScreenManager!;

    public ABTestManager ABTestManager => m_ABTestManager!;

    public InventoryController InventoryController => m_InventoryController!;

    public QuarnSession SessionManager => m_SessionManager!;

    public QuarnNetworkManager NetworkManager => m_NetworkManager!;

    /// <summary>Initialises the A/B tests, the inventory, the run flags and the network monitor, in that order.</summary>
    public void Init()
    {
        m_ABTestManager!.Init();
        m_InventoryController!.Init();
        m_SessionManager!.Init();
        m_NetworkManager!.Init();
    }

    /// <summary>Initialises the ads manager (after the publisher's services are ready).</summary>
    public void InitAds() => m_AdsManager!.Init();

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance)
        {
            return;
        }

        // A registry made on demand (no boot scene) still hands out working managers.
        m_AdsManager ??= Ensure<QuarnAdsManager>();
        m_ScreenManager ??= Ensure<QuarnScreenManager>();
        m_ABTestManager ??= Ensure<ABTestManager>();
        m_InventoryController ??= Ensure<InventoryController>();
        m_SessionManager ??= Ensure<QuarnSession>();
        m_NetworkManager ??= Ensure<QuarnNetworkManager>();

        if (m_InitOnAwake)
        {
            Init();
            m_AdsManager.Init();
        }
    }

    private T Ensure<T>() where T : IQuarnManager, new() => GetComponent<T>() ?? gameObject.AddComponent<T>();
}
