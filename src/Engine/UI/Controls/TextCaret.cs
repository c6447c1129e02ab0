/*
 * Builds the selection and caret quads of a focused text input as a mesh over its label. Update
 * polls the blink phase and marks the mesh dirty only when the caret flips between shown and
 * hidden; OnPopulateMesh then reads the input's state afresh. Input must be set before either
 * runs, since both read it.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Engine.UI.Controls;

/// <summary>Draws a text input's selection and blinking caret over its label.</summary>
internal sealed class TextCaret : Graphic, IBuiltAtRunTime
{
    private bool _shown;

    public TextInput Input { get; set; } = null!;

    protected internal override void Update()
    {
        var shown = CaretVisible();
        if (shown != _shown)
        {
            _shown = shown;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var label = Input.TextLabel;
        if (label is null || !Input.IsFocused)
        {
            return;
        }

        if (Input.HasSelection && Input.CompositionText.Length == 0)
        {
            AddSelection(mesh, label);
        }

        // While composing, the label holds the text with the composition inserted at the caret, so
        // the caret is drawn after it: caret 3 with 2 composing characters gives label index 5.
        var index = Input.CaretPosition + Input.CompositionText.Length;
        if (CaretVisible() && label.TryGetCaret(index, out var bottom, out var height))
        {
            var min = ToLocal(label, bottom);
            var max = ToLocal(label, bottom + new Vector2(Input.CaretWidth, height));
            mesh.AddQuad(TextureId.White, min, max, Vector2.Zero, Vector2.Zero, Input.CaretColor);
        }
    }

    private bool CaretVisible()
    {
        if (!Input.IsFocused || Input.HasSelection)
        {
            return false;
        }

        var rate = Input.CaretBlinkRate;
        // A steady caret; this also keeps a zero rate out of the remainder below.
        if (rate <= 0f)
        {
            return true;
        }

        // A caret move resets BlinkStart, so the visible half comes first: at a rate of 0.85 the
        // caret shows for 0.425 seconds.
        var elapsed = Owner.Graph.Time.UnscaledTime - Input.BlinkStart;
        return elapsed % rate < rate / 2f;
    }

    private void AddSelection(MeshBuilder mesh, Label label)
    {
        var layout = label.Layout;
        if (layout is null)
        {
            return;
        }

        for (var i = 0; i < label.VisibleLineCount; i++)
        {
            var line = layout.Lines[i];
            var lineEnd = line.GlyphCount > 0
                ? layout.Glyphs[line.FirstGlyph + line.GlyphCount - 1].SourceIndex + layout.Glyphs[line.FirstGlyph + line.GlyphCount - 1].SourceLength
                : line.SourceStart;
            // Clips the selection to this line: 2 to 8 on a line covering 5 to 10 leaves 5 to 8.
            // An empty line leaves from >= to and draws nothing.
            var from = Math.Max(Input.SelectionStart, line.SourceStart);
            var to = Math.Min(Input.SelectionEnd, lineEnd);
            if (from >= to || !label.TryGetCaret(from, out var a, out var height) || !label.TryGetCaret(to, out var b, out _))
            {
                continue;
            }

            // A caret at a wrapped line's end reports the next line; keep the right edge on this line.
            var right = b.Y == a.Y ? b.X : a.X + line.Width;
            mesh.AddQuad(TextureId.White, ToLocal(label, a), ToLocal(label, new Vector2(right, a.Y + height)), Vector2.Zero, Vector2.Zero, Input.SelectionColor);
        }
    }

    private Vector2 ToLocal(Label label, Vector2 labelLocal) => RectTransform.WorldToLocal(label.RectTransform.LocalToWorld(labelLocal));
}
