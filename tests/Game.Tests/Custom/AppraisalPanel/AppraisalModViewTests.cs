/*
 * Checks the view of the bonuses a player gets from the appraisal cabinet, and the level table
 * opened from it. The static text helpers are tested directly, while the other tests set the
 * collection experience on the role proxy, open the view and read its labels. Expected levels and
 * thresholds come from the loaded level table instead of fixed numbers, so they follow the
 * configuration.
 */
using Skarnel.Engine.Input;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Model;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.AppraisalPanel;

public sealed class AppraisalModViewTests : CabinetScreenTest
{
    public AppraisalModViewTests(SharedViewsContent content)
        : base(content)
    {
    }

    /// <summary>
    /// The experience has to be in the role proxy before the view opens, since the tests read what
    /// it shows on opening. Half a second then passes before anything is read.
    /// </summary>
    private AppraisalModView OpenView(int exp, bool visible = true)
    {
        SaveDataModel.RoleProxy!.OnModChanged("CollectionNum", exp, false, 1);
        var view = Manager.OpenUI<AppraisalModView>(UIParentType.Panel, visible)!;
        Seconds(0.5);
        return view;
    }

    /// <summary>
    /// A miss value is bad for the player when it grows, so its colours are swapped: +250 is green
    /// as a hit value and red as a miss value. Zero is grey in both and keeps a plus sign.
    /// </summary>
    [Theory]
    [InlineData(-150, "<color=#FF5A5A>-150</color>", "<color=#ABE613>-150</color>")]
    [InlineData(0, "<color=#CDCDCD>+0</color>", "<color=#CDCDCD>+0</color>")]
    [InlineData(250, "<color=#ABE613>+250</color>", "<color=#FF5A5A>+250</color>")]
    public void HitValuesAreGreenAboveZeroAndTheMissValueReadsTheOtherWay(int value, string hit, string miss)
    {
        Assert.Equal(hit, AppraisalModView.HitText(value));
        Assert.Equal(miss, AppraisalModView.MissText(value));
    }

    /// <summary>
    /// Each value is divided by 100 and written without trailing zeros, so 250 gives 2.5%, 7 gives
    /// 0.07% and 0 gives +0%.
    /// </summary>
    [Fact]
    public void TheChanceHintWritesEveryHundredPointsAsOnePercent()
    {
        Assert.Equal("每100点效果值可对应1%概率,当前概率:\n爆头值:+0%\n躯干值:+2.5%\n四肢值:+0.07%\n空枪值:-1.5%\n",
            AppraisalModView.ChanceText(0, 250, 7, -150));
    }

    /// <summary>
    /// Landing exactly on a threshold counts as having reached the level, so the bar starts again
    /// at 0 and the text names level 4's threshold as the next goal.
    /// </summary>
    [Fact]
    public void ExperienceAtALevelsThresholdIsThatLevelWithAnEmptyBar()
    {
        var third = UlkManagerConfig.Instance.UlkAppraisalLevelTable.GetDataByID(3)!;
        var view = OpenView(third.White);

        Assert.Equal("3", TextOf(view.txt_level));
        Assert.Equal($"<color=#FFE44C>{third.White}</color>  /   {UlkManagerConfig.Instance.UlkAppraisalLevelTable.GetDataByID(4)!.White}", TextOf(view.txt_exp));
        Assert.Equal(0f, view.img_fillAmount!.FillAmount, 0.001f);
        Assert.Equal(1f, view.cg_this!.Alpha);
        Assert.Equal("仓库页数<color=#ABE613>+1</color>", TextOf(view.txt_repositoryCount));
        Assert.Equal("安全箱格数<color=#CDCDCD>+0</color>", TextOf(view.txt_extraSafeBoxUnitCount));
        Assert.False(Shows(view.obj_existAnyFightMod));
    }

    /// <summary>
    /// Five points past the last threshold there is no next row to aim for, so the goal is dashes
    /// and the bar is full. Opened as not visible, the view still fills its labels but keeps an
    /// alpha of 0.
    /// </summary>
    [Fact]
    public void TheTopLevelEndsInDashesWithAFullBar()
    {
        var rows = UlkManagerConfig.Instance.UlkAppraisalLevelTable.GetAllRow();
        var view = OpenView(rows[^1].White + 5, visible: false);

        Assert.Equal(rows.Count.ToString(global::System.Globalization.CultureInfo.InvariantCulture), TextOf(view.txt_level));
        Assert.EndsWith("  /   ----", TextOf(view.txt_exp), StringComparison.Ordinal);
        Assert.Equal(1f, view.img_fillAmount!.FillAmount, 0.001f);
        Assert.Equal(0f, view.cg_this!.Alpha);
    }

    /// <summary>
    /// With exactly level 2's experience, the first two rows use the normal prefab and the third
    /// the locked one.
    /// </summary>
    [Fact]
    public void TheLevelTableLightsTheReachedRowsAndMarksOnlyTheRowsThatAddAStashPage()
    {
        var table = UlkManagerConfig.Instance.UlkAppraisalLevelTable;
        var view = OpenView(table.GetDataByID(2)!.White);
        view.InvokeBtn(view.btn_question_1!);
        var levels = Assert.Single(Open<AppraisalLevelDescriptionPanel>(UIParentType.Panel));
        Seconds(0.5);

        var rows = levels.trans_grid!.Owner.Children;
        Assert.Equal(table.GetAllRow().Count, rows.Count);
        Assert.Equal(["AppraisalLevelView", "AppraisalLevelView", "AppraisalLevelView_Locked"], rows.Take(3).Select(r => r.Name));
        var marks = rows.Select(r => r.GetComponent<AppraisalLevelView>()!).Select(r => Shows(r.obj_extraRepo)).ToList();
        // A row adds a stash page when its warehouseID differs from the row before it. The first
        // row has none to compare with and is never marked.
        var expected = table.GetAllRow().Select((r, i) => i > 0 && r.warehouseID != table.GetAllRow()[i - 1].warehouseID).ToList();
        Assert.Equal(expected, marks);
        // Guards the comparison above: if every later row added a page, a view that marked them
        // all would pass unnoticed.
        Assert.Contains(false, expected.Skip(1));
        // The bar counts one whole step for getting from level 1 to level 2 plus 0 progress
        // towards level 3, divided by the number of rows.
        Assert.Equal((1 + 0f) / rows.Count, levels.img_fillAmount_exp!.FillAmount, 0.001f);

        PressKey(Key.Escape);
        Assert.Empty(Open<AppraisalLevelDescriptionPanel>(UIParentType.Panel));
    }
}
