using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// A list of text options with one chosen (<see cref="Value"/>, an index). A click opens the list as an overlay
/// canvas above everything: a scrollable column of item buttons under (or, without room, above) the control; a
/// click on an item chooses it and closes the list, a click anywhere else closes it unchanged.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = new();
    private readonly List<Button> _items = new();
    private GameObject? _overlay;
    private int _value;

    /// <summary>Raised with the new index whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>The options in order.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>The label that shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Height of one item of the open list, canvas units.</summary>
    public float ItemHeight { get; set; } = 96f;

    /// <summary>Tallest the open list grows before it scrolls, canvas units.</summary>
    public float MaxListHeight { get; set; } = 720f;

    /// <summary>Text size of the items.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Background of the open list.</summary>
    public Color ListColor { get; set; } = new(0.9f, 0.9f, 0.92f);

    /// <summary>Face of an item.</summary>
    public Color ItemColor { get; set; } = Color.White;

    /// <summary>Face of the chosen item.</summary>
    public Color SelectedItemColor { get; set; } = new(0.75f, 0.87f, 1f);

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _overlay is { IsAlive: true };

    /// <summary>The item buttons of the open list (empty when closed).</summary>
    public IReadOnlyList<Button> ListItems => _items;

    /// <summary>The chosen index, clamped to the options; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>Chooses an index without raising the event.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>Appends options.</summary>
    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Appends one option.</summary>
    public void AddOption(string option)
    {
        _options.Add(option);
        RefreshShownValue();
    }

    /// <summary>Removes every option; the value becomes 0.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option to the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null && CaptionText.IsAlive)
        {
            CaptionText.Value = _value < _options.Count ? _options[_value] : "";
        }
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list (nothing when open already or without options).</summary>
    public void Show()
    {
        if (IsExpanded || _options.Count == 0)
        {
            return;
        }

        var owner = GetComponentInParent<Canvas>();
        var canvas = Canvas.Create(name + " List", (owner?.SortingOrder ?? 0) + 1000);
        canvas.MatchWidthOrHeight = owner?.MatchWidthOrHeight ?? 0.5f;
        _overlay = canvas.gameObject;

        var blocker = UiFactory.FullImage(canvas.transform, "Blocker", Color.Clear);
        var close = blocker.gameObject.AddComponent<Button>();
        close.TargetGraphic = blocker;
        close.Transition = SelectionTransition.None;
        close.OnClick.AddListener(Hide);

        const float pad = 12f;
        var r = GetComponent<RectTransform>()?.GetCanvasRect() ?? default;
        var listHeight = MathF.Min(MaxListHeight, (_options.Count * (ItemHeight + pad)) + pad);
        var below = r.Y - listHeight >= 0f;
        var panel = UiFactory.Panel(canvas.transform, "Panel", ListColor, Vector2.Zero,
            below ? new Vector2(r.X, r.Y) : new Vector2(r.X, r.YMax), new Vector2(r.Width, listHeight), 16f);
        panel.RectTransform.Pivot = below ? new Vector2(0f, 1f) : Vector2.Zero;

        var scroll = UiFactory.ScrollView(panel.transform, "Scroll", Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.Clear, pad);
        scroll.GetComponent<RectTransform>()!.StretchFull();
        _items.Clear();
        for (var i = 0; i < _options.Count; i++)
        {
            var index = i;
            var item = UiFactory.Button(scroll.Content!.transform, "Item " + i, _options[i], new Vector2(0.5f, 0.5f), Vector2.Zero,
                new Vector2(r.Width, ItemHeight), i == _value ? SelectedItemColor : ItemColor, null, FontSize);
            item.GetComponentInChildren<Text>()!.Alignment = TextAlignment.Left;
            item.OnClick.AddListener(() =>
            {
                Value = index;
                Hide();
            });
            _items.Add(item);
        }

        // Start with the chosen item near the top of the list.
        scroll.Content!.AnchoredPosition = new Vector2(0f, MathF.Max(0f, (_value * (ItemHeight + pad)) - ItemHeight));
        UiSystem.Get().Refresh();
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        var overlay = _overlay;
        _overlay = null;
        _items.Clear();
        if (overlay is { IsAlive: true })
        {
            // Deactivate now so the rest of this frame no longer hits it; the objects go at the end of the frame.
            overlay.SetActive(false);
            Destroy(overlay);
        }
    }

    /// <inheritdoc/>
    protected internal override void Start() => RefreshShownValue();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Hide();

    private void Set(int value, bool notify)
    {
        var clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (clamped == _value)
        {
            RefreshShownValue();
            return;
        }

        _value = clamped;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(_value);
        }
    }
}
