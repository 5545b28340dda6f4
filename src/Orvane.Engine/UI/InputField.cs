/*
 * Keeps the edited string in text, the caret as an index into it and a focus flag. Clicks and
 * submits lead to ActivateInputField; while focused, OnUpdateSelected copies text into a buffer,
 * applies the frame's keys and typed characters and hands a changed result to SetText. SetText is
 * where text is assigned, and UpdateShown then carries it to the text component, the caret and the
 * placeholder. Deselecting or disabling the field ends the edit through DeactivateInputField.
 */
using System.Text;
using Orvane.Engine.Inputs;

namespace Orvane.Engine.UI;

/// <summary>
/// An editable one-line text. A click focuses it; while focused the frame's typed characters go in at the
/// caret (filtered by <see cref="ContentType"/> and <see cref="CharacterLimit"/>), Backspace and Delete
/// remove, Left, Right, Home and End move the caret. Every change fires <see cref="OnValueChanged"/>;
/// Enter, a click elsewhere or losing the selection ends the edit and fires <see cref="OnEndEdit"/>;
/// Escape ends it too, after putting back the text it started with.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler, ISubmitHandler
{
    [Stored] string text = string.Empty;
    [Stored] Text? textComponent;
    [Stored] Graphic? placeholder;
    [Stored] int characterLimit;
    [Stored] ContentType contentType = ContentType.Standard;
    [Stored] bool readOnly;
    [Stored] EventList<string> onValueChanged = new();
    [Stored] EventList<string> onEndEdit = new();

    bool _focused;
    /// <summary>
    /// Index between characters, 0 to text.Length; a typed character goes in before the one at this
    /// index.
    /// </summary>
    int _caret;
    /// <summary>
    /// Text at the moment focus was gained, which Escape puts back.
    /// </summary>
    string _original = string.Empty;
    /// <summary>
    /// Working copy of text for one OnUpdateSelected call; Accepts reads it, so it sees characters
    /// inserted earlier in the same frame.
    /// </summary>
    readonly StringBuilder _edit = new();

    public EventList<string> OnValueChanged => onValueChanged;

    public EventList<string> OnEndEdit => onEndEdit;

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            UpdateShown();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            UpdateShown();
        }
    }

    /// <summary>Most characters allowed; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            if (characterLimit > 0 && text.Length > characterLimit) SetText(text[..characterLimit], true);
        }
    }

    public ContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            UpdateShown();
        }
    }

    public bool ReadOnly { get => readOnly; set => readOnly = value; }

    public bool IsFocused => _focused;

    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, text.Length);
            UpdateShown();
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Starts editing: the caret goes to the end and the field becomes the selected element.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        // A call while already focused keeps _original and the caret, so a second click does not
        // change what Escape restores.
        if (!_focused)
        {
            _focused = true;
            _original = text;
            _caret = text.Length;
        }
        EventSystem? es = EventSystem.Current;
        if (es is not null && !ReferenceEquals(es.CurrentSelectedGameObject, Entity)) es.SetSelectedGameObject(Entity);
        UpdateShown();
    }

    /// <summary>Ends editing and fires the end-of-edit event with the text.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before the event, so a handler that deselects or disables the field returns at
        // the check above instead of firing the event twice.
        _focused = false;
        UpdateShown();
        onEndEdit.Invoke(text);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        ActivateInputField();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (!_focused) ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused) return;
        InputSnapshot input = GameRuntime.Current.Input;
        // Keys edit the text while focused: they do not navigate or submit.
        eventData.Use();
        // Escape and Enter are handled before the read-only check, so a read-only field can still
        // be left by key.
        if (input.GetKeyDown(KeyCode.Escape))
        {
            // Restoring first means the end-of-edit event carries the old text; onValueChanged
            // fires before it if the text differed.
            SetText(_original, true);
            DeactivateInputField();
            return;
        }
        if (input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            DeactivateInputField();
            return;
        }
        if (readOnly) return;

        _edit.Clear();
        _edit.Append(text);
        int caret = Math.Clamp(_caret, 0, _edit.Length);
        // Removals and caret moves come before typed characters, so those go in at the moved
        // caret.
        if (input.GetKeyDown(KeyCode.Backspace) && caret > 0) _edit.Remove(--caret, 1);
        if (input.GetKeyDown(KeyCode.Delete) && caret < _edit.Length) _edit.Remove(caret, 1);
        if (input.GetKeyDown(KeyCode.Left)) caret = Math.Max(0, caret - 1);
        if (input.GetKeyDown(KeyCode.Right)) caret = Math.Min(_edit.Length, caret + 1);
        if (input.GetKeyDown(KeyCode.Home)) caret = 0;
        if (input.GetKeyDown(KeyCode.End)) caret = _edit.Length;
        string typed = input.TypedText;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            // A backspace in the typed text is handled here, because Accepts rejects control
            // characters.
            if (c == '\b')
            {
                if (caret > 0) _edit.Remove(--caret, 1);
                continue;
            }
            // With limit 5 and "abcd" in the buffer, typing "xy" inserts x and drops y.
            if (characterLimit > 0 && _edit.Length >= characterLimit) break;
            if (!Accepts(c, caret)) continue;
            _edit.Insert(caret++, c);
        }
        bool changed = _edit.Length != text.Length || !Same(_edit, text);
        // Set before SetText, which clamps _caret to the new length and shows it; a pure caret
        // move needs just UpdateCaret.
        _caret = caret;
        if (changed) SetText(_edit.ToString(), true);
        else UpdateCaret();
    }

    bool Accepts(char c, int at)
    {
        if (char.IsControl(c)) return false;
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                // A minus goes in at the start and once: caret 0 in "12" gives "-12", caret 1
                // refuses it.
                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !Contains(_edit, '-'));
            case ContentType.DecimalNumber:
                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !Contains(_edit, '-')) || (c == '.' && !Contains(_edit, '.'));
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            default:
                return true;
        }
    }

    /// <summary>
    /// Applies the length limit but not the content type, so text set by code may hold characters
    /// that typing would refuse.
    /// </summary>
    void SetText(string value, bool notify)
    {
        value ??= string.Empty;
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == text)
        {
            UpdateShown();
            return;
        }
        text = value;
        _caret = Math.Clamp(_caret, 0, text.Length);
        // Unfocused, the caret follows the end of the text; focused, it stays put within the new
        // length.
        if (!_focused) _caret = text.Length;
        UpdateShown();
        if (notify) onValueChanged.Invoke(text);
    }

    void UpdateShown()
    {
        if (textComponent is not null && IsAlive(textComponent))
        {
            // One star per character, so the caret index fits the masked text as well.
            string shown = contentType == ContentType.Password ? new string('*', text.Length) : text;
            if (textComponent.Value != shown) textComponent.Value = shown;
        }
        UpdateCaret();
        if (placeholder is not null && IsAlive(placeholder))
        {
            bool show = text.Length == 0;
            if (placeholder.Enabled != show) placeholder.Enabled = show;
        }
    }

    void UpdateCaret()
    {
        if (textComponent is not null && IsAlive(textComponent))
            textComponent.CaretIndex = _focused ? Math.Clamp(_caret, 0, text.Length) : -1;
    }

    static bool Contains(StringBuilder sb, char c)
    {
        for (int i = 0; i < sb.Length; i++)
            if (sb[i] == c) return true;
        return false;
    }

    /// <summary>
    /// Needs equal lengths, which the caller checks first; a shorter sb would throw.
    /// </summary>
    static bool Same(StringBuilder sb, string s)
    {
        for (int i = 0; i < s.Length; i++)
            if (sb[i] != s[i]) return false;
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateShown();
    }

    protected override void OnDisable()
    {
        // Ends the edit before the base call, so onEndEdit fires for a focused field that is
        // disabled.
        DeactivateInputField();
        base.OnDisable();
    }
}
