/*
 * Fills a weapon's information view from its table row. OnOpen splits the row's text columns into
 * numbers, writes the labels, opens the weapon's model as a child view inside trans_weapon and
 * leaves the hit weights in normalWeights, from which RenewPieChart draws the chart. The
 * description buttons build their texts from the row at the moment of the click. Row is the way to
 * the data for both: without a weapon row OnOpen stops early and the damage and rate texts come
 * out empty. OnClose takes the child view down before the base closes.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The information and purchase view of a weapon: its picture, damage figures, shots per turn and the
/// chart of where its shots land, with the tips that explain them.</summary>
[TemplateComponent]
public sealed class EquipmentInfoView_Weapon : EquipmentInfoView
{
    public const string WeightTip = "当子弹飞向目标时，将有四种可能：击中头部，击中身体，击中腿部以及未命中；\n在击穿敌人护甲的情况下，击中头部能造成额外伤害，而击中腿部将绕过所有护甲对肉身直接造成伤害。";
    /// <summary>
    /// Upper end, inclusive, of the armour levels listed in the rate tips, which start at 1, so
    /// each of those tips has six lines under its heading.
    /// </summary>
    public const int ArmourLevels = 6;

    [TemplateReference]
    public Transform? trans_head;
    [TemplateReference]
    public Transform? trans_body;
    [TemplateReference]
    public Transform? trans_foot;
    [TemplateReference]
    public Transform? trans_miss;
    [TemplateReference]
    public RectTransform? trans_weapon;
    [TemplateReference]
    public RectTransform? trans_pieCharat;
    [TemplateReference]
    public PieChartUI? pieChartUI;
    [TemplateReference]
    public Button? btn_description_weight;
    [TemplateReference]
    public Button? btn_description_baseDamage;
    [TemplateReference]
    public Button? btn_description_causeDamageToArmour;
    [TemplateReference]
    public Button? btn_description_penetrateToArmour;
    [TemplateReference]
    public Label? txt_baseDmg;
    [TemplateReference]
    public Label? txt_power_2;
    [TemplateReference]
    public Label? txt_damageToArmour;
    [TemplateReference]
    public Label? txt_power_1;
    [TemplateReference]
    public Image? img_fill_head;
    [TemplateReference]
    public Image? img_fill_feet;
    [TemplateReference]
    public Image? img_fill_body;

    /// <summary>Set on the template: the bullet marks, filled at wake from the children of this holder.</summary>
    [TemplateReference]
    public Transform? trans_bullets;

    public readonly List<SceneObject> obj_bullets = new();
    /// <summary>
    /// Read by position: 0 head, 1 body, 2 legs, 3 miss. OnOpen refills it before calling
    /// RenewPieChart, and the miss weight enters the fills only through the sum.
    /// </summary>
    public readonly List<int> normalWeights = new();

    protected override bool ClosesWhenUnpaid => false;

    protected override bool PaysForStashItem => true;

    /// <summary>
    /// Null when there is no adapter or when its item has no weapon row; the callers treat both
    /// cases alike.
    /// </summary>
    private UlkWeaponRow? Row => equipmentDataAdapter?.WeaponRow;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (trans_bullets is not null)
        {
            // The marks are gathered once, in child order, and OnOpen lights them from the front,
            // so the order of the children on the template decides which ones show.
            obj_bullets.AddRange(trans_bullets.Owner.Children);
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // Done before the row is checked, so a view opened again without a weapon row does not
        // keep the previous weapon's model.
        ChildViews.Close<WeaponView_Normal>(trans_weapon);
        if (Row is not { } row)
        {
            return;
        }

        normalWeights.Clear();
        // The cast drops fractions, so a weight of 12.9 counts as 12. The list is cleared first
        // because a second opening would otherwise append four more weights.
        normalWeights.AddRange(Numbers(row.weights).Select(static f => (int)f));
        Set(txt_power_1, row.level.ToString(CultureInfo.InvariantCulture));
        Set(txt_power_2, row.level.ToString(CultureInfo.InvariantCulture));
        var (flesh, armour) = FleshAndArmour(row);
        Set(txt_baseDmg, FloatText(flesh));
        Set(txt_damageToArmour, FloatText(armour));
        if (img_icon is not null)
        {
            // The weapon is drawn by the child view opened below, so the flat picture is set to
            // the blank sprite instead of showing through behind it.
            img_icon.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetPreparenessPath(), "Empty", ".png");
        }

        if (UIManager.Instance.OpenUI<WeaponView_Normal>(trans_weapon, row.ID) is { } weapon && img_bg is not null)
        {
            // The model is fitted to the size of the background picture; without that picture it
            // keeps the size it opened with.
            weapon.SetTransformOnHand(img_bg.RectTransform.Rect.Width, img_bg.RectTransform.Rect.Height);
        }

        Set(txt_name, UlkManagerConfig.Instance.GetItemName(row.ID, nameof(PreparenessType.Weapon)) ?? string.Empty);
        for (var i = 0; i < obj_bullets.Count; i++)
        {
            // Two marks stand for one unit of the rate: a rate of 3 lights marks 0 to 5 and turns
            // the rest off. A rate needing more marks than the template holds simply lights them
            // all.
            obj_bullets[i].SetActive(i < 2 * row.attackRateEHR);
        }

        RenewPieChart();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        ChildViews.Close<WeaponView_Normal>(trans_weapon);
        base.OnClose();
    }

    /// <summary>The four sectors, the three radial fills and the labels at the sectors' middles.</summary>
    public void RenewPieChart()
    {
        // The chart returns the sector angles used below to place the labels. With no chart on the
        // template this is null and the whole group is hidden.
        var angles = pieChartUI?.SetWeights(normalWeights);
        float sum = normalWeights.Sum();
        // Weights summing to 0 give no sectors: nothing to fill or label.
        var drawn = angles is { Count: 4 } && sum != 0f;
        // Fills and labels are switched together and in both directions, so a chart hidden for one
        // weapon comes back for the next.
        foreach (var part in new[] { img_fill_head?.Owner, img_fill_body?.Owner, img_fill_feet?.Owner, trans_head?.Owner, trans_body?.Owner, trans_foot?.Owner, trans_miss?.Owner })
        {
            part?.SetActive(drawn);
        }

        if (!drawn)
        {
            return;
        }

        float head = normalWeights[0], body = normalWeights[1], legs = normalWeights[2];
        // Fills are shares of the whole, each turned back by the shares before it. Weights 20, 50,
        // 20, 10 give head 0.2 at 0, body 0.5 at -72 and legs 0.2 at -252 degrees; the miss share
        // has no fill of its own.
        Fill(img_fill_head, head / sum, 0f);
        Fill(img_fill_body, body / sum, -(head / sum) * 360f);
        Fill(img_fill_feet, legs / sum, -((head + body) / sum) * 360f);
        // Labels sit at a third of the chart's width from its centre: a width of 300 gives 100.
        // Without the chart's rect the distance is 0 and the labels meet in the middle.
        var r = (trans_pieCharat?.Rect.Width ?? 0f) / 3f;
        Place(trans_head, (angles![0] + angles[1]) / 2f, r);
        Place(trans_body, (angles[1] + angles[2]) / 2f, r);
        Place(trans_foot, (angles[2] + angles[3]) / 2f, r);
        // The last sector ends where the first begins, one full turn later, hence the added 360.
        // With angles 0, 72, 252 and 324 the middle is (324 + 0 + 360) / 2 = 342; without it the
        // label would land at 162, inside the body sector.
        Place(trans_miss, (angles[3] + angles[0] + 360f) / 2f, r);
    }

    [BindButton(nameof(btn_description_baseDamage), false, true, true)]
    public void DescriptionBaseDamage() => Tip(btn_description_baseDamage, BaseDamageText());

    /// <summary>
    /// Element 1 of the rate list is the armour damage, element 0 the penetration used by the next
    /// tip; swapping the two numbers would swap the tips' figures.
    /// </summary>
    [BindButton(nameof(btn_description_causeDamageToArmour), false, true, true)]
    public void DescriptionDamageToArmour() => Tip(btn_description_causeDamageToArmour, RateText("<b> 甲伤等级 {0}</b>\n", "·对{0}级甲造成的甲伤  <b>", 1));

    [BindButton(nameof(btn_description_penetrateToArmour), false, true, true)]
    public void DescriptionPenetrateLevel() => Tip(btn_description_penetrateToArmour, RateText("<b> 穿透等级 {0}</b>\n", "·对{0}级甲可穿透  <b>", 0));

    [BindButton(nameof(btn_description_weight), false, true, true)]
    public void DescriptionWeight() => Tip(btn_description_weight, WeightTip);

    /// <summary>The damage on each hit zone: the flesh damage times the zone's factor.</summary>
    public string BaseDamageText()
    {
        if (Row is not { } row)
        {
            return string.Empty;
        }

        var flesh = FleshAndArmour(row).Flesh;
        var zones = Numbers(row.effecient);
        // A zone missing from the column reads 0. With flesh damage 40 and factors 1.5, 1 and 0.8
        // the zones show 60, 40 and 32.
        string Zone(int i) => FloatText(i < zones.Count ? flesh * zones[i] : 0f);
        return "<b> 命中各部位伤害</b>\n"
            + string.Format(CultureInfo.InvariantCulture, "·命中头部造成的伤害  <b>{0}</b>\n\n", Zone(0))
            + string.Format(CultureInfo.InvariantCulture, "·命中身体造成的伤害  <b>{0}</b>\n\n", Zone(1))
            + string.Format(CultureInfo.InvariantCulture, "·命中腿部造成的伤害  <b>{0}</b>\n", Zone(2));
    }

    /// <summary>A rate as a percentage with at most one decimal: 0.35 → "35%", 0.125 → "12.5%".</summary>
    public static string Percent(float rate) => (rate * 100f).ToString("0.#", CultureInfo.InvariantCulture) + "%";

    /// <summary>A float to seven significant digits, so 22 × 0.6 reads "13.2" rather than its binary remainder.</summary>
    public static string FloatText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds a tip from two templates: head takes the weapon's own level, line takes the armour
    /// level and must end in an open bold tag, because the loop closes it after the percentage. The
    /// element picks which rate of the pair is printed.
    /// </summary>
    private string RateText(string head, string line, int element)
    {
        if (Row is not { } row)
        {
            return string.Empty;
        }

        var text = new StringBuilder(string.Format(CultureInfo.InvariantCulture, head, row.level));
        for (var level = 1; level <= ArmourLevels; level++)
        {
            var rates = UlkManagerConfig.Instance.GetDamageRate(row.ID, row.level, level);
            // A rate list too short for the element, an empty one included, prints as 0% instead
            // of failing, so the tip keeps its full number of lines.
            text.Append(string.Format(CultureInfo.InvariantCulture, line, level))
                .Append(Percent(element < rates.Count ? rates[element] : 0f)).Append("</b>\n");
        }

        return text.ToString();
    }

    private static void Tip(Component? at, string text) =>
        UIManager.Instance.OpenFixedSizeDescriptionTip(text, PreparenessPanel.ScreenPointOf(at), false);

    /// <summary>
    /// The column holds flesh damage first and armour damage second: "40|25" gives 40 and 25, "40"
    /// gives 40 and 0, and an empty text gives 0 for both.
    /// </summary>
    private static (float Flesh, float Armour) FleshAndArmour(UlkWeaponRow row)
    {
        var pair = Numbers(row.fleshAndArmourDMG);
        return (pair.Count > 0 ? pair[0] : 0f, pair.Count > 1 ? pair[1] : 0f);
    }

    /// <summary>
    /// Accepts any mix of the three separators and reads a decimal point whatever the system's
    /// language. A word that is no number becomes 0 and keeps its place, but an empty entry is
    /// dropped and moves the later ones forward: "1;x;2" gives 1, 0, 2, while "1;;2" gives 1, 2.
    /// </summary>
    private static List<float> Numbers(string text) =>
        text.Split(['|', ',', ';'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(static s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f).ToList();

    /// <summary>
    /// The amount is a fraction from 0 to 1, the turn an angle in degrees.
    /// </summary>
    private static void Fill(Image? image, float amount, float turn)
    {
        if (image is not null)
        {
            image.FillAmount = amount;
            image.RectTransform.LocalRotation = turn;
        }
    }

    /// <summary>
    /// Turns an angle and a distance into a position around the chart's centre. The sine is
    /// negated, so 0 degrees gives (r, 0) and 90 degrees gives (0, -r), matching the negative turns
    /// of the fills.
    /// </summary>
    private static void Place(Transform? label, float degrees, float r)
    {
        if (label is not null)
        {
            var m = degrees * MathF.PI / 180f;
            label.LocalPosition = new Vector3(r * MathF.Cos(m), -r * MathF.Sin(m), 0f);
        }
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
