using System.Globalization;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.World;

/// <summary>A segmented armour bar: one segment per <see cref="unitValue"/> of durability, tinted by the armour's
/// rarity, with a fill and the current number.</summary>
[TemplateComponent]
public sealed class AmourView : UIBase
{
    /// <summary>The parent of the segment images.</summary>
    [TemplateReference]
    public Transform? trans_unit;

    [TemplateReference]
    public Label? txt_value;

    [TemplateReference]
    public Image? img_fillAmount;

    /// <summary>The durability one segment stands for (set on the template).</summary>
    [TemplateProperty]
    public int unitValue = 10;

    public int _maximumValue;

    public string? _rarity;

    /// <summary>The segment images in child order, taken from <see cref="trans_unit"/> once.</summary>
    public List<Image> _grids { get; } = new();

    /// <summary>Redraws the whole bar; the segments stay as they are for the same maximum and rarity.</summary>
    public void SetValue(int curValue, int maximumValue, string rarity)
    {
        if (maximumValue == _maximumValue && rarity == _rarity)
        {
            SetCurValue(curValue);
            return;
        }

        _maximumValue = maximumValue;
        _rarity = rarity;
        var color = CommonConstant.RarityColor_Equipment.TryGetValue(rarity ?? string.Empty, out var hex) ? ColorUtils.ToColor(hex, 1f) : new Color(0f, 0f, 0f, 1f);
        var count = Math.Max(1, (int)Math.Ceiling(maximumValue / (double)Math.Max(unitValue, 1)));
        var grids = Grids();
        for (var i = 0; i < grids.Count; i++)
        {
            grids[i].Owner.SetActive(i < count);
            grids[i].Color = color;
        }

        SetCurValue(curValue);
    }

    /// <summary>Redraws the fill and the number only.</summary>
    public void SetCurValue(int curValue)
    {
        if (img_fillAmount is not null)
        {
            img_fillAmount.FillAmount = _maximumValue > 0 ? curValue / (float)_maximumValue : 0f;
        }

        if (txt_value is not null)
        {
            txt_value.Text = curValue.ToString(CultureInfo.InvariantCulture);
        }
    }

    private List<Image> Grids()
    {
        if (_grids.Count == 0 && trans_unit is not null)
        {
            foreach (var child in trans_unit.Owner.Children)
            {
                if (child.GetComponent<Image>() is { } image)
                {
                    _grids.Add(image);
                }
            }
        }

        return _grids;
    }
}
