/*
 * Builds each text with the game's own helpers, lays it out on a label and reads the glyphs back,
 * so the check covers what is drawn and not just the string. The constructor installs the font and
 * the currency sprites before any label exists. One test makes a label per text and names the
 * icons it expects; the other takes its labels from the real VIP screen. Both finish in
 * AssertInline.
 */
using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Currency;
using Skarnel.Game.Custom.VIP;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.Currency;

/// <summary>The texts the currency helpers build, on labels over the shipped content with the game's inline
/// sprites: each tag draws its currency's icon inline at the text's size, and no tag is left as characters.</summary>
public sealed class CurrencyRichTextTests : MetaScreenTest
{
    public CurrencyRichTextTests(SharedViewsContent content)
        : base(content)
    {
        Ui.DefaultFont = TestFonts.NewFont();
        CurrencySprites.Install(Ui);
        Vask.PublicModel.Achievements = new AchievementData { WonTimes = { 0, 0, 0 } };
    }

    /// <summary>
    /// The first value is a key that the switch in the test turns into a text; the second lists the
    /// icons in drawing order, so a text with two diamonds names Diamond twice.
    /// </summary>
    [Theory]
    [InlineData("diamond cost", "Diamond")]
    [InlineData("coin cost", "Normal")]
    [InlineData("shards", "DiamondShard")]
    [InlineData("brick", "SigmaBrick")]
    [InlineData("door voucher", "DoorVoucher")]
    [InlineData("appraised value", "Normal")]
    [InlineData("advert question", "Diamond,Diamond")]
    [InlineData("vip price", "Diamond")]
    public void EachCurrencyTagDrawsItsIconInlineAtTheTextsSize(string text, string icons)
    {
        var label = Host.Engine.Scenes.CreateUi("label", Layer(UIParentType.Panel).Owner).AddComponent<Label>();
        label.RectTransform.SizeDelta = new Vector2(1000f, 200f);
        label.FontSize = 40f;
        label.Text = text switch
        {
            "diamond cost" => UIUtilExtender.ToCurrencyCost(CurrencyType.Diamond, 30),
            "coin cost" => UIUtilExtender.ToCurrencyCost(CurrencyType.Normal, 1200),
            "shards" => UIUtilExtender.ToCurrencyEmoji(CurrencyType.DiamondShard) + "5",
            "brick" => UIUtilExtender.ToCurrencyEmoji(CurrencyType.SigmaBrick) + "1",
            "door voucher" => UIUtilExtender.ToCurrencyEmoji(CurrencyType.DoorVoucher) + "2",
            "appraised value" => UIUtilExtender.ToCurrencyValue(CurrencyType.Normal, 47152, 5.857f),
            "advert question" => UIUtilExtender.GetAdAskContent(),
            _ => string.Format(CultureInfo.InvariantCulture, VipView.RewardDiamondText, 300),
        };
        // The layout is read right after this, so a frame has to pass for the label to build it.
        Host.Step();

        AssertInline(label, icons.Split(','));
    }

    // The three VIP cards' prices, as the VIP screen fills them.
    [Fact]
    public void TheVipCardsDrawTheirDiamondsInline()
    {
        var panel = Manager.OpenUI<VipPanel>(UIParentType.Hint)!;
        Host.Step();

        // Labels are picked by the raw tag in their text, which stays in Text even when the layout
        // draws it as a sprite.
        var labels = Labels(panel.Owner).Where(l => l.Text.Contains("<sprite", StringComparison.Ordinal)).ToList();
        Assert.True(labels.Count >= 3, $"{labels.Count} labels with a currency");
        foreach (var label in labels)
        {
            // Passing null leaves the icon names unchecked, but at least one sprite of the right
            // size is still required.
            AssertInline(label, null);
        }
    }

    private static void AssertInline(Label label, string[]? icons)
    {
        var glyphs = label.Layout!.Glyphs;
        // The code points of the glyphs are joined back into a string; a tag the layout did not
        // recognise would appear in it letter by letter.
        var drawn = string.Concat(glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));
        Assert.DoesNotContain("<sprite", drawn, StringComparison.Ordinal);
        var sprites = glyphs.Where(g => g.Sprite is not null).ToList();
        if (icons is not null)
        {
            Assert.Equal(icons, sprites.Select(g => g.Sprite!.Name));
        }

        Assert.NotEmpty(sprites);
        foreach (var glyph in sprites)
        {
            var aspect = glyph.Sprite!.PixelSize.X / glyph.Sprite.PixelSize.Y;
            // An icon is as high as the text and keeps its proportions: at size 40, an icon twice
            // as wide as it is high advances by 80. The comparison is made to two decimals.
            Assert.Equal(label.EffectiveFontSize * aspect, glyph.Advance, 2);
        }
    }

    private static List<Label> Labels(SceneObject root)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        return labels;
    }
}
