using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI.Events;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Engine.UI.Controls;

/// <summary>An editable text field: typing and input-method text go in at the caret, with a selection, a
/// character limit and a placeholder shown while empty.</summary>
/// <remarks>It takes the keyboard when pressed and gives it up when something else is pressed, on Escape, or
/// (single line) on Enter, which also submits. Keys reach it only through the keyboard router, so a panel
/// opened over it takes the keys. The label shows the text as written (no tags).</remarks>
public sealed partial class TextInput : Selectable, IBeginDragHandler, IDragHandler
{
    private string _text = string.Empty;
    private string _composition = string.Empty;
    private Label? _textLabel;
    private Graphic? _placeholder;
    private TextCaret? _caret;
    private int _characterLimit;
    private char _pendingHighSurrogate;
    private TextInputLineType _lineType;

    /// <summary>Raised with the text after every change.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends (the input loses the keyboard).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when Enter is pressed on a single-line input.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public Label? TextLabel
    {
        get => _textLabel;
        set
        {
            _textLabel = value;
            if (value is not null)
            {
                value.RichText = false;
            }

            AttachCaret();
            Refresh();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    /// <summary>The text; setting it raises <see cref="OnValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters allowed (a character outside the basic plane counts once); 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>One line or several. A single line does not wrap: it scrolls sideways to keep the caret in view
    /// (put a <see cref="RectMask"/> on the field to clip it).</summary>
    public TextInputLineType LineType
    {
        get => _lineType;
        set
        {
            _lineType = value;
            Refresh();
        }
    }

    /// <summary>Where typing goes in, as an index into <see cref="Text"/>.</summary>
    public int CaretPosition { get; private set; }

    /// <summary>The other end of the selection; equal to <see cref="CaretPosition"/> when nothing is selected.</summary>
    public int SelectionAnchor { get; private set; }

    /// <summary>True while some text is selected.</summary>
    public bool HasSelection => CaretPosition != SelectionAnchor;

    /// <summary>The selected text.</summary>
    public string SelectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>Text the input method is still composing, shown at the caret but not yet part of <see cref="Text"/>.</summary>
    public string CompositionText => _composition;

    /// <summary>True while the input has the keyboard.</summary>
    public bool IsFocused => Ui?.FocusedInput == this;

    /// <summary>Colour of the caret.</summary>
    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Colour laid over selected text.</summary>
    public Color SelectionColor { get; set; } = new(0.4f, 0.6f, 1f, 0.45f);

    /// <summary>Seconds of one on-off cycle of the caret.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    internal int SelectionStart => Math.Min(CaretPosition, SelectionAnchor);

    internal int SelectionEnd => Math.Max(CaretPosition, SelectionAnchor);

    internal double BlinkStart { get; private set; }

    /// <summary>Takes the keyboard.</summary>
    public void Focus() => Ui?.Focus(this);

    /// <summary>Gives the keyboard up, ending the edit.</summary>
    public void Blur()
    {
        if (IsFocused)
        {
            Ui?.Focus(null);
        }
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Selects from <paramref name="anchor"/> to <paramref name="caret"/>.</summary>
    public void Select(int anchor, int caret)
    {
        SelectionAnchor = Math.Clamp(anchor, 0, _text.Length);
        CaretPosition = Math.Clamp(caret, 0, _text.Length);
        CaretMoved();
    }

    /// <summary>Selects the whole text.</summary>
    public void SelectAll() => Select(0, _text.Length);

    /// <summary>Shows text the input method is composing; empty clears it. Committed text arrives as typing.</summary>
    public void SetComposition(string text)
    {
        _composition = text ?? string.Empty;
        if (_composition.Length > 0 && HasSelection)
        {
            DeleteSelection();
        }

        Refresh();
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != 0 || !IsInteractable())
        {
            return;
        }

        _composition = string.Empty;
        var index = IndexAt(eventData);
        Select(index, index);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable() && IsFocused)
        {
            CaretPosition = IndexAt(eventData);
            CaretMoved();
        }
    }

    internal void OnFocusChanged(bool focused)
    {
        _pendingHighSurrogate = '\0';
        if (!focused)
        {
            _composition = string.Empty;
            SelectionAnchor = CaretPosition;
            Refresh();
            OnEndEdit.Invoke(_text);
            return;
        }

        CaretMoved();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        AttachCaret();
        Refresh();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Blur();
        base.OnDisable();
    }

    private int IndexAt(PointerEventData eventData)
    {
        if (_textLabel is null)
        {
            return _text.Length;
        }

        var local = UiSpace.ScreenToLocal(_textLabel.RectTransform, eventData.Position);
        return Math.Clamp(_textLabel.SourceIndexAt(local), 0, _text.Length);
    }

    private void SetText(string value, bool notify)
    {
        value = Limit(value ?? string.Empty);
        if (value == _text)
        {
            return;
        }

        _text = value;
        CaretPosition = Math.Min(CaretPosition, _text.Length);
        SelectionAnchor = Math.Min(SelectionAnchor, _text.Length);
        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private string Limit(string value)
    {
        if (_characterLimit <= 0)
        {
            return value;
        }

        var count = 0;
        for (var i = 0; i < value.Length; i++)
        {
            if (count == _characterLimit)
            {
                return value[..i];
            }

            if (char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                i++;
            }

            count++;
        }

        return value;
    }

    private void AttachCaret()
    {
        if (Owner is null || _textLabel is null || _textLabel.IsDead || (_caret is not null && !_caret.IsDead && _caret.Owner.Parent == _textLabel.Owner))
        {
            return;
        }

        var obj = Owner.Graph.CreateUi("Caret", _textLabel.Owner);
        obj.Rect().Stretch();
        _caret = obj.AddComponent<TextCaret>();
        _caret.Input = this;
        _caret.RaycastTarget = false;
    }

    private void CaretMoved()
    {
        BlinkStart = Owner?.Graph.Time.UnscaledTime ?? 0;
        KeepCaretInView();
        _caret?.SetVerticesDirty();
    }

    private void KeepCaretInView()
    {
        if (_textLabel is null || _textLabel.IsDead || _textLabel.Owner is null)
        {
            return;
        }

        var label = _textLabel;
        var layout = label.Layout;
        var width = label.RectTransform.Rect.Width;
        if (_lineType == TextInputLineType.MultiLine || layout is null || layout.Width <= width)
        {
            label.HorizontalShift = 0f;
            return;
        }

        if (!label.TryGetCaret(CaretPosition + _composition.Length, out var caret, out _))
        {
            return;
        }

        var rect = label.RectTransform.Rect;
        var shift = label.HorizontalShift;
        if (caret.X + CaretWidth > rect.X + rect.Width)
        {
            shift += caret.X + CaretWidth - (rect.X + rect.Width);
        }
        else if (caret.X < rect.X)
        {
            shift -= rect.X - caret.X;
        }

        label.HorizontalShift = Math.Clamp(shift, 0f, layout.Width + CaretWidth - width);
    }

    private void Refresh()
    {
        if (_textLabel is not null && !_textLabel.IsDead)
        {
            _textLabel.Text = _composition.Length == 0 ? _text : _text.Insert(CaretPosition, _composition);
            _textLabel.HorizontalOverflow = _lineType == TextInputLineType.SingleLine ? HorizontalOverflow.Overflow : HorizontalOverflow.Wrap;
        }

        if (_placeholder is not null && !_placeholder.IsDead)
        {
            _placeholder.Enabled = _text.Length == 0 && _composition.Length == 0;
        }

        CaretMoved();
    }
}
