using System.Numerics;

/// <summary>A character of a two-villain situation that may have a partner to run with.</summary>
public interface IPartneredCharacter
{
    /// <summary>The level build sets it for both villains of the situation.</summary>
    bool IsHavingAPartner { get; set; }

    /// <summary>The living partner's position, or <see cref="Vector3.Zero"/> when there is none.</summary>
    Vector3 GetPartnerPosition();
}
