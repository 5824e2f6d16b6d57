using Longshot.Engine.Core;
using Longshot.Game;

/// <summary>Switches scene objects on and off for the current world, when the world system is on.</summary>
public sealed class WorldBasedLifecycle : Behaviour
{
    /// <summary>A world and the object to switch in it.</summary>
    public sealed class Config
    {
        public GameConstant.WorldTypes World;
        public GameObject? Target;
    }

    public List<Config> EnableConfigs { get; } = new();

    public List<Config> DisableConfigs { get; } = new();

    /// <summary>For the current world: activates the enable configs' objects, then deactivates the disable configs' objects.</summary>
    public void Work()
    {
        var gm = GameServices.GameManager;
        if (gm?.GameConstant is null || !gm.GameConstant.UseWorldSystem)
        {
            return;
        }

        var world = gm.CurrentWorld;
        foreach (var config in EnableConfigs)
        {
            if (config.World == world && Exists(config.Target))
            {
                config.Target!.SetActive(true);
            }
        }

        foreach (var config in DisableConfigs)
        {
            if (config.World == world && Exists(config.Target))
            {
                config.Target!.SetActive(false);
            }
        }
    }

    /// <inheritdoc/>
    protected override void Start() => Work();
}
