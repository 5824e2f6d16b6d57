/*
 * Feeds scripted key strokes to an input field and checks focus, editing, filtering and events.
 * Fixture installs the keyboard on the UI system; tests queue strokes on it and call Step, which
 * hands them to the focused field in order. Focus comes from a tap or from ActivateInputField, and
 * ends on Enter or on a press elsewhere.
 */
using System.Numerics;
using Longshot.Engine.Input;
using Longshot.Engine.UI;

namespace Longshot.Engine.Tests.UI;

public sealed class InputFieldTests
{
    private static (UiTestHost Ui, InputField Field, ScriptedKeyboard Keys) Fixture()
    {
        var ui = new UiTestHost();
        var keys = new ScriptedKeyboard();
        ui.Ui.Keyboard = keys;
        var field = UiFactory.InputField(ui.Root, "Level", "Level number", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 100));
        return (ui, field, keys);
    }

    [Fact]
    public void Typing_AfterClick_AppendsDeletesAndEndsOnEnter()
    {
        var (ui, field, keys) = Fixture();
        using var _ui = ui;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        keys.Type("ignored");
        ui.Step();
        Assert.Equal("", field.Text); // not focused: strokes are dropped
        Assert.True(field.Placeholder!.enabled);

        ui.Tap(field);
        Assert.True(field.IsFocused);
        keys.Type("ab");
        keys.Press(EditKey.Backspace);
        keys.Type("c");
        ui.Step();
        Assert.Equal("ac", field.Text);
        Assert.Equal("ac", field.TextComponent!.Value);
        Assert.False(field.Placeholder.enabled);
        // Each stroke raises its own change, even though all four were handled in one frame.
        Assert.Equal(new[] { "a", "ab", "a", "ac" }, changes);

        keys.Press(EditKey.Enter);
        // Queued behind Enter in the same frame: editing has already ended when this stroke is
        // reached, so it is dropped.
        keys.Type("z");
        ui.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "ac" }, ends);
        Assert.Equal("ac", field.Text);
    }

    /// <summary>
    /// A limit of 0 means no limit. In "-12a-3" the leading minus is kept, while the letter and the
    /// later minus are dropped, giving "-123". Standard text still loses control characters such as
    /// the tab.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a-3", "-123")]
    [InlineData(InputContentType.IntegerNumber, 3, "98765", "987")]
    [InlineData(InputContentType.Standard, 5, "Hello world", "Hello")]
    [InlineData(InputContentType.Standard, 0, "tab\there", "tabhere")]
    public void Typing_FiltersByContentTypeAndLimit(InputContentType type, int limit, string typed, string expected)
    {
        var (ui, field, keys) = Fixture();
        using var _ui = ui;
        field.ContentType = type;
        field.CharacterLimit = limit;
        // Gives the field focus without a tap; otherwise the typed strokes would be ignored.
        field.ActivateInputField();
        keys.Type(typed);
        ui.Step();
        Assert.Equal(expected, field.Text);

        field.Text = typed; // setting the text filters it the same way
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void PressElsewhere_EndsEditing()
    {
        var (ui, field, _) = Fixture();
        using var _ui = ui;
        var ends = 0;
        field.OnEndEdit.AddListener(_ => ends++);
        ui.Tap(field);
        ui.Tap(new Vector2(20, 20));
        Assert.False(field.IsFocused);
        Assert.Equal(1, ends);
    }
}
