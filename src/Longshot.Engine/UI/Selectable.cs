using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// Base of the controls: an <see cref="Interactable"/> switch, a target graphic that takes the finger, and normal,
/// pressed and disabled looks (colour tints or textures) applied after LateUpdate. Pressed means the finger went
/// down on the control and is over it now.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _target;
    private bool _down;

    /// <summary>When false the control ignores the finger and shows its disabled look (it still blocks the world below).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is hit and tinted; defaults to the first graphic on this object. Setting one makes it a raycast target.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (_target is null || !_target.IsAlive)
            {
                _target = GetComponent<Graphic>();
                if (_target is not null)
                {
                    _target.RaycastTarget = true;
                }
            }

            return _target;
        }
        set
        {
            _target = value;
            if (value is not null)
            {
                value.RaycastTarget = true;
            }
        }
    }

    /// <summary>How states show.</summary>
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>Tint when idle.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Texture while pressed, for <see cref="SelectionTransition.SpriteSwap"/>.</summary>
    public ITextureHandle? PressedSprite { get; set; }

    /// <summary>Texture while not interactable, for <see cref="SelectionTransition.SpriteSwap"/>.</summary>
    public ITextureHandle? DisabledSprite { get; set; }

    /// <summary>True while the finger that went down on the control is over it.</summary>
    public bool IsPressed => _down && PointerInside && IsInteractable();

    /// <summary>Set by the UI system while it tracks the finger that pressed this control.</summary>
    internal bool PointerInside { get; set; }

    /// <summary>True when the control takes input: <see cref="Interactable"/>, active and enabled, and every canvas group above allows it.</summary>
    public bool IsInteractable() =>
        Interactable && isActiveAndEnabled && CanvasGroup.Effective(gameObject).Interactable;

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData e) => _down = IsInteractable();

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData e) => _down = false;

    /// <inheritdoc/>
    protected internal override void Awake() => _ = TargetGraphic;

    /// <inheritdoc/>
    protected internal override void OnEnable() => ApplyLook();

    /// <inheritdoc/>
    protected internal override void LateUpdate() => ApplyLook();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _down = false;
        PointerInside = false;
    }

    /// <summary>Writes the current state's look to the target graphic.</summary>
    protected void ApplyLook()
    {
        var g = TargetGraphic;
        if (g is null)
        {
            return;
        }

        var disabled = !IsInteractable();
        var pressed = !disabled && IsPressed;
        switch (Transition)
        {
            case SelectionTransition.ColorTint:
                g.StateTint = disabled ? DisabledColor : pressed ? PressedColor : NormalColor;
                break;
            case SelectionTransition.SpriteSwap when g is Image img:
                img.StateTexture = disabled ? DisabledSprite : pressed ? PressedSprite : null;
                break;
            default:
                g.StateTint = Color.White;
                break;
        }
    }
}
