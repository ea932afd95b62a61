using System.Text;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Ui.Events;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// A one-line text entry. A click focuses it; typed characters and backspace then edit
/// <see cref="Text"/> (up to <see cref="CharacterLimit"/> characters, 0 for none; control
/// characters are ignored). Enter, Escape, a press elsewhere or deactivation ends the edit and runs
/// <see cref="OnEndEdit"/>. <see cref="TextLabel"/> shows the text as typed (no rich-text tags);
/// <see cref="PlaceholderLabel"/> shows <see cref="Placeholder"/> while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = string.Empty;
    private string placeholder = string.Empty;
    private int characterLimit;
    private Label? textLabel;
    private Label? placeholderLabel;

    public InputField()
    {
        OnValueChanged = new UiEvent<string>(this);
        OnEndEdit = new UiEvent<string>(this);
    }

    public UiEvent<string> OnValueChanged { get; }

    public UiEvent<string> OnEndEdit { get; }

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public string Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value ?? string.Empty;
            RefreshLabels();
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(text, notify: true);
        }
    }

    public Label? TextLabel
    {
        get => textLabel;
        set
        {
            textLabel = value;
            RefreshLabels();
        }
    }

    public Label? PlaceholderLabel
    {
        get => placeholderLabel;
        set
        {
            placeholderLabel = value;
            RefreshLabels();
        }
    }

    public bool IsFocused { get; private set; }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes the keyboard focus, as a click does.</summary>
    public void ActivateInputField()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            Ui.Pointers.SetFocus(this);
        }
    }

    /// <summary>Gives the keyboard focus up and ends the edit.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused)
        {
            Ui.Pointers.SetFocus(null);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary)
        {
            ActivateInputField();
        }
    }

    /// <summary>Adds typed characters at the end, as far as the limit allows.</summary>
    public void Type(IReadOnlyList<char> characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        if (!IsFocused || !IsInteractable() || characters.Count == 0)
        {
            return;
        }

        var builder = new StringBuilder(text);
        for (var i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < characters.Count && char.IsLowSurrogate(characters[i + 1]);
            var length = pair ? 2 : 1;
            if (char.IsControl(c) || char.IsLowSurrogate(c) || (char.IsHighSurrogate(c) && !pair))
            {
                continue;
            }

            if (characterLimit > 0 && builder.Length + length > characterLimit)
            {
                break;
            }

            builder.Append(c);
            if (pair)
            {
                builder.Append(characters[++i]);
            }
        }

        SetText(builder.ToString(), notify: true);
    }

    public void Type(string characters) => Type((characters ?? string.Empty).ToCharArray());

    /// <summary>Deletes the last character (a whole surrogate pair).</summary>
    public void Backspace()
    {
        if (!IsFocused || !IsInteractable() || text.Length == 0)
        {
            return;
        }

        var cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        SetText(text[..^cut], notify: true);
    }

    internal void FocusGained()
    {
        IsFocused = true;
    }

    internal void FocusLost()
    {
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshLabels();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            var cut = characterLimit;
            if (char.IsHighSurrogate(value[cut - 1]))
            {
                cut--;
            }

            value = value[..cut];
        }

        var changed = value != text;
        text = value;
        RefreshLabels();
        if (changed && notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void RefreshLabels()
    {
        if (textLabel is not null)
        {
            textLabel.RichText = false;
            textLabel.Text = text;
        }

        if (placeholderLabel is not null)
        {
            placeholderLabel.Text = placeholder;
            if (placeholderLabel.SceneObject != SceneObject)
            {
                placeholderLabel.SceneObject.SetActive(text.Length == 0);
            }
        }
    }
}
