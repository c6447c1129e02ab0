/*
 * Checks how a weapon picture and a pie chart lay themselves out, by reading back sprites,
 * transforms and mesh vertices from the test engine. The weapon tests open a WeaponView_Normal for
 * row 10101 through the UI manager, while the chart tests add a PieChartUI to a bare UI object and
 * give it weights. The expected numbers are worked by hand from the level, the box size or the
 * weights.
 */
using System.Numerics;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.Inventory;

public sealed class WeaponPictureTests(SharedViewsContent content) : InventoryTest(content)
{
    // The part list a|b|c: the first part is upgraded only when every part is, the others below the level.
    [Theory]
    [InlineData(2, new[] { 0, 1, 0 })]
    [InlineData(3, new[] { 1, 1, 1 })]
    public void Part_suffixes_follow_the_level(int level, int[] suffixes) =>
        Assert.Equal(suffixes, Enumerable.Range(0, 3).Select(i => WeaponView_Normal.PartSuffix(i, 3, level)));

    [Fact]
    public void A_weapon_draws_the_parts_its_row_names_from_drawn_sprites_and_hides_the_others()
    {
        var weapon = Manager.OpenUI<WeaponView_Normal>(Panels, 10101)!;

        var shown = weapon._img_partList.Where(i => i.Owner.ActiveSelf).Select(i => (i.Owner.Name, i.Sprite?.Name)).ToList();

        // The endings 0, 1, 0, 0 are what the PartSuffix rule gives for four parts at level 2:
        // index 1 is below the level, and index 0 stays at 0 because not every part is upgraded.
        Assert.Equal([("枪身", "山猫_枪身_0"), ("枪管", "山猫_枪管_1"), ("弹匣", "山猫_弹匣_0"), ("瞄具", "山猫_瞄具_0")], shown);
        Assert.Equal(7, weapon._img_partList.Count);
        Assert.Equal(new Vector3(-1f, 1f, 1f), weapon.img_base!.RectTransform.LocalScale);
    }

    [Fact]
    public void Fitting_into_a_box_scales_by_the_smaller_ratio_mirrored()
    {
        var weapon = Manager.OpenUI<WeaponView_Normal>(Panels, 10101)!;
        weapon.img_base!.RectTransform.SizeDelta = new Vector2(200f, 200f);

        // The ratios are 100/200 = 0.5 and 50/200 = 0.25; the smaller becomes the scale and x
        // takes the minus sign.
        weapon.SetTransformOnHand(100f, 50f);

        Assert.Equal(new Vector3(-0.25f, 0.25f, 0.25f), weapon.img_base.RectTransform.LocalScale);
        Assert.Equal(Vector3.Zero, weapon.img_base.RectTransform.LocalPosition);
    }

    /// <summary>
    /// An angle marks where a slice begins: 180 plus 360 times the share of the weights before it,
    /// so [3, 1] gives 180 and 180 + 270 = 450, not 90. Null, empty and zero-sum weights give no
    /// angles.
    /// </summary>
    public static TheoryData<int[]?, float[]?> Weights => new()
    {
        { [3, 1], [180f, 450f] },
        { [2, 1, 1], [180f, 360f, 450f] },
        { [1, 1, 1, 1], [180f, 270f, 360f, 450f] },
        { null, null },
        { [], null },
        { [0, 0], null },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void Chart_angles_start_left_and_are_not_wrapped(int[]? weights, float[]? angles)
    {
        var chart = Host.Engine.Scenes.CreateUi("chart", Panels.Owner).AddComponent<PieChartUI>();

        Assert.Equal(angles, chart.SetWeights(weights)?.ToArray());
        Assert.Equal(angles is null, chart.Owner.GetComponent<MeshGraphic>()!.Positions.Count == 0);
    }

    [Fact]
    public void A_200_by_100_chart_draws_its_lines_from_the_dot_rim_to_50_from_the_centre()
    {
        var holder = Host.Engine.Scenes.CreateUi("chart", Panels.Owner);
        holder.Rect().SizeDelta = new Vector2(200f, 100f);
        var chart = holder.AddComponent<PieChartUI>();

        chart.SetWeights([1, 1, 1, 1]);

        var mesh = holder.GetComponent<MeshGraphic>()!;
        Assert.Equal(32 + (4 * 4), mesh.Positions.Count);
        for (var line = 0; line < 4; line++)
        {
            // The first 32 vertices are the dot. Each line then adds four, two at its inner end
            // and two at its outer end, so the midpoint of a pair lies on the line's axis.
            var quad = mesh.Positions.Skip(32 + (line * 4)).Take(4).ToList();
            Assert.Equal(5f, ((quad[0] + quad[1]) / 2f).Length(), 3);
            Assert.Equal(50f, ((quad[2] + quad[3]) / 2f).Length(), 3);
            Assert.Equal(6f, Vector2.Distance(quad[0], quad[1]), 3);
        }

        Assert.All(mesh.Colors, c => Assert.Equal(chart.lineColor, c));
    }
}
