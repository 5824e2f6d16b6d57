using Longshot.Engine.Core;
using Quarn.Tech;

/// <summary>Switches scene objects on for the current cohort and off for the others.</summary>
public sealed class ABTestBasedLifecycle : Behaviour
{
    /// <summary>A cohort and the object that belongs to it.</summary>
    public sealed class Config
    {
        public ABTestManager.Cohort Cohort;
        public GameObject? Target;
    }

    public List<Config> Configs { get; } = new();

    internal bool m_WorkOnEnable = true;

    /// <summary>Activates each config's object when its cohort is the current one, else deactivates it.</summary>
    public void Work()
    {
        var current = QuarnSDK.Instance.ABTestManager.CurrentCohort;
        foreach (var config in Configs)
        {
            if (Exists(config.Target))
            {
                config.Target!.SetActive(config.Cohort == current);
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (m_WorkOnEnable)
        {
            Work();
        }
    }
}
