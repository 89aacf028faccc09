using System;
using System.Text;
using Deepwave.Engine.Input;
using EngineInput = Deepwave.Engine.Input.Input;

namespace Deepwave.Engine.UI;

/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    Name,
}

/// <summary>A one-line text entry: a tap focuses it, typed characters (from <see cref="AppendText"/>, which the window
/// feeds) and Backspace edit it, Return or a tap elsewhere ends the edit.</summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    [NonSerialized] private readonly StringBuilder _builder = new();
    private string _text = string.Empty;

    /// <summary>The label showing the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters kept (0 for no limit).</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Which characters are accepted.</summary>
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Whether it is being edited.</summary>
    [field: NonSerialized]
    public bool IsFocused { get; private set; }

    /// <summary>Told every change.</summary>
    [field: NonSerialized]
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Told the text when editing ends.</summary>
    [field: NonSerialized]
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text.</summary>
    public string Value
    {
        get => _text;
        set => SetText(value ?? string.Empty, true);
    }

    /// <summary>Sets the text without notifying.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    /// <summary>Starts editing.</summary>
    public void ActivateInputField()
    {
        if (Current is { } other && !ReferenceEquals(other, this)) other.DeactivateInputField();
        IsFocused = true;
        Current = this;
    }

    /// <summary>Ends editing and reports the text.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (ReferenceEquals(Current, this)) Current = null;
        OnEndEdit.Invoke(_text);
    }

    /// <summary>The field being edited, if any.</summary>
    public static InputField? Current { get; private set; }

    /// <summary>Types <paramref name="characters"/> into the focused field (filtered by the content type and limit).</summary>
    public void AppendText(string characters)
    {
        if (!IsFocused || string.IsNullOrEmpty(characters)) return;
        _builder.Clear().Append(_text);
        foreach (var c in characters)
        {
            if (CharacterLimit > 0 && _builder.Length >= CharacterLimit) break;
            if (Accepts(c, _builder)) _builder.Append(c);
        }
        SetText(_builder.ToString(), true);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsFocused) return;
        if (EngineInput.GetKeyDown(KeyCode.Backspace) && _text.Length > 0) SetText(_text[..^1], true);
        if (EngineInput.GetKeyDown(KeyCode.Return)) DeactivateInputField();
        else if (EngineInput.GetMouseButtonDown(0) && EventSystem.Current?.Pointer.HitGraphic?.SceneObject is { } hit && !hit.Transform.IsChildOf(Transform))
            DeactivateInputField();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    private bool Accepts(char c, StringBuilder current) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && current.ToString().IndexOf('.') < 0),
        InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        InputContentType.Name => char.IsLetter(c) || (c == ' ' && current.Length > 0 && current[^1] != ' '),
        _ => !char.IsControl(c),
    };

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        var changed = !string.Equals(value, _text, StringComparison.Ordinal);
        _text = value;
        if (TextComponent is not null)
        {
            // What the player typed is shown as typed, never as markup.
            TextComponent.SupportRichText = false;
            TextComponent.Value = value;
        }
        if (Placeholder is not null) Placeholder.Enabled = value.Length == 0;
        if (changed && notify) OnValueChanged.Invoke(value);
    }
}
