/*
 * Keeps a string and a caret index, and edits them from keyboard input while the field is in its
 * editing state. A press or click starts that state through BeginEdit; EndEdit leaves it on Enter,
 * Escape, deselection or disabling. OnFocusedFrame does the work of a frame in a fixed order:
 * insert, delete, move the caret, notify, then end the editing or redraw the caret. Text set from
 * code goes through SetText instead, and both routes call Refresh before they raise
 * onValueChanged.
 */
using System.Numerics;
using System.Text;

namespace Runedeep.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it (the caret goes to the end); typed characters,
/// backspace, delete, left, right, home, end and Ctrl+V edit it; Enter, Escape or a click
/// elsewhere ends the editing and raises <see cref="onEndEdit"/>. Every character passes the
/// content type, <see cref="onValidateInput"/> (return '\0' to refuse it) and the character limit.
/// </summary>
public sealed class InputField : Selectable
{
    public const float CARET_BLINK_SECONDS = 0.53f;

    /// <summary>Shows the text (rich text is switched off for it).</summary>
    public Text? textComponent;
    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder;
    /// <summary>Most characters the field holds; 0 is no limit.</summary>
    public int characterLimit;
    public ContentType contentType = ContentType.Standard;
    public Color caretColor = Color.White;
    public float caretWidth = 3;

    /// <summary>(text so far, index where it goes, character) → the character to insert, or '\0' to refuse.</summary>
    public Func<string, int, char, char>? onValidateInput;

    public event Action<string>? onValueChanged;
    public event Action<string>? onEndEdit;

    /// <summary>
    /// Scratch space for InsertAll, which clears and refills it; it holds nothing between calls.
    /// </summary>
    private readonly StringBuilder buffer = new();
    private string _text = "";
    /// <summary>
    /// Index between characters, kept within 0 and _text.Length; code that shortens _text must pull
    /// it back, or the next Remove or Insert would throw.
    /// </summary>
    private int _caret;
    private bool editing;
    private float blinkStart;
    /// <summary>
    /// One instance serves all the repeating keys, so the key pressed last takes over the repeat.
    /// Must not become readonly: Fires would then change a copy and lose the held key.
    /// </summary>
    private KeyRepeat repeat;
    private Image? caret;

    public string text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    public int caretPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _text.Length); blinkStart = GameTime.unscaledTime; }
    }

    public bool isFocused => editing;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (textComponent is not null) textComponent.richText = false;
        Refresh();
    }

    private void SetText(string value, bool notify)
    {
        // Text from code is cut to the limit but passes neither the content type nor
        // onValidateInput. With a limit of 5, "abcdefg" becomes "abcde".
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        // Setting the same text again raises no event, which also stops a listener that writes the
        // value back from looping.
        if (value == _text) return;
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        Refresh();
        if (notify) onValueChanged?.Invoke(_text);
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            // Set again on each refresh so that typed markup such as <b> shows as plain
            // characters.
            textComponent.richText = false;
            textComponent.text = _text;
        }
        if (placeholder is not null) placeholder.enabled = _text.Length == 0;
    }

    // ---- focus ----

    protected override void OnClick() => BeginEdit();
    protected override void OnPointerDown(Vector2 position) => BeginEdit();

    private void BeginEdit()
    {
        if (!isUsable) return;
        var events = EventSystem.current;
        // Selecting comes before the editing flag is set, so that the field holds the focus when
        // editing starts.
        if (events is not null && events.selected != this) events.SetSelected(this);
        // A press and the click that follows both arrive here; the second one must not send the
        // caret back to the end.
        if (editing) return;
        editing = true;
        _caret = _text.Length;
        blinkStart = GameTime.unscaledTime;
    }

    /// <summary>Ends the editing (as losing focus does) and raises <see cref="onEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (!editing) return;
        // Cleared before the event, so a listener that deselects or disables the field comes back
        // to the check above and onEndEdit is not raised twice.
        editing = false;
        ShowCaret(false);
        onEndEdit?.Invoke(_text);
    }

    protected internal override void OnDeselected() => EndEdit();

    protected override void OnDisabled()
    {
        EndEdit();
        base.OnDisabled();
    }

    protected internal override bool capturesKeyboard => editing;

    // ---- editing ----

    protected internal override void OnFocusedFrame()
    {
        // The field can have focus without editing, for instance after Enter, since EndEdit leaves
        // the selection alone.
        if (!editing)
        {
            ShowCaret(false);
            return;
        }
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        bool changed = false;
        // While Ctrl is held typed text is ignored, so the V of a paste is not inserted as well.
        if (control && Input.GetKeyDown(Key.V)) changed |= InsertAll(Clipboard.GetText());
        else if (!control) changed |= InsertAll(Input.typedText);

        // Fires is asked before the caret test, so the repeat timer keeps running even when there
        // is nothing to delete.
        if (repeat.Fires(Key.Backspace) && _caret > 0)
        {
            _text = _text.Remove(_caret - 1, 1);
            _caret--;
            changed = true;
        }
        if (repeat.Fires(Key.Delete) && _caret < _text.Length)
        {
            _text = _text.Remove(_caret, 1);
            changed = true;
        }
        if (repeat.Fires(Key.Left)) MoveCaret(_caret - 1);
        if (repeat.Fires(Key.Right)) MoveCaret(_caret + 1);
        if (Input.GetKeyDown(Key.Home)) MoveCaret(0);
        if (Input.GetKeyDown(Key.End)) MoveCaret(_text.Length);

        // One event covers all edits of the frame, and it comes before the Enter check so that
        // onValueChanged precedes onEndEdit.
        if (changed)
        {
            blinkStart = GameTime.unscaledTime;
            Refresh();
            onValueChanged?.Invoke(_text);
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape))
        {
            EndEdit();
            return;
        }
        UpdateCaret();
    }

    private void MoveCaret(int to)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        blinkStart = GameTime.unscaledTime;
    }

    /// <summary>Inserts each character that passes the rules at the caret; true if any did.</summary>
    private bool InsertAll(string typed)
    {
        if (typed.Length == 0) return false;
        buffer.Clear();
        buffer.Append(_text);
        int caretAt = _caret;
        bool any = false;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            // Stops instead of skipping, since no later character could fit either; a long paste
            // keeps its beginning.
            if (characterLimit > 0 && buffer.Length >= characterLimit) break;
            if (!Accepts(buffer, caretAt, c)) continue;
            if (onValidateInput is not null)
            {
                // The validator sees the characters already accepted from this same paste, not
                // just the text from before it.
                var soFar = buffer.ToString();
                c = onValidateInput(soFar, caretAt, c);
                if (c == '\0' || char.IsControl(c)) continue;
            }
            buffer.Insert(caretAt++, c);
            any = true;
        }
        // With everything refused, _text and _caret stay untouched and the caller raises no event.
        if (!any) return false;
        _text = buffer.ToString();
        _caret = caretAt;
        return true;
    }

    private bool Accepts(StringBuilder current, int at, char c)
    {
        // Only the email type restricts characters: ASCII letters and digits, one '@', no two dots
        // in a row, and the punctuation listed at the end. A space or an accented letter is
        // refused.
        if (contentType != ContentType.EmailAddress) return true;
        if (char.IsAsciiLetterOrDigit(c)) return true;
        if (c == '@')
        {
            for (int i = 0; i < current.Length; i++) if (current[i] == '@') return false;
            return true;
        }
        if (c == '.')
        {
            // Looks at both neighbours because the caret may be inside the text: in "a.b" a dot is
            // refused at index 1 and 2 but accepted at 3.
            bool before = at > 0 && current[at - 1] == '.';
            bool after = at < current.Length && current[at] == '.';
            return !before && !after;
        }
        return "!#$%&'*+-/=?^_`{|}~".Contains(c);
    }

    // ---- caret ----

    private void UpdateCaret()
    {
        if (textComponent is null) return;
        // Built on first use, and again if the caret object has been destroyed along with its
        // parent.
        if (caret is null || !caret.IsAlive)
        {
            // The caret is the last child of the text, so it draws over the letters.
            caret = new SceneObject("Caret", textComponent.transform).Add<UIRect>().sceneObject.Add<Image>();
            caret.raycastTarget = false;
            caret.uiRect.SetAnchor(new Vector2(0, 1)).SetPivot(new Vector2(0, 1));
        }
        var at = textComponent.GetCaretPosition(_caret, out float lineHeight);
        caret.color = caretColor;
        // Anchored to the top-left corner, where y grows upwards, so the downward text offset is
        // negated.
        caret.uiRect.anchoredPosition = new Vector2(at.X, -at.Y);
        caret.uiRect.sizeDelta = new Vector2(caretWidth, lineHeight > 0 ? lineHeight : textComponent.fontSize);
        // Shown for the first half of each 1.06 s cycle: 0.6 s after blinkStart it is hidden, at
        // 1.2 s (0.14 into the next cycle) it shows. Resetting blinkStart therefore makes it
        // visible at once.
        bool visible = ((GameTime.unscaledTime - blinkStart) % (2 * CARET_BLINK_SECONDS)) < CARET_BLINK_SECONDS;
        ShowCaret(visible);
    }

    private void ShowCaret(bool visible)
    {
        if (caret is not null && caret.IsAlive && caret.sceneObject.activeSelf != visible) caret.sceneObject.SetActive(visible);
    }
}
