/*
 * Tests the aim-assist settings view, where a mode, a body part and a hit rate together select one
 * table row, stored as FuncId in Proxy.Zimiao. A preset mode fixes the part and the rate, while
 * the custom mode lets the player choose them one at a time. Each test opens the view in a given
 * mode, clicks choices and compares the record with the marks on screen.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Cheater;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.Cheater;

public sealed class CheaterZimiaoViewTests(SharedViewsContent content) : MetaScreenTest(content)
{
    /// <summary>
    /// For a preset the mode id is also the id of its table row, as the FuncId assertions show; the
    /// custom mode 0 starts from the row in use before it.
    /// </summary>
    private const int Steady = 8;
    private const int Reckless = 13;
    private const int Custom = 0;

    private CheaterZimiaoView OpenView(int mode)
    {
        var record = Proxy.Zimiao;
        record.ModeId = mode;
        // The record is brought in line with the mode before opening, because the view reads it
        // then.
        Proxy.SetZimiaoFuncIdByMod(mode);
        var view = Manager.OpenUI<CheaterZimiaoView>(Layer(UIParentType.Hint), record)!;
        Host.Step();
        return view;
    }

    /// <summary>
    /// Gives the position of the first active mark, or -1 when none is active.
    /// </summary>
    private static int Marked(List<Skarnel.Engine.Scene.SceneObject> marks) => marks.FindIndex(m => m.ActiveInHierarchy);

    [Fact]
    public void TheLabelsAndRatesComeFromTheTableAndAPresetDimsAndRefusesEveryChoice()
    {
        var view = OpenView(Steady);

        Assert.Equal([90, 70, 50, 30], view._aimRateValue);
        Assert.Equal(["稳妥", "激进", "狂暴", CheaterZimiaoView.CustomModeText], view._modTexts.Select(t => t.Text));
        Assert.Equal(CheaterZimiaoView.PresetAlpha, view.cg_!.Alpha);
        // Row 8 aims at the feet with rate 30, the fourth of the listed rates, so the rate mark is
        // at index 3.
        Assert.Equal((0, (int)DamagePartType.Feet, 3), (Marked(view.obj_curModeIds), Marked(view.obj_curAimIndexes), Marked(view.obj_curAimRates)));

        Click(view.btnHs_aimIndexes[0].Owner);
        Click(view.btnHs_aimRates[0].Owner);
        Host.Step();

        Assert.Equal([CheaterZimiaoView.PresetOnlyText, CheaterZimiaoView.PresetOnlyText], BannersLogged());
        Assert.Equal((Steady, 30, (int)DamagePartType.Feet), (Proxy.Zimiao.FuncId, Proxy.Zimiao.AimRate, Proxy.Zimiao.AimEnemyPartIndex));
    }

    [Fact]
    public void TheCustomModeStartsFromTheLastPresetAndEachChoicePicksItsRow()
    {
        var view = OpenView(Reckless);
        Click(view.btnHs_modIds[3].Owner);
        Host.Step();
        Assert.Equal((Custom, Reckless, 90, (int)DamagePartType.Head), (Proxy.Zimiao.ModeId, Proxy.Zimiao.FuncId, Proxy.Zimiao.AimRate, Proxy.Zimiao.AimEnemyPartIndex));
        Assert.Equal(1f, view.cg_!.Alpha);

        // The current part and rate change nothing and say nothing.
        Click(view.btnHs_aimIndexes[0].Owner);
        Click(view.btnHs_aimRates[0].Owner);
        Assert.Empty(BannersLogged());

        // A click changes one choice and keeps the other: body at 90 is row 9, then index 2 means
        // rate 50, and body at 50 is row 11.
        Click(view.btnHs_aimIndexes[1].Owner);
        Assert.Equal((9, 90, (int)DamagePartType.Body), (Proxy.Zimiao.FuncId, Proxy.Zimiao.AimRate, Proxy.Zimiao.AimEnemyPartIndex));
        Click(view.btnHs_aimRates[2].Owner);
        Assert.Equal((11, 50, (int)DamagePartType.Body), (Proxy.Zimiao.FuncId, Proxy.Zimiao.AimRate, Proxy.Zimiao.AimEnemyPartIndex));
        Assert.Equal((3, 1, 2), (Marked(view.obj_curModeIds), Marked(view.obj_curAimIndexes), Marked(view.obj_curAimRates)));
    }

    [Fact]
    public void APartWithoutATableRowForTheRateIsRefusedAndNothingChanges()
    {
        var view = OpenView(Custom);
        Proxy.Zimiao.FuncId = 42;
        // No listed rate is 60, so no row fits the body part at this rate and the click has to be
        // refused.
        Proxy.Zimiao.AimRate = 60;

        Click(view.btnHs_aimIndexes[1].Owner);

        Assert.Equal((42, 60, 0), (Proxy.Zimiao.FuncId, Proxy.Zimiao.AimRate, Proxy.Zimiao.AimEnemyPartIndex));
        Assert.Contains(Lines(Engine.Diagnostics.LogLevel.Error), l => l.Contains("没有对应的CheaterFunc", StringComparison.Ordinal));
    }
}
