using Longshot.Engine.Core;
using Longshot.Engine.Input;

namespace Longshot.Engine.UI;

/// <summary>
/// A one-line text box: a click focuses it, typed characters from the UI system's keyboard source are appended
/// (filtered by <see cref="ContentType"/> and <see cref="CharacterLimit"/>), Backspace deletes the last one, Enter or
/// Escape or a press anywhere else ends editing and raises <see cref="OnEndEdit"/>. The caret sits at the end.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private double _focusedAt;

    /// <summary>Raised with the new text after every change (typing, deleting, setting <see cref="Text"/>).</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Accepted characters.</summary>
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters kept; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Caret colour.</summary>
    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>The text; setting it filters it like typing and raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>True while this field takes the keyboard.</summary>
    public bool IsFocused => EngineContext.HasCurrent && UiSystem.Get().FocusedInput == this;

    /// <summary>Sets the text without raising the event.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Takes the keyboard (ending another field's editing).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
        {
            return;
        }

        _focusedAt = Context.Time.UnscaledElapsed;
        UiSystem.Get().Focus(this);
        Refresh();
    }

    /// <summary>Gives the keyboard back and raises <see cref="OnEndEdit"/> if it was focused.</summary>
    public void DeactivateInputField() => UiSystem.Get().Unfocus(this);

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData e) => ActivateInputField();

    internal void ProcessStroke(KeyStroke stroke)
    {
        switch (stroke.Key)
        {
            case EditKey.Backspace:
                if (_text.Length > 0)
                {
                    SetText(_text[..^1], true);
                }

                break;
            case EditKey.Enter:
            case EditKey.Escape:
                DeactivateInputField();
                break;
            default:
                if (Accepts(stroke.Char, _text.Length))
                {
                    SetText(_text + stroke.Char, true);
                }

                break;
        }
    }

    internal void OnFocusLost()
    {
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    /// <inheritdoc/>
    protected internal override void Start() => Refresh();

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        Refresh();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
        {
            DeactivateInputField();
        }
    }

    /// <summary>Whether <paramref name="c"/> may follow <paramref name="length"/> accepted characters.</summary>
    private bool Accepts(char c, int length)
    {
        if (char.IsControl(c) || (CharacterLimit > 0 && length >= CharacterLimit))
        {
            return false;
        }

        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && length == 0),
            _ => true,
        };
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        var filtered = Filter(value);
        if (filtered == _text)
        {
            return;
        }

        _text = filtered;
        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private string Filter(string value)
    {
        var ok = true;
        for (var i = 0; i < value.Length && ok; i++)
        {
            ok = Accepts(value[i], i);
        }

        if (ok)
        {
            return value;
        }

        var sb = new System.Text.StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (Accepts(c, sb.Length))
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }

    private void Refresh()
    {
        var focused = IsFocused;
        if (TextComponent is not null && TextComponent.IsAlive)
        {
            TextComponent.Value = _text;
            var blinkOn = CaretBlinkRate <= 0f
                || ((long)((Context.Time.UnscaledElapsed - _focusedAt) * CaretBlinkRate * 2.0) % 2) == 0;
            TextComponent.CaretVisible = focused && blinkOn;
            TextComponent.CaretColor = CaretColor;
        }

        if (Placeholder is not null && Placeholder.IsAlive)
        {
            Placeholder.enabled = _text.Length == 0;
        }
    }
}
