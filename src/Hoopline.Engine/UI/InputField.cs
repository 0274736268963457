using System.Text;

namespace Hoopline.Engine.UI;

/// <summary>
/// A one-line text entry. A tap focuses it (a tap elsewhere, Enter or losing the widget ends the edit);
/// while focused it takes the typed characters, each passed through <see cref="ValidateCharacter"/> (which
/// may change it, or return '\0' to refuse it) and kept within <see cref="CharacterLimit"/>; Backspace
/// removes the last one. The caret blinks in real time.
/// </summary>
public sealed class InputField : Selectable
{
    private const float BlinkSeconds = 0.53f;

    /// <summary>Shows the content.</summary>
    public Text? TextComponent;

    /// <summary>Shown instead while the content is empty.</summary>
    public Text? Placeholder;

    /// <summary>The most characters the content may hold; 0 means no limit.</summary>
    public int CharacterLimit;

    /// <summary>Given the content so far and a typed character, the character to add, or '\0' to refuse it.</summary>
    public Func<string, char, char>? ValidateCharacter;

    private readonly StringBuilder _edit = new();
    private string _text = "";
    private float _blink;

    public event Action<string>? ValueChanged;

    /// <summary>When an edit ends, with the content it ended on.</summary>
    public event Action<string>? EditEnded;

    public bool IsFocused { get; private set; }

    /// <summary>The content; setting it shows it without telling the listeners.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            Show();
        }
    }

    internal override void OnClicked() { }

    internal override void OnPressed() => Focus();

    /// <summary>Gives the field the keyboard, as a tap on it does.</summary>
    public void Focus()
    {
        if (IsFocused) return;
        IsFocused = true;
        _blink = 0f;
        World.UI.Focus(this);
        Show();
    }

    /// <summary>Ends the edit (the UI system calls it for a tap elsewhere, or when the field goes away).</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        World.UI.Unfocus(this);
        Show();
        Invoke(EditEnded, _text, "Edit end");
    }

    /// <summary>Takes this frame's typed characters and editing keys.</summary>
    internal void Type(ReadOnlySpan<int> codepoints, bool backspace, bool enter)
    {
        bool changed = false;
        if (backspace && _text.Length > 0)
        {
            _text = _text[..^1];
            changed = true;
        }
        for (int i = 0; i < codepoints.Length; i++) changed |= Append(codepoints[i]);
        if (changed)
        {
            _blink = 0f;
            Show();
            Invoke(ValueChanged, _text, "Value change");
        }
        if (enter) EndEdit();
    }

    private bool Append(int codepoint)
    {
        if (codepoint is < 32 or > char.MaxValue || char.IsSurrogate((char)codepoint)) return false;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return false;
        char c = ValidateCharacter != null ? ValidateCharacter(_text, (char)codepoint) : (char)codepoint;
        if (c == '\0') return false;
        _edit.Clear().Append(_text).Append(c);
        _text = _edit.ToString();
        return true;
    }

    protected internal override void OnDisable()
    {
        EndEdit();
        base.OnDisable();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused || TextComponent == null) return;
        _blink += Time.UnscaledDeltaTime;
        TextComponent.ShowCaret = _blink % (2f * BlinkSeconds) < BlinkSeconds;
    }

    private void Show()
    {
        bool empty = _text.Length == 0;
        if (TextComponent != null)
        {
            TextComponent.Content = _text;
            TextComponent.ShowCaret = IsFocused;
        }
        Placeholder?.GameObject.SetActive(empty && !IsFocused);
    }
}
