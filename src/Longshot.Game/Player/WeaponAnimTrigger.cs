using Longshot.Engine.Core;

/// <summary>
/// Sits on an animated weapon model and turns its animation events into weapon calls: the release frame of a
/// throw or shot, the bow's full draw.
/// </summary>
public sealed class WeaponAnimTrigger : Behaviour
{
    public IWeapon? m_IWeapon;

    /// <summary>Release frame: the weapon shoots.</summary>
    public void Shoot() => m_IWeapon?.HandleAnimTrigger();

    /// <summary>The crossbow's shooting clip reached its release frame.</summary>
    public void OnCrossbowRelease() => Shoot();

    /// <summary>The bow's draw clip reached full draw.</summary>
    public void OnDrawComplete() => Pulled();

    /// <summary>Full draw, under the name the draw clip may use.</summary>
    public void Pulled()
    {
        switch (m_IWeapon)
        {
            case ArrowShooter bow:
                bow.Pulled();
                break;
            case Crossbow crossbow:
                crossbow.Pulled();
                break;
        }
    }
}
