using Skarnel.Engine.Diagnostics;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.CommonUI.GMPanel;

public sealed class GMPanelTests(SharedViewsContent content) : MetaScreenTest(content)
{
    private static List<Skarnel.Game.Protocol.ItemData> Stash => Skarnel.Game.Model.SaveDataModel.RepositoryProxy!.GetRepositoryItems(0);

    private Game.CommonUI.GMPanel? OpenPanel()
    {
        Manager.OpenUI<Game.CommonUI.GMPanel>(UIParentType.System);
        Host.Step();
        return Open<Game.CommonUI.GMPanel>(UIParentType.System).SingleOrDefault();
    }

    [Fact]
    public void WithoutTheDeveloperSwitchThePanelClosesAtOnceAndTheHomeButtonStaysHidden()
    {
        var home = Manager.OpenUI<Skarnel.Game.Custom.HomePanel.HomePanel>(UIParentType.Panel)!;
        Host.Step();

        Assert.False(Shows(home.btn_gm!.Owner));
        Assert.Null(OpenPanel());
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("调试面板", StringComparison.Ordinal));
        Assert.Empty(Stash);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("99999")]
    [InlineData("<b>1")]
    public void AnIdThatNamesNoCollectibleIsRefusedWithAnEscapedBanner(string typed)
    {
        DeveloperSwitch.TurnOn();
        var panel = OpenPanel()!;
        panel.input_addItem!.Text = typed;

        panel.AddItem();
        Host.Step();

        Assert.Equal([Game.CommonUI.GMPanel.UnknownCollectionText + Engine.Text.RichText.Escape(typed)], BannersShown());
        Assert.Empty(Stash);
    }

    [Fact]
    public void WithTheSwitchOnTheHomeButtonShowsAndATypedCollectibleGoesIntoTheStash()
    {
        DeveloperSwitch.TurnOn();
        var home = Manager.OpenUI<Skarnel.Game.Custom.HomePanel.HomePanel>(UIParentType.Panel)!;
        Host.Step();
        Assert.True(Shows(home.btn_gm!.Owner));
        Click(home.btn_gm.Owner);
        Host.Step();

        var panel = Assert.Single(Open<Game.CommonUI.GMPanel>(UIParentType.System));
        panel.input_addItem!.Text = "10075";
        panel.AddItem();

        Assert.Equal(10075, Assert.Single(Stash).StId);
    }
}
