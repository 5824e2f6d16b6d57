/// <summary>
/// A physically simulated person of a situation (villain, civilian, hostage) on the ragdoll puppet. The
/// character logic fills this in; the level build and the behaviour handlers already refer to it.
/// </summary>
public class GameCharacter : IInteractable
{
    /// <inheritdoc/>
    public override Type IType() => Type.VILLIAN;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }
}
