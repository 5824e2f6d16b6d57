using Longshot.Engine.Core;

/// <summary>
/// The player on the object tagged "Player": holds the weapons and switches between them.
/// For now it only records the switches asked of it; touch handling and the weapons come with the player's code.
/// </summary>
public sealed class Player : Behaviour
{
    /// <summary>The layer of the player's body; the situations' spotting rays look for it.</summary>
    public const int PlayerLayer = 2;

    internal Movement? m_Movement;
    internal IWeapon.IType m_DefaultWeaponType = IWeapon.IType.BowNArrow;
    internal IWeapon.IType? m_CurrentWeaponType;
    internal bool m_IsMultiplerActive;

    /// <summary>The path movement on the same object.</summary>
    public Movement? Movement => m_Movement ??= GetComponent<Movement>();

    /// <summary>When true, weapons start with three projectiles per shot.</summary>
    public bool IsMultiplerActive
    {
        get => m_IsMultiplerActive;
        set => m_IsMultiplerActive = value;
    }

    /// <summary>The weapon kind held now, or null before the first switch.</summary>
    public IWeapon.IType? CurrentWeaponType => m_CurrentWeaponType;

    /// <summary>Every switch in order, with whether the switch particle played.</summary>
    public List<(IWeapon.IType Type, bool Particle)> WeaponSwitches { get; } = new();

    /// <summary>Times the multiplier was patched onto the current weapon.</summary>
    public int MultiplierPatches { get; private set; }

    /// <summary>Selects the weapon of <paramref name="type"/>.</summary>
    public void SwitchWeapon(IWeapon.IType type) => Record(type, false);

    /// <summary>Switches to the crossbow with the switch particle.</summary>
    public void ChangeWeaponToCrossBow() => Record(IWeapon.IType.CrossBow, true);

    /// <summary>Switches to <paramref name="type"/> unless it is held already.</summary>
    public void ChangeWeaponTo(IWeapon.IType type, bool playParticle)
    {
        if (m_CurrentWeaponType != type)
        {
            Record(type, playParticle);
        }
    }

    /// <summary>Switches to the default weapon without the particle.</summary>
    public void ActivateDefaultWeapon() => Record(m_DefaultWeaponType, false);

    /// <summary>Gives the current weapon three projectiles per shot.</summary>
    public void EnableMultiplierPostWeaponInitialize() => MultiplierPatches++;

    private void Record(IWeapon.IType type, bool particle)
    {
        m_CurrentWeaponType = type;
        WeaponSwitches.Add((type, particle));
    }
}
