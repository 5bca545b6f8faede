using System.Numerics;
using Rutfury.Engine.Input;
using Rutfury.Engine.Text;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Ui;

/// <summary>
/// An editable text. A tap focuses it (and shows the caret); while focused, the characters the system's text input delivers
/// (any script, Persian included) are filtered by <see cref="ContentType"/>, cut to <see cref="CharacterLimit"/> and inserted
/// at the caret, replacing a selection. Keys: Backspace and Delete, Left and Right (with Shift to select), Home and End,
/// Ctrl+A to select all, Enter (ends a single-line edit, breaks a multi-line one), Escape (ends the edit). Tapping elsewhere
/// ends the edit too. Ending calls the end-edit listeners with the text; every change calls the change listeners. Held
/// erase and arrow keys repeat after half a second, twenty times a second.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    [EditorField]
    private string text = "";

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent;

    /// <summary>Shown while the text is empty, or null.</summary>
    public Graphic? Placeholder;

    /// <summary>Most characters accepted; 0 for no limit. Default 0.</summary>
    public int CharacterLimit;

    /// <summary>What is accepted. Default any text.</summary>
    public ContentType ContentType = ContentType.Standard;

    /// <summary>One line or several. Default one.</summary>
    public LineType LineType = LineType.SingleLine;

    /// <summary>Listeners of every change of the text.</summary>
    public ValueEvent<string> OnValueChanged = new();

    /// <summary>Listeners called with the text when an edit ends.</summary>
    public ValueEvent<string> OnEndEdit = new();

    /// <summary>Caret blinks a second. Default 0.85.</summary>
    public float CaretBlinkRate = 0.85f;

    /// <summary>Caret colour. Default near-black.</summary>
    public Color CaretColor = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>Selection colour. Default light blue, half transparent.</summary>
    public Color SelectionColor = new(0.66f, 0.8f, 1f, 0.75f);

    private const double RepeatDelay = 0.5;
    private const double RepeatInterval = 0.05;
    private int caret;
    private int anchor;
    private double blinkStart;
    private KeyCode repeatKey;
    private double repeatAt;

    /// <summary>The text. Setting it cuts it to the limit, puts the caret at the end and calls the change listeners when it changed.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    /// <summary>The font of the text component (and so of the field).</summary>
    public Font? Font
    {
        get => TextComponent?.Font;
        set
        {
            if (TextComponent is not null)
            {
                TextComponent.Font = value;
            }
        }
    }

    /// <summary>Whether the field is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The caret's index in the text, 0..length.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = anchor = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>The other end of the selection (equal to the caret when nothing is selected).</summary>
    public int SelectionAnchor
    {
        get => anchor;
        set => anchor = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>Sets the text without calling the change listeners.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Starts editing.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsInteractable())
        {
            return;
        }

        IsFocused = true;
        caret = anchor = text.Length;
        blinkStart = EngineLoop.CurrentOrNull?.Time.RealTime ?? 0;
        EnsureCaret();
    }

    /// <summary>Ends editing and calls the end-edit listeners.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        anchor = caret;
        OnEndEdit.Invoke(text);
    }

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <inheritdoc/>
    public virtual void OnSelect() => ActivateInputField();

    /// <inheritdoc/>
    public virtual void OnDeselect() => DeactivateInputField();

    /// <summary>Types <paramref name="input"/> at the caret as the text input would (filtered and limited).</summary>
    public void Type(ReadOnlySpan<char> input)
    {
        foreach (var c in input)
        {
            Insert(c);
        }
    }

    /// <summary>Whether the caret shows now (it blinks while focused).</summary>
    internal bool CaretShown(double now) =>
        IsFocused && (CaretBlinkRate <= 0f || ((now - blinkStart) * CaretBlinkRate * 2.0 % 2.0) < 1.0);

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowText();
        EnsureCaret();
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        DeactivateInputField();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!IsFocused || InputSystem.Current is not { } input)
        {
            return;
        }

        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        foreach (var c in input.Sample.TypedCharacters)
        {
            Insert(c);
        }

        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        var control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        var now = EngineLoop.Current.Time.RealTime;
        if (Fires(input, KeyCode.Backspace, now))
        {
            Erase(-1);
        }

        if (Fires(input, KeyCode.Delete, now))
        {
            Erase(1);
        }

        if (Fires(input, KeyCode.LeftArrow, now))
        {
            MoveCaret(caret - 1, shift);
        }

        if (Fires(input, KeyCode.RightArrow, now))
        {
            MoveCaret(caret + 1, shift);
        }

        if (input.GetKeyDown(KeyCode.Home))
        {
            MoveCaret(0, shift);
        }

        if (input.GetKeyDown(KeyCode.End))
        {
            MoveCaret(text.Length, shift);
        }

        if (control && input.GetKeyDown(KeyCode.A))
        {
            anchor = 0;
            caret = text.Length;
        }

        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (LineType == LineType.MultiLine)
            {
                Insert('\n');
            }
            else
            {
                EventSystem.Current?.SetSelected(null);
                DeactivateInputField();
            }
        }

        if (input.GetKeyDown(KeyCode.Escape))
        {
            EventSystem.Current?.SetSelected(null);
            DeactivateInputField();
        }
    }

    private static bool IsDigit(char c) => c is >= '0' and <= '9' or >= '\u06F0' and <= '\u06F9' or >= '\u0660' and <= '\u0669';

    private static bool IsEmailSign(char c) => "!#$%&'*+-/=?^_`{|}~.".Contains(c);

    // A key acts when it goes down, then, while it stays the last one pressed and held, again and again after a pause.
    private bool Fires(InputSystem input, KeyCode key, double now)
    {
        if (input.GetKeyDown(key))
        {
            repeatKey = key;
            repeatAt = now + RepeatDelay;
            return true;
        }

        if (repeatKey != key || !input.GetKey(key))
        {
            if (repeatKey == key)
            {
                repeatKey = KeyCode.None;
            }

            return false;
        }

        if (now + 1e-9 < repeatAt)
        {
            return false;
        }

        repeatAt += RepeatInterval;
        return true;
    }

    private void MoveCaret(int to, bool select)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!select)
        {
            anchor = caret;
        }

        blinkStart = EngineLoop.CurrentOrNull?.Time.RealTime ?? 0;
    }

    private void Erase(int direction)
    {
        if (anchor != caret)
        {
            Replace(Math.Min(anchor, caret), Math.Abs(anchor - caret), "");
            return;
        }

        if (direction < 0 && caret > 0)
        {
            Replace(caret - 1, 1, "");
        }
        else if (direction > 0 && caret < text.Length)
        {
            Replace(caret, 1, "");
        }
    }

    private void Insert(char c)
    {
        if (c == '\n' ? LineType != LineType.MultiLine : char.IsControl(c))
        {
            return;
        }

        var start = Math.Min(anchor, caret);
        var length = Math.Abs(anchor - caret);
        var accepted = Validate(text.Remove(start, length), start, c);
        if (accepted == '\0')
        {
            return;
        }

        if (CharacterLimit > 0 && text.Length - length >= CharacterLimit)
        {
            return;
        }

        Replace(start, length, accepted.ToString());
    }

    private char Validate(string current, int at, char c)
    {
        switch (ContentType)
        {
            case ContentType.IntegerNumber:
                return IsDigit(c) || (c == '-' && at == 0 && !current.Contains('-')) ? c : '\0';
            case ContentType.DecimalNumber:
                return IsDigit(c) || (c == '-' && at == 0 && !current.Contains('-')) || (c is '.' or '\u066B' && !current.Contains('.') && !current.Contains('\u066B')) ? c : '\0';
            case ContentType.Alphanumeric:
                return char.IsLetterOrDigit(c) ? c : '\0';
            case ContentType.Pin:
                return IsDigit(c) ? c : '\0';
            case ContentType.EmailAddress:
                return char.IsLetterOrDigit(c) || IsEmailSign(c) || (c == '@' && !current.Contains('@')) ? c : '\0';
            case ContentType.Name:
                if (c == ' ')
                {
                    return at > 0 && current[at - 1] != ' ' && (at >= current.Length || current[at] != ' ') ? c : '\0';
                }

                if (!char.IsLetter(c) && c is not '\'' and not '-' && System.Globalization.CharUnicodeInfo.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.NonSpacingMark)
                {
                    return '\0';
                }

                return at == 0 || current[at - 1] == ' ' ? char.ToUpperInvariant(c) : c;
            default:
                return c;
        }
    }

    private void Replace(int start, int length, string insert)
    {
        var updated = text.Remove(start, length).Insert(start, insert);
        caret = anchor = start + insert.Length;
        blinkStart = EngineLoop.CurrentOrNull?.Time.RealTime ?? 0;
        if (updated == text)
        {
            return;
        }

        text = updated;
        ShowText();
        OnValueChanged.Invoke(text);
    }

    private void SetText(string? value, bool notify)
    {
        var v = value ?? "";
        if (CharacterLimit > 0 && v.Length > CharacterLimit)
        {
            v = v[..CharacterLimit];
        }

        if (LineType == LineType.SingleLine)
        {
            v = v.Replace("\n", "", StringComparison.Ordinal);
        }

        var changed = v != text;
        text = v;
        caret = anchor = v.Length;
        ShowText();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void ShowText()
    {
        if (TextComponent is not null)
        {
            TextComponent.Text = ContentType is ContentType.Password or ContentType.Pin ? new string('*', text.Length) : text;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }

    private void EnsureCaret()
    {
        if (TextComponent is null || !TextComponent.SceneObject.HooksLive)
        {
            return;
        }

        var caretGraphic = TextComponent.GetComponent<InputCaret>() ?? TextComponent.SceneObject.AddComponent<InputCaret>();
        caretGraphic.Field = this;
        caretGraphic.RaycastTarget = false;
    }
}
