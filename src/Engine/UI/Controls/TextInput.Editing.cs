/*
 * Turns routed keys and typed characters into edits and caret moves on the input's text. An edit
 * changes _text first, then places the caret and anchor, and calls Changed last, which redraws the
 * label and raises OnValueChanged. Pure moves go through MoveCaret, which collapses the selection
 * and leaves the text alone. Positions are UTF-16 indices, and the stop helpers keep single steps
 * from landing inside a surrogate pair.
 */
using System.Numerics;
using Skarnel.Engine.Input;

namespace Skarnel.Engine.UI.Controls;

public sealed partial class TextInput
{
    /// <summary>Handles a key routed to the input; false leaves it to the panel (Tab, F1).</summary>
    internal bool HandleKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace:
                // DeleteSelection returns true once it has removed something, so a selection is
                // consumed on its own and the character before it survives.
                if (!DeleteSelection() && CaretPosition > 0)
                {
                    var from = PreviousStop(CaretPosition);
                    Remove(from, CaretPosition - from);
                    CaretPosition = SelectionAnchor = from;
                    Changed();
                }

                return true;
            case Key.Delete:
                if (!DeleteSelection() && CaretPosition < _text.Length)
                {
                    Remove(CaretPosition, NextStop(CaretPosition) - CaretPosition);
                    Changed();
                }

                return true;
            case Key.Left:
                // With a selection, the arrow only collapses it to the near edge: 2 to 4 selected
                // gives 2 for Left and 4 for Right.
                MoveCaret(HasSelection ? SelectionStart : PreviousStop(CaretPosition));
                return true;
            case Key.Right:
                MoveCaret(HasSelection ? SelectionEnd : NextStop(CaretPosition));
                return true;
            case Key.Home:
                MoveCaret(LineType == TextInputLineType.MultiLine ? LineStart(CaretPosition) : 0);
                return true;
            case Key.End:
                MoveCaret(LineType == TextInputLineType.MultiLine ? LineEnd(CaretPosition) : _text.Length);
                return true;
            case Key.Up or Key.Down:
                if (LineType == TextInputLineType.MultiLine)
                {
                    MoveCaret(VerticalStop(key == Key.Up ? 1f : -1f));
                }

                return true;
            case Key.Enter:
                if (LineType == TextInputLineType.MultiLine)
                {
                    Insert("\n");
                }
                else
                {
                    // Submit comes before Blur, so its listeners run before this method gives up
                    // the keyboard.
                    OnSubmit.Invoke(_text);
                    Blur();
                }

                return true;
            case Key.Escape:
                Blur();
                return true;
            case Key.Tab or Key.F1:
                return false;
            default:
                // Letters and Space arrive again as typed text; the key itself is the input's.
                return true;
        }
    }

    /// <summary>Handles a typed character routed to the input (input-method text arrives the same way).</summary>
    internal void HandleText(char c)
    {
        // A character outside the basic plane arrives as two calls, so the high half waits here
        // for its low half. A low half with nothing waiting is dropped, and an ordinary character
        // discards a waiting high half.
        if (char.IsHighSurrogate(c))
        {
            _pendingHighSurrogate = c;
            return;
        }

        if (char.IsLowSurrogate(c))
        {
            if (_pendingHighSurrogate != '\0')
            {
                Insert(new string([_pendingHighSurrogate, c]));
            }

            _pendingHighSurrogate = '\0';
            return;
        }

        _pendingHighSurrogate = '\0';
        if (c == '\n' ? LineType == TextInputLineType.MultiLine : !char.IsControl(c))
        {
            Insert(c.ToString());
        }
    }

    private void Insert(string piece)
    {
        _composition = string.Empty;
        var withoutSelection = HasSelection ? _text.Remove(SelectionStart, SelectionEnd - SelectionStart) : _text;
        var at = HasSelection ? SelectionStart : CaretPosition;
        var next = withoutSelection.Insert(at, piece);
        // The candidate is built in full before _text changes, so a piece that would pass the
        // limit is refused whole and the selection survives. With limit 5, typing into "hello"
        // does nothing, but typing over its selected "ell" fits.
        if (Limit(next).Length != next.Length)
        {
            return;
        }

        _text = next;
        CaretPosition = SelectionAnchor = at + piece.Length;
        Changed();
    }

    private bool DeleteSelection()
    {
        if (!HasSelection)
        {
            return false;
        }

        var start = SelectionStart;
        Remove(start, SelectionEnd - start);
        CaretPosition = SelectionAnchor = start;
        Changed();
        return true;
    }

    /// <summary>
    /// Leaves the caret and anchor as they were; callers place them where needed and then call
    /// Changed.
    /// </summary>
    private void Remove(int start, int length) => _text = _text.Remove(start, length);

    private void Changed()
    {
        // The label is refreshed first, so listeners run with the display already matching the
        // text.
        Refresh();
        OnValueChanged.Invoke(_text);
    }

    private void MoveCaret(int index)
    {
        CaretPosition = SelectionAnchor = Math.Clamp(index, 0, _text.Length);
        CaretMoved();
    }

    private int PreviousStop(int index) =>
        index >= 2 && char.IsLowSurrogate(_text[index - 1]) && char.IsHighSurrogate(_text[index - 2]) ? index - 2 : Math.Max(0, index - 1);

    private int NextStop(int index) =>
        index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? index + 2 : Math.Min(_text.Length, index + 1);

    /// <summary>
    /// Searches from index - 1 so that a caret just before a line break does not match that break;
    /// index 0 has nothing before it to search. In "ab\ncd", index 4 finds the break at 2 and
    /// returns 3, and index 2 returns 0.
    /// </summary>
    private int LineStart(int index) => index == 0 ? 0 : _text.LastIndexOf('\n', index - 1) + 1;

    private int LineEnd(int index)
    {
        var end = _text.IndexOf('\n', index);
        return end < 0 ? _text.Length : end;
    }

    // The index a line above (+1) or below (-1) the caret, found through the label's layout.
    private int VerticalStop(float direction)
    {
        if (_textLabel is null || !_textLabel.TryGetCaret(CaretPosition, out var bottom, out var height))
        {
            return CaretPosition;
        }

        // Aims at the middle of the neighbouring line, with y growing upwards: for bottom 100 and
        // height 20, up gives 130 and down gives 90.
        var target = bottom + new Vector2(0f, (height / 2f) + (direction * height));
        return Math.Clamp(_textLabel.SourceIndexAt(target), 0, _text.Length);
    }
}
