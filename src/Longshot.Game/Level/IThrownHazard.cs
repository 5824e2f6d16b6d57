/// <summary>An interactable that flies at someone once set off (a bullet, a thrown bomb, bottle or frisbee) and is stopped in the air.</summary>
public interface IThrownHazard
{
    /// <summary>On its way and not yet stopped or arrived: the thing to shoot now.</summary>
    bool IsInFlight { get; }
}
