using System.Collections;
using Longshot.Engine.Core;

/// <summary>
/// A bottle of poison with a skull on it, raised to the lips of the one who holds it. From the moment the
/// archer halts at the situation she has <see cref="DrinkSeconds"/>: shot in time, the bottle bursts and she celebrates;
/// otherwise she drinks, collapses and the bottle reports failure.
/// </summary>
public sealed class SkullPosion : BurstingProp
{
    /// <summary>Game seconds from the archer's halt until she has drunk it.</summary>
    public const float DrinkSeconds = 10f;

    public bool m_IsBreakable = true;
    internal bool m_HandledArrowHit;

    /// <inheritdoc/>
    public override Type IType() => Type.BOTTLE;

    /// <inheritdoc/>
    public override float PrepareAfterHalt => 0f;

    /// <inheritdoc/>
    public override void Prepare()
    {
        m_Hostage?.SetAnimTrigger(CoupleTriggers.Drink);
        StartCoroutine(EndLevelForPoisonDrinking());
    }

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        if (m_HandledArrowHit)
        {
            return;
        }

        m_HandledArrowHit = true;
        base.HandleArrowHit();
        if (m_IsBreakable)
        {
            BottleBreak();
        }
    }

    /// <inheritdoc/>
    public override void InteractionHappenedInZone(IInteractable interactable, bool success)
    {
        base.InteractionHappenedInZone(interactable, success);
        if (interactable.IType() == Type.Bomb)
        {
            BottleBreak();
        }
    }

    /// <summary>Bursts the bottle: she is saved and celebrates; reports success and destroys the bottle.</summary>
    public void BottleBreak()
    {
        Burst();
        if (m_Hostage is not null)
        {
            m_Hostage.TurnHappy();
            m_Hostage.SetAnimTrigger(CharacterTriggers.Celebrate);
        }

        RaiseInteract(true);
        Destroy(gameObject);
    }

    /// <summary>She has <see cref="DrinkSeconds"/> to be saved; then she drinks and falls, and the bottle reports failure.</summary>
    public IEnumerator EndLevelForPoisonDrinking()
    {
        yield return new WaitForSeconds(DrinkSeconds);
        if (m_Hostage is not null)
        {
            m_Hostage.SetAnimTrigger(CoupleTriggers.Dead);
            m_Hostage.DeadMaterialSwap();
        }

        RaiseInteract(false);
    }

    /// <inheritdoc/>
    protected override void OnLanded() => BottleBreak();
}
