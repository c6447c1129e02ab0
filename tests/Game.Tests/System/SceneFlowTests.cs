/*
 * Loads the GamePlay scene through GameManager and checks the progress it reports, the panels it
 * opens and the question about an unfinished raid. The constructor has to finish loading the save
 * data first, because the second test reads and changes the map data before the scene loads. From
 * there the tests run frames until a log line, a closed panel or an ended save shows that the flow
 * has got that far. The test writer counts commits, which shows whether giving up a raid was
 * saved.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.Currency;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.System;

public sealed class SceneFlowTests : SharedViewTest
{
    private readonly TestSaveWriter _writer;

    public SceneFlowTests(SharedViewsContent content)
        : base(content)
    {
        var store = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, new MemoryCredentials());
        _writer = new TestSaveWriter(store);
        SaveArchiver.Install(new SaveArchiver(store, _writer, Host.Engine.Log));
        // The canvases are kept across scenes, as the first scene keeps them.
        foreach (var root in Host.Engine.Scenes.Roots.Where(r => r.GetComponent<Canvas>() is not null).ToList())
        {
            Host.Engine.Scenes.MarkPersistent(root);
        }

        // The scene gets an empty builder, so the panels found later come from the load flow and
        // not from scene content.
        Host.Engine.Scenes.RegisterScene(nameof(GameScene.GamePlay), _ => { });
        var loaded = false;
        SaveDataModel.ClearRoleData();
        SaveDataModel.InitSaveData(() => loaded = true, GameManager.LoadNotices);
        // Also waits for a save still running after the load, so that it cannot be counted as one
        // made by the test.
        Host.RunUntil(() => loaded && !GameManager.Instance.IsSaving, 200);
    }

    [Fact]
    public void TheLoaderReportsALoadHeldAtNineTenthsAsWholeAndLogsTheSceneOnceItsPanelsAreOpen()
    {
        var reported = new List<float>();
        EventManager.BindEvent(EventConstant.LoadingPanel_Process, arg => reported.Add(arg.GetValue<float>(0)));

        GameManager.Instance.LoadScene(GameScene.GamePlay);
        Host.RunUntil(() => Lines(LogLevel.Info).Contains(GameManager.SceneLoadedText + GameScene.GamePlay), 100);

        Assert.NotEmpty(reported);
        // Progress below 0.9 is passed on as it is and from there on must read 1: 0.5 passes,
        // while 0.9 or 0.95 fails.
        Assert.All(reported, p => Assert.True(p < 0.9f || p == 1f, $"reported {p}"));
        Assert.Equal(1f, reported[^1]);
        Assert.True(Manager.ExistUI<HomePanel>());
    }

    public static TheoryData<bool, bool, bool, string> Answers() => new()
    {
        // No unfinished raid: the home screen, no question.
        { false, false, false, nameof(HomePanel) },
        // An unfinished raid resumed goes back to the raid screen.
        { true, true, false, nameof(AreaPanel) },
        // Given up: recorded as a loss with its reason, ended and saved, then the home screen.
        { true, false, true, nameof(HomePanel) },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void TheGameSceneOpensHomeOrAsksToResumeAnUnfinishedRaid(bool unfinished, bool resume, bool givenUp, string opened)
    {
        var map = SaveDataModel.MapProxy!.GetMapData();
        // Set before the scene loads, since this flag decides whether the question is asked.
        map.IsGameOver = !unfinished;
        var played = SaveDataModel.PublicProxy!.HowManyGamePlayedAndLootValued().Played;
        var savesBefore = _writer.Committed.Count;

        GameManager.Instance.LoadScene(GameScene.GamePlay);
        Host.RunUntil(() => Lines(LogLevel.Info).Contains(GameManager.SceneLoadedText + GameScene.GamePlay), 100);
        // The log line can come while the loading panel is still up, so the panels are judged
        // after it has closed.
        Host.RunUntil(() => !Manager.ExistUI<LoadingPanel>(), 200);
        // The question is accepted under either parent, with the hint layer looked at first.
        var question = Open<CommonHintPanel>(UIParentType.Hint).Concat(Open<CommonHintPanel>(UIParentType.Panel)).FirstOrDefault();
        if (unfinished)
        {
            Assert.NotNull(question);
            Assert.Equal(GameManager.ResumeText, TextOf(question.txt_content));
            Click((resume ? question.btn_confirm : question.btn_cancel)!.Owner);
            // Giving up also saves, so the checks wait for the save as well as for the question to
            // close.
            Host.RunUntil(() => !Manager.ExistUI<CommonHintPanel>() && !GameManager.Instance.IsSaving, 200);
        }
        else
        {
            Assert.Null(question);
        }

        Assert.True(Manager.ExistUI<CurrencyPanel>());
        var panels = Open<UIBase>(UIParentType.Panel).Select(p => p.GetType().Name).ToList();
        Assert.Contains(opened, panels);
        Assert.Single(panels, p => p is nameof(HomePanel) or nameof(AreaPanel));
        // With no raid the flag stays true, resuming keeps it false, and giving up turns it from
        // false to true.
        Assert.Equal(!resume, map.IsGameOver);
        Assert.Equal(played + (givenUp ? 1 : 0), SaveDataModel.PublicProxy!.HowManyGamePlayedAndLootValued().Played);
        if (givenUp)
        {
            Assert.Equal(GameManager.GiveUpDetail, map.OverDetail);
            // Asks for at least one new commit and not an exact number, so further saves in the
            // flow do not matter.
            Assert.True(_writer.Committed.Count > savesBefore);
        }
    }
}
