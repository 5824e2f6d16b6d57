/// <summary>The interactable of a placeholder figure or prop: it has a kind and reports an arrow hit as its kind's outcome.</summary>
public sealed class PlaceholderInteractable : IInteractable
{
    internal Type m_Type = Type.VILLIAN;

    /// <summary>The kind this placeholder stands for.</summary>
    public Type Kind
    {
        get => m_Type;
        set => m_Type = value;
    }

    /// <inheritdoc/>
    public override Type IType() => m_Type;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }

    /// <inheritdoc/>
    public override void HandleArrowHit() => RaiseInteract(m_Type != Type.CIVILIAN);
}
