using Longshot.Engine.Core;

namespace Quarn.Tech;

/// <summary>Base of every service manager held by <see cref="QuarnSDK"/>, which initialises them.</summary>
public abstract class IQuarnManager : Behaviour
{
    /// <summary>Sets the manager up; empty by default.</summary>
    public virtual void Init()
    {
    }
}
