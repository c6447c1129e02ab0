/*
 * Checks the floating damage numbers: where they start, how they rise and fade, when they close,
 * and that a zero value shows nothing.
 */
using System.Numerics;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class DamageViewTests(SharedViewsContent content) : SharedViewTest(content)
{
    private DamageView? Float(string template, int value, int index) =>
        Manager.OpenUI<DamageView>(template, Manager.GetPanelParent(UIParentType.Hint), value, new Vector2(100f, 200f), index);

    [Fact]
    public void ANumberRisesEightyUnitsInTwoSecondsFadingInTheSecondAndStacksByIndex()
    {
        var health = Float(DamageView.HealthTemplate, -12, 2)!;
        var armour = Float(DamageView.ArmourTemplate, -5, -3)!;

        Assert.Equal("-12", health.txt_damage!.Text);
        // Both start heights fit the given y plus 100 plus 25 per index: 200 + 100 + 50 = 350 for
        // index 2, and 200 + 100 - 75 = 225 for index -3.
        Assert.Equal(new Vector2(100f, 350f), health.trans_view!.WorldPosition);
        Assert.Equal(new Vector2(100f, 225f), armour.trans_view!.WorldPosition);
        Seconds(1.5);
        // Eighty units in two seconds is 40 per second, so 60 after 1.5 seconds; the fade, begun
        // at one second, is then half done.
        Assert.Equal(350f + 60f, health.trans_view.WorldPosition.Y, 1);
        Assert.Equal(0.5f, health.txt_damage.Alpha, 1);
        // Brings the total to 2.1 seconds, just past the number's lifetime.
        Seconds(0.6);
        Assert.Empty(Open<DamageView>(UIParentType.Hint));
    }

    [Fact]
    public void NothingShowsForZero()
    {
        Float(DamageView.HealthTemplate, 0, 0);

        Assert.Empty(Open<DamageView>(UIParentType.Hint));
    }
}
