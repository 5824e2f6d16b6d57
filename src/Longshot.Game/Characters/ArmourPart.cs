using Longshot.Engine.Core;

/// <summary>Marks a piece of armour (collider tag "Armour") with the character wearing it, for the arrow that strikes it.</summary>
public sealed class ArmourPart : Behaviour
{
    /// <summary>The tag of armour colliders.</summary>
    public const string Tag = "Armour";

    public GameCharacter? gameCharacter;
}
