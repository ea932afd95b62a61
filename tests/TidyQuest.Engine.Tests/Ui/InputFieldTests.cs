/*
 * Checks text entry: how a field gains and loses focus, which characters it accepts, and what it
 * shows in its two labels. MakeField builds a 400 by 100 field at the canvas origin, so a click at
 * (50, 50) lands on it. Tests that are not about the pointer call ActivateInputField instead,
 * since typing has no effect until the field is focused.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Ui;

public class InputFieldTests
{
    [Fact]
    public void A_click_focuses_the_field_and_typing_edits_it()
    {
        var (scene, field, label, _) = MakeField();
        var values = new List<string>();
        field.OnValueChanged.AddListener(values.Add);

        // Typed before the field has focus, so it must leave neither text nor an entry in values.
        field.Type("ignored");
        scene.Pointer.Click(new Vector2(50, 50));
        field.Type("ab");
        field.Type("c");
        field.Backspace();

        Assert.True(field.IsFocused);
        Assert.Same(field, scene.Ui.Pointers.FocusedField);
        Assert.Equal("ab", field.Text);
        Assert.Equal("ab", label.Text);
        // One change event per edit call, not per character: typing "ab" reports once.
        Assert.Equal(["ab", "abc", "ab"], values);
    }

    [Theory]
    [InlineData(5, "abcdefg", "abcde")]
    [InlineData(0, "abcdefg", "abcdefg")]
    [InlineData(3, "a\u0001b\tc\nd", "abc")]
    [InlineData(3, "ab\U0001F600", "ab")] // the pair would pass the limit
    [InlineData(4, "ab\U0001F600", "ab\U0001F600")]
    public void Typing_keeps_to_the_limit_and_skips_control_characters(int limit, string typed, string expected)
    {
        var (_, field, _, _) = MakeField();
        field.CharacterLimit = limit;
        field.ActivateInputField();

        field.Type(typed);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Backspace_removes_a_whole_surrogate_pair()
    {
        var (_, field, _, _) = MakeField();
        field.ActivateInputField();
        field.Type("a\U0001F600");

        // The emoji is two chars in the string; removing only one would leave a lone surrogate
        // behind.
        field.Backspace();

        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void Setting_the_text_keeps_to_the_limit_too()
    {
        var (_, field, _, _) = MakeField();
        field.CharacterLimit = 4;

        field.Text = "abcdef";
        Assert.Equal("abcd", field.Text);

        // Three letters plus a pair make 5 units against a limit of 4. Cutting at 4 would split
        // the pair, so it is dropped whole.
        field.Text = "abc\U0001F600";
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        var (scene, field, _, _) = MakeField();
        scene.Box("Elsewhere", 600, 600, 100, 100);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        scene.Pointer.Click(new Vector2(50, 50));
        field.Type("name");
        // A second click inside the field must not end the edit; the single entry in ended at the
        // bottom relies on this.
        scene.Pointer.Click(new Vector2(50, 50));
        Assert.True(field.IsFocused);

        scene.Pointer.Click(new Vector2(650, 650));

        Assert.False(field.IsFocused);
        Assert.Null(scene.Ui.Pointers.FocusedField);
        Assert.Equal(["name"], ended);
    }

    [Fact]
    public void Hiding_the_field_ends_the_edit()
    {
        var (_, field, _, _) = MakeField();
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        field.ActivateInputField();

        // No pointer is involved here: deactivating the object has to end the edit itself, and
        // exactly once.
        field.SceneObject.SetActive(false);

        Assert.False(field.IsFocused);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_field_that_is_not_interactable_does_not_take_focus()
    {
        var (scene, field, _, _) = MakeField();
        field.Interactable = false;

        scene.Pointer.Click(new Vector2(50, 50));

        Assert.False(field.IsFocused);
    }

    [Fact]
    public void The_placeholder_shows_while_the_text_is_empty_and_typed_tags_stay_text()
    {
        var (_, field, label, placeholder) = MakeField();
        // The field passes this text on to PlaceholderLabel and shows that label's object only
        // while its own text is empty.
        field.Placeholder = "Your name";
        Assert.True(placeholder.SceneObject.ActiveSelf);
        Assert.Equal("Your name", placeholder.Text);

        field.ActivateInputField();
        field.Type("<b>");

        Assert.False(placeholder.SceneObject.ActiveSelf);
        // Labels parse tags by default, so the field has to switch RichText off, or a typed "<b>"
        // would vanish as markup.
        Assert.False(label.RichText);
        Assert.Equal("<b>", Assert.Single(label.Layout.Runs).Text);
    }

    private static (UiScene Scene, InputField Field, Label Label, Label Placeholder) MakeField()
    {
        var scene = new UiScene();
        var box = scene.Box("Field", 0, 0, 400, 100);
        var label = UiFactory.CreateElement("Text", box).With<Label>();
        var placeholder = UiFactory.CreateElement("Placeholder", box).With<Label>();
        // The labels are children of the box and are linked to the field here; the tests then
        // watch them to see what the user would see.
        var field = box.With<InputField>(f =>
        {
            f.TextLabel = label;
            f.PlaceholderLabel = placeholder;
        });
        return (scene, field, label, placeholder);
    }
}
