/*
 * Covers the overlay panel's bookkeeping of one view per character and the drawing of the armour
 * bar inside that view. Opening a CharacterSingle makes the panel create its view, so the panel
 * must be open before Character is called; the constructor sees to that after installing the 2D
 * world. The bar tests then reach the body bar through the character's view and call SetValue
 * directly.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.World;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.World;

/// <summary>The overlay panel and the armour bar, over the shipped templates.</summary>
public sealed class AtlasAuxPanelTests : SharedViewTest
{
    private readonly AtlasAuxPanel _panel;

    public AtlasAuxPanelTests(SharedViewsContent content)
        : base(content)
    {
        World2D.Install(Host.Engine);
        _panel = Manager.OpenUI<AtlasAuxPanel>(UIParentType.World)!;
    }

    [Fact]
    public void EachCharacterHasOneViewFromItsOpeningToItsClosing()
    {
        var single = Character();
        // The character's own opening has already made its view, so this repeated request must
        // find that one and not add another.
        EventManager.SendEvent(CoreEventConstant.AtlasAuxPanel_OpenAux, single);

        Assert.Single(Views());
        Assert.Same(single.CharacterAuxView, _panel._auxReflectDic[single]);

        single.OnClose();
        // Closing is repeated in the same way: a second request for a character already removed
        // must do no harm.
        EventManager.SendEvent(CoreEventConstant.AtlasAuxPanel_CloseAux, single);
        Assert.Empty(Views());
        Assert.Empty(_panel._auxReflectDic);
    }

    /// <summary>
    /// The segment count is the maximum divided by ten, rounded up: 30 gives 3 and 31 gives 4. The
    /// last row's rarity has no tint of its own and is drawn black.
    /// </summary>
    [Theory]
    [InlineData(1, "绿", 1)]
    [InlineData(30, "绿", 3)]
    [InlineData(31, "绿", 4)]
    [InlineData(31, "无", 4)]
    public void AnArmourBarShowsOneSegmentPerUnitTintedByRarity(int maximum, string rarity, int segments)
    {
        var bar = Character().CharacterAuxView!._body!;

        // Integer division halves the maximum, so 31 is shown as 15 and 1 as 0 with an empty fill.
        bar.SetValue(maximum / 2, maximum, rarity);

        Assert.Equal(segments, bar._grids.Count(g => g.Owner.ActiveSelf));
        Assert.All(bar._grids, g => Assert.Equal(rarity == "绿" ? new Color(0xA2 / 255f, 0xD3 / 255f, 0x92 / 255f, 1f) : new Color(0f, 0f, 0f, 1f), g.Color));
        Assert.Equal((maximum / 2).ToString(global::System.Globalization.CultureInfo.InvariantCulture), bar.txt_value!.Text);
        Assert.Equal((maximum / 2) / (float)maximum, bar.img_fillAmount!.FillAmount);
    }

    [Fact]
    public void TheSameMaximumAndRarityRedrawOnlyTheFillAndNumber()
    {
        var bar = Character().CharacterAuxView!._body!;
        bar.SetValue(20, 40, "蓝");
        // White is a marker that no tint here would leave: if the second call redrew the segments,
        // it would be painted over.
        bar._grids[0].Color = Color.White;

        bar.SetValue(10, 40, "蓝");

        Assert.Equal(Color.White, bar._grids[0].Color);
        Assert.Equal("10", bar.txt_value!.Text);
        // The fill is 10 / 40.
        Assert.Equal(0.25f, bar.img_fillAmount!.FillAmount);
    }

    // The template's body-armour bar counts 10 durability a segment.
    private CharacterSingle Character()
    {
        var single = Host.Engine.Scenes.Create("Character").AddComponent<CharacterSingle>();
        single.OnOpen([Vector2.Zero]);
        return single;
    }

    /// <summary>
    /// Only active children count, so a closed view that stays in the tree switched off is not
    /// listed.
    /// </summary>
    private List<CharacterAuxView> Views() =>
        _panel.trans_auxSingles!.Owner.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<CharacterAuxView>()).OfType<CharacterAuxView>().ToList();
}
