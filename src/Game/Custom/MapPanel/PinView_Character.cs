/*
 * Fills a character pin's labels and reward rows from its opening arguments, then lets the cheat
 * settings decide what is visible. OnOpen stores the death flag and rewards first, because
 * ApplyCheats reads both, and the cheat event runs ApplyCheats again on the same stored values.
 * OnClose closes the reward rows and empties the list.
 */
using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>A computer character's pin, or its death box's: seen only with the see-through cheat, with the health,
/// armour and distance it allows and the priciest finds with item sight.</summary>
[TemplateComponent]
public sealed class PinView_Character : PinView
{
    private const string RewardTemplate = "RewardView_Item";

    [TemplateReference]
    public Label? txt_hp;
    [TemplateReference]
    public Label? txt_armour;
    [TemplateReference]
    public Label? txt_distance;
    [TemplateReference]
    public Transform? trans_items;

    public bool isDead { get; private set; }

    public List<string> itemStr { get; } = new();

    /// <summary>Opens with [bool isDead, (helmet, body armour, health), int distance, list of reward strings].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        isDead = args is { Length: > 0 } && args[0] is true;
        // A missing or wrongly typed argument falls back to zeros, so a mismatch with the caller
        // shows as empty values, not as an error.
        var info = args is { Length: > 1 } && args[1] is Vector3Int i ? i : default;
        var distance = args is { Length: > 2 } && args[2] is int d ? d : 0;
        // A death box leaves the label texts as they were, since ApplyCheats hides all three
        // labels for it.
        if (!isDead)
        {
            SetText(txt_hp, string.Format(CultureInfo.InvariantCulture, "HP:{0}", info.Z));
            SetText(txt_armour, string.Format(CultureInfo.InvariantCulture, "头:{0},甲:{1}", info.X, info.Y));
            SetText(txt_distance, string.Format(CultureInfo.InvariantCulture, "距离:{0}", distance));
        }

        itemStr.Clear();
        if (args is { Length: > 3 } && args[3] is IEnumerable<string> rewards)
        {
            itemStr.AddRange(rewards);
        }

        // Closes rows left in the holder first, so that it shows one row for each entry of the new
        // list.
        UIManager.Instance.CloseAllUI(trans_items);
        foreach (var reward in itemStr)
        {
            UIManager.Instance.OpenUI<RewardView>(RewardTemplate, trans_items, reward);
        }

        ApplyCheats();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_items);
        itemStr.Clear();
    }

    [BindEvent(EventConstant.OnCheaterFunctionChanged)]
    private void OnToushiFunctionChanged(EventArg e) => ApplyCheats();

    private void ApplyCheats()
    {
        var proxy = SaveDataModel.PublicProxy;
        var toushi = proxy?.Toushi;
        // No proxy counts as off. When this is true, proxy and toushi both exist, which the !
        // operators below rely on.
        var on = toushi?.IsOn ?? false;
        Owner.SetActive(on);
        if (!on)
        {
            return;
        }

        txt_hp?.Owner.SetActive(toushi!.IsShowHp && !isDead);
        txt_distance?.Owner.SetActive(toushi!.IsShowDistance && !isDead);
        txt_armour?.Owner.SetActive(toushi!.IsShowArmour && !isDead);
        // Unlike the labels, rewards ignore isDead: they need at least one entry and the Wuzi
        // switch, on top of the Toushi switch tested above.
        trans_items?.Owner.SetActive(itemStr.Count > 0 && proxy!.Wuzi.IsOn);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
