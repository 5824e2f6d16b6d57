namespace Quarn.Tech;

/// <summary>Base of state objects of the generic state machine; carries nothing.</summary>
public abstract class IState
{
}
