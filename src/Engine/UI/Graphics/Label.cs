using Skarnel.Engine.Rendering;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI.Layout;

namespace Skarnel.Engine.UI.Graphics;

/// <summary>Draws text, with the rich-text subset of <see cref="RichText"/> unless <see cref="RichText"/> is off.</summary>
/// <remarks>Layout comes from the UI's shared cache, keyed by text, font, size and wrap width, so a label lays
/// out again only when one of those changed. Sizes are canvas units; glyphs are rasterised for the canvas's
/// scale, so text stays sharp at every window size. Outside text should go through <see cref="Text.RichText.Escape"/>.</remarks>
public sealed partial class Label : Graphic, ILayoutElement
{
    private string _text = string.Empty;
    private Font? _font;
    private float _fontSize = 36f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _richText = true;
    private HorizontalOverflow _horizontalOverflow;
    private VerticalOverflow _verticalOverflow;
    private bool _bestFit;
    private float _bestFitMinSize = 10f;
    private float _lineSpacing = 1f;
    private IInlineSprites? _sprites;

    /// <summary>The text shown.</summary>
    public string Text
    {
        get => _text;
        set => SetShape(ref _text, value ?? string.Empty);
    }

    /// <summary>The font; null uses the UI's default font.</summary>
    public Font? Font
    {
        get => _font;
        set => SetShape(ref _font, value);
    }

    /// <summary>Font size in canvas units (the largest size when <see cref="BestFit"/> is on).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetShape(ref _fontSize, MathF.Max(1f, value));
    }

    /// <summary>Where the text block sits in the rectangle and how its lines align.</summary>
    public TextAnchor Alignment
    {
        get => _alignment;
        set => SetLook(ref _alignment, value);
    }

    /// <summary>Whether tags are read; off shows the text exactly as written.</summary>
    public bool RichText
    {
        get => _richText;
        set => SetShape(ref _richText, value);
    }

    /// <summary>Wrap at the width, or run past it.</summary>
    public HorizontalOverflow HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => SetShape(ref _horizontalOverflow, value);
    }

    /// <summary>Draw every line, or only those that fit.</summary>
    public VerticalOverflow VerticalOverflow
    {
        get => _verticalOverflow;
        set => SetShape(ref _verticalOverflow, value);
    }

    /// <summary>Shrinks the size, down to <see cref="BestFitMinSize"/>, until the text fits.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => SetShape(ref _bestFit, value);
    }

    /// <summary>The smallest size best fit may choose.</summary>
    public float BestFitMinSize
    {
        get => _bestFitMinSize;
        set => SetShape(ref _bestFitMinSize, MathF.Max(1f, value));
    }

    /// <summary>Multiplier of the line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetShape(ref _lineSpacing, value);
    }

    /// <summary>Where inline sprites come from; null uses the UI's <see cref="UiSystem.RichTextSprites"/>.</summary>
    public IInlineSprites? Sprites
    {
        get => _sprites;
        set => SetShape(ref _sprites, value);
    }

    /// <summary>The font actually used.</summary>
    public Font? EffectiveFont => _font ?? Ui?.DefaultFont;

    /// <summary>The layout as drawn (after wrapping and best fit), or null without a font.</summary>
    public TextLayout? Layout => Arrange();

    /// <summary>The size chosen by best fit, or <see cref="FontSize"/>.</summary>
    public float EffectiveFontSize
    {
        get
        {
            Arrange();
            return _effectiveSize;
        }
    }

    /// <summary>Lines drawn (fewer than the layout's when truncated).</summary>
    public int VisibleLineCount
    {
        get
        {
            Arrange();
            return _visibleLines;
        }
    }

    /// <inheritdoc />
    public float MinWidth => 0f;

    /// <inheritdoc />
    public float PreferredWidth => LayoutFor(_fontSize, float.PositiveInfinity)?.Width ?? 0f;

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float MinHeight => 0f;

    /// <inheritdoc />
    public float PreferredHeight => LayoutFor(_fontSize, WrapWidth)?.Height ?? 0f;

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <inheritdoc />
    protected override Color DrawTint => Color.White;

    /// <inheritdoc />
    protected override bool DependsOnPixelsPerUnit => true;

    /// <inheritdoc />
    protected override bool SnapToPixels => true;

    private float WrapWidth => _horizontalOverflow == HorizontalOverflow.Wrap ? MathF.Max(0f, RectTransform.Rect.Width) : float.PositiveInfinity;

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc />
    public void CalculateLayoutInputVertical()
    {
    }

    /// <inheritdoc />
    protected override void OnColorChanged() => SetVerticesDirty();

    private TextLayout? LayoutFor(float size, float wrapWidth)
    {
        var font = EffectiveFont;
        if (font is null || Ui is not { } ui)
        {
            return null;
        }

        return ui.TextLayouts.Get(new TextLayoutKey(_text, font, size, wrapWidth, _richText, _lineSpacing, _sprites ?? ui.RichTextSprites));
    }

    private void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetVerticesDirty();
        SetLayoutDirty();
    }

    private void SetLook<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetVerticesDirty();
    }
}
