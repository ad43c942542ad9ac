/*
 * Edits one line of text while the field is the selected object. Selection drives the edit:
 * OnSelect begins it, OnUpdateSelected turns the frame's typed text and keys into changes, and
 * OnDeselect, a submit, Escape or disabling ends it through DeactivateInputField. Changes to the
 * text, typed or made by code, pass through SetText, which cleans the value, keeps the caret in
 * range, updates the label and raises onValueChanged if asked to. Caret positions and the
 * character limit count UTF-16 units, so the editing code takes care to treat a surrogate pair as
 * one character.
 */
using System.Numerics;
using System.Text;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// A one-line text entry. Pressing it selects it and starts editing; typed characters go in at the caret,
/// Backspace, Delete, the arrows, Home and End edit and move it (held keys repeat), Enter submits and ends the
/// edit, Escape restores the text it had and ends the edit, and pressing elsewhere ends it too.
/// <see cref="onValueChanged"/> follows every change, <see cref="onEndEdit"/> the end of an edit.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler
{
    /// <summary>Seconds a key is held before it repeats.</summary>
    public const float KeyRepeatDelay = 0.5f;

    /// <summary>Seconds between repeats of a held key.</summary>
    public const float KeyRepeatInterval = 0.05f;

    private static readonly Key[] EditingKeys = [Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow, Key.Home, Key.End];

    private string _text = string.Empty;
    /// <summary>
    /// The text when the edit began, which Escape puts back.
    /// </summary>
    private string _textAtStart = string.Empty;
    private Text? _textComponent;
    private Image? _caret;
    private int _caretPosition;
    private float _blinkStart;
    private Key _repeatKey;
    /// <summary>
    /// The unscaled time at which the held key acts next; it has meaning only while _repeatKey is
    /// not None.
    /// </summary>
    private float _repeatNext;

    public UiEvent<string> onValueChanged { get; } = new();

    public UiEvent<string> onEndEdit { get; } = new();

    public UiEvent<string> onSubmit { get; } = new();

    /// <summary>The text the field shows; its rich-text tags are shown as typed.</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is not null)
            {
                value.supportRichText = false;
            }

            UpdateLabel();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    public InputContentType contentType { get; set; }

    /// <summary>The most characters the text may have; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    /// <summary>Caret width in reference pixels.</summary>
    public float caretWidth { get; set; } = 3f;

    /// <summary>The caret colour; none uses the text's colour.</summary>
    public Color? caretColor { get; set; }

    public bool isFocused { get; private set; }

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Where the caret is, as a character index.</summary>
    public int caretPosition
    {
        get => _caretPosition;
        set
        {
            _caretPosition = Math.Clamp(value, 0, _text.Length);
            RestartBlink();
        }
    }

    /// <summary>Whether the caret is drawn this frame.</summary>
    public bool isCaretVisible => _caret is { enabled: true } && _caret.gameObject.activeSelf;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Starts editing: selects the field and puts the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable())
        {
            return;
        }

        // Editing needs the selection first. Selecting leads to OnSelect, which calls this method
        // again, and that second call gets past this check and begins the edit.
        if (gameObject.Context.Ui.EventSystem.currentSelectedGameObject != gameObject)
        {
            Select();
            return;
        }

        if (isFocused)
        {
            return;
        }

        isFocused = true;
        _textAtStart = _text;
        _caretPosition = _text.Length;
        _repeatKey = Key.None;
        RestartBlink();
        UpdateCaret();
    }

    /// <summary>Ends editing and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused)
        {
            return;
        }

        // Cleared before the event is raised, so a second call made by a listener or by the
        // deselection that follows returns at once and onEndEdit is raised once per edit.
        isFocused = false;
        _repeatKey = Key.None;
        UpdateCaret();
        onEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable())
        {
            return;
        }

        ActivateInputField();
        if (isFocused)
        {
            // Must come after the activation, which puts the caret at the end of the text.
            caretPosition = CaretIndexAt(eventData.position);
        }
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!isFocused)
        {
            return;
        }

        var input = gameObject.Context.InputState;
        var now = gameObject.Context.FrameClock.unscaledTime;
        // Escape comes before the typed text, so characters typed in the same frame are dropped.
        // Listeners get onValueChanged if the text had changed, then onEndEdit with the restored
        // text.
        if (input.GetKeyDown(Key.Escape))
        {
            SetText(_textAtStart, notify: true);
            EndByKey();
            return;
        }

        // By whole characters, so a surrogate pair (an emoji, say) goes in or stays out as one.
        foreach (var rune in input.TypedText.EnumerateRunes())
        {
            // A line break submits at once and the rest of the frame's typed text is ignored.
            if (rune.Value is '\n' or '\r')
            {
                Submit();
                return;
            }

            if (!Rune.IsControl(rune))
            {
                Insert(rune);
            }
        }

        // Reached when the typed text held no line break; the return above keeps one press from
        // submitting twice in a frame when it arrives both as text and as a key.
        if (input.GetKeyDown(Key.Enter))
        {
            Submit();
            return;
        }

        foreach (var key in EditingKeys)
        {
            if (input.GetKeyDown(key))
            {
                // The key pressed last takes over the repeat from one still held.
                _repeatKey = key;
                _repeatNext = now + KeyRepeatDelay;
                Edit(key);
            }
        }

        if (_repeatKey != Key.None)
        {
            if (!input.GetKey(_repeatKey))
            {
                _repeatKey = Key.None;
            }
            else
            {
                // Catches up after a slow frame. For a key pressed at 0 s, a frame at 0.62 s makes
                // the repeats due at 0.50, 0.55 and 0.60 and leaves the next for 0.65. Stepping
                // from the due time instead of from now keeps the rate independent of the frame
                // rate.
                while (now >= _repeatNext)
                {
                    Edit(_repeatKey);
                    _repeatNext += KeyRepeatInterval;
                }
            }
        }

        eventData.Use();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void LateUpdate()
    {
        // Redrawn each frame of an edit so that the blink advances and the caret follows the text;
        // when the edit ends, DeactivateInputField hides it.
        if (isFocused)
        {
            UpdateCaret();
        }
    }

    private void Submit()
    {
        onSubmit.Invoke(_text);
        EndByKey();
    }

    private void EndByKey()
    {
        DeactivateInputField();
        var events = gameObject.Context.Ui.EventSystem;
        // A listener of onSubmit or onEndEdit may have selected something else, and that selection
        // is left alone.
        if (events.currentSelectedGameObject == gameObject)
        {
            events.SetSelectedGameObject(null);
        }
    }

    private void Edit(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caretPosition > 0:
                var start = _caretPosition - 1;
                // Takes both halves of a surrogate pair: with one letter and a pair before the
                // caret at 3, start goes from 2 to 1 and two units are removed.
                if (start > 0 && char.IsLowSurrogate(_text[start]) && char.IsHighSurrogate(_text[start - 1]))
                {
                    start--;
                }

                var removed = _caretPosition - start;
                // Moved before SetText, which raises onValueChanged, so that listeners see the
                // caret where it belongs in the new text.
                _caretPosition = start;
                SetText(_text.Remove(start, removed), notify: true);
                break;
            case Key.Delete when _caretPosition < _text.Length:
                var count = _caretPosition + 1 < _text.Length && char.IsHighSurrogate(_text[_caretPosition]) ? 2 : 1;
                SetText(_text.Remove(_caretPosition, count), notify: true);
                break;
            case Key.LeftArrow:
                // Steps over a surrogate pair as a whole. At the start of the text this asks for
                // -1, which the caretPosition setter clamps to 0.
                caretPosition = _caretPosition > 1 && char.IsLowSurrogate(_text[_caretPosition - 1]) && char.IsHighSurrogate(_text[_caretPosition - 2])
                    ? _caretPosition - 2
                    : _caretPosition - 1;
                break;
            case Key.RightArrow:
                caretPosition = _caretPosition + 1 < _text.Length && char.IsHighSurrogate(_text[_caretPosition]) && char.IsLowSurrogate(_text[_caretPosition + 1])
                    ? _caretPosition + 2
                    : _caretPosition + 1;
                break;
            case Key.Home:
                caretPosition = 0;
                break;
            case Key.End:
                caretPosition = _text.Length;
                break;
        }

        // Keeps the caret lit while keys are at work, even when the key changed nothing.
        RestartBlink();
    }

    private void Insert(Rune rune)
    {
        // Refused here instead of being left to SetText, which would make room by cutting
        // characters off the end of the text. With a limit of 5 and 4 units present, a surrogate
        // pair is refused because it would make 6.
        if (characterLimit > 0 && _text.Length + rune.Utf16SequenceLength > characterLimit)
        {
            return;
        }

        if (!Accepts(rune, _caretPosition))
        {
            return;
        }

        var next = _text.Insert(_caretPosition, rune.ToString());
        _caretPosition += rune.Utf16SequenceLength;
        SetText(next, notify: true);
    }

    /// <summary>
    /// Judges typed characters against the text before insertion. A minus is taken only at position
    /// 0 when the text does not already start with one, and a decimal point only when there is none
    /// yet.
    /// </summary>
    private bool Accepts(Rune rune, int at) => contentType switch
    {
        InputContentType.IntegerNumber => IsAsciiDigit(rune) || (rune.Value == '-' && at == 0 && !_text.StartsWith('-')),
        InputContentType.DecimalNumber => IsAsciiDigit(rune) || (rune.Value == '-' && at == 0 && !_text.StartsWith('-'))
            || (rune.Value == '.' && !_text.Contains('.')),
        InputContentType.Alphanumeric => Rune.IsLetterOrDigit(rune),
        _ => true,
    };

    /// <summary>
    /// Compares with ASCII digits because Unicode counts the digits of many other scripts as digits
    /// too.
    /// </summary>
    private static bool IsAsciiDigit(Rune rune) => rune.Value is >= '0' and <= '9';

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        // Comes before the length check, so line breaks do not use up the limit; the parts around
        // them are joined with no space.
        value = value.Replace("\r", string.Empty).Replace("\n", string.Empty);
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            // Never keep half of a surrogate pair.
            var keep = char.IsHighSurrogate(value[characterLimit - 1]) ? characterLimit - 1 : characterLimit;
            value = value[..keep];
        }

        // Setting the text it already has raises no event and leaves the caret and its blink as
        // they are.
        if (_text == value)
        {
            return;
        }

        _text = value;
        // Text set from code may be shorter than the caret's position: a caret at 5 moves to 3
        // when the new text has three units.
        _caretPosition = Math.Clamp(_caretPosition, 0, _text.Length);
        UpdateLabel();
        if (notify)
        {
            onValueChanged.Invoke(_text);
        }
    }

    private void UpdateLabel()
    {
        if (_textComponent is { IsDestroyed: false } label)
        {
            label.text = _text;
        }

        if (placeholder is { IsDestroyed: false } shown)
        {
            shown.enabled = _text.Length == 0;
        }

        RestartBlink();
    }

    private void RestartBlink()
    {
        if (!IsDestroyed)
        {
            // Unscaled time keeps the caret blinking while the game's time is slowed or stopped.
            _blinkStart = gameObject.Context.FrameClock.unscaledTime;
        }
    }

    /// <summary>The character boundary nearest to a screen point on the text.</summary>
    private int CaretIndexAt(Vector2 screenPoint)
    {
        if (_textComponent is not { IsDestroyed: false } label)
        {
            return _text.Length;
        }

        var layout = label.GetLayout();
        var local = Vector2.Transform(screenPoint, label.rectTransform.worldToLocalMatrix);
        var x = local.X - label.rectTransform.rect.xMin;
        foreach (var glyph in layout.Glyphs)
        {
            // The middle of a glyph is the dividing line. For a glyph at 10 with an advance of 8,
            // a press at 12 puts the caret before it and one at 15 goes on to the next glyph, or
            // to the end of the text after the last.
            if (x < glyph.X + glyph.Advance * 0.5f)
            {
                return glyph.SourceIndex;
            }
        }

        return _text.Length;
    }

    private void UpdateCaret()
    {
        if (_textComponent is not { IsDestroyed: false } label)
        {
            return;
        }

        var now = gameObject.Context.FrameClock.unscaledTime;
        // The caret is lit for the first half of each cycle. At 0.85 blinks a second, 0.5 s after
        // a restart gives 0.425 and shows it, while 0.7 s gives 0.595 and hides it.
        var blinkOn = caretBlinkRate <= 0f || (now - _blinkStart) * caretBlinkRate % 1f < 0.5f;
        var show = isFocused && blinkOn;
        // The caret object is made when it first has to be shown, and again if it was destroyed,
        // for example along with its text.
        if (_caret is null || _caret.IsDestroyed)
        {
            if (!show)
            {
                return;
            }

            _caret = CreateCaret(label.rectTransform);
        }

        _caret.enabled = show;
        if (!show)
        {
            return;
        }

        var layout = label.GetLayout();
        var (x, top, height) = CaretPlace(layout, label);
        _caret.color = caretColor ?? label.color;
        var rt = _caret.rectTransform;
        // The caret's pivot is its bottom left corner, so its height is taken off the line's top
        // to get its lower edge.
        rt.anchoredPosition = new Vector2(x, top - height);
        rt.sizeDelta = new Vector2(caretWidth, height);
    }

    private (float X, float Top, float Height) CaretPlace(TextLayout layout, Text label)
    {
        var lines = layout.Lines;
        // A layout may have no lines, yet the caret needs a place, so a line is made up from the
        // text rect's height and 1.2 times the font size.
        var line = lines.Count > 0 ? lines[0] : new LaidOutLine(label.rectTransform.rect.height, label.fontSize * 1.2f, 0f, 0f, 0f, 0, 0);
        var x = line.X;
        foreach (var glyph in layout.Glyphs)
        {
            // The caret stands at the left edge of the first glyph from its index on; past the
            // last glyph, the loop leaves x at that glyph's right edge.
            if (glyph.SourceIndex >= _caretPosition)
            {
                x = glyph.X;
                line = lines[glyph.Line];
                return (x, line.Top, line.Height);
            }

            x = glyph.X + glyph.Advance;
            line = lines[glyph.Line];
        }

        return (x, line.Top, line.Height);
    }

    private static Image CreateCaret(RectTransform textRect)
    {
        var rt = UiObject.Create("Caret", textRect);
        // Both anchors and the pivot are at the bottom left because UpdateCaret computes the
        // position from that corner.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        var image = rt.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        // Keeps a layout group on the text from placing or counting the caret as one of its items.
        rt.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        return image;
    }
}
