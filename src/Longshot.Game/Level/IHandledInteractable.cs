/// <summary>An interactable that delegates its situation behaviour to a handler (characters and some props).</summary>
public interface IHandledInteractable
{
    /// <summary>The behaviour handler, or null.</summary>
    IGameCharacterHander? Handler { get; }
}
