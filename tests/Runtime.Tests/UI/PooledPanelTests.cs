/*
 * Opens, closes and reopens a panel class to check that the object pool hands instances back
 * instead of building new ones. One test works in bulk and compares scene object counts, idle pool
 * entries and retained memory between rounds; the other measures the bytes of a single open and
 * close. Both rely on the constructor having installed the content the base class prepared.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Tests;

namespace Skarnel.Runtime.Tests.UI;

public sealed class PooledPanelTests : UITest
{
    private const int Panels = 1000;

    public PooledPanelTests()
    {
        InstallContent();
    }

    private int ObjectCount()
    {
        var all = new List<Transform>();
        // Pooled panels are inactive, so they would drop out of the count without includeInactive.
        Host.Engine.Scenes.FindAll(all, includeInactive: true);
        return all.Count;
    }

    /// <summary>Opens a thousand panels, sends them one event and closes them; returns how many heard it.</summary>
    private int OpenAndCloseAll()
    {
        var panels = Layer("Canvas/Panels");
        for (var i = 0; i < Panels; i++)
        {
            Manager.OpenUI<ClickPanel>(panels, i);
        }

        EventManager.SendEvent(TestPanels.HeardEvent, 1);
        Manager.CloseAllUI(panels);
        var heard = Journal.Count(l => l == "heard:1");

        // The journal itself would grow.
        Journal.Clear();
        return heard;
    }

    [Fact]
    public void Opening_and_closing_a_thousand_pooled_panels_again_and_again_reuses_them_without_growing_memory()
    {
        // A warm-up round builds the thousand panels, so the baselines below already include them
        // and later growth means a panel was not reused.
        OpenAndCloseAll();
        Host.Step();
        var objects = ObjectCount();
        var before = GC.GetTotalMemory(forceFullCollection: true);

        for (var round = 0; round < 5; round++)
        {
            Assert.Equal(Panels, OpenAndCloseAll());
            Host.Step();
        }

        var after = GC.GetTotalMemory(forceFullCollection: true);
        Assert.Equal(objects, ObjectCount());
        Assert.Equal(Panels, ObjectPoolManager.Instance.IdleCount(nameof(ClickPanel), false));
        // The limit of 262,144 bytes spread over 5,000 openings leaves about 52 bytes for each.
        Assert.True(after - before < 256 * 1024, $"retained memory grew by {after - before} bytes over five rounds");
    }

    [Fact]
    public void Reopening_a_pooled_panel_allocates_little_and_leaves_one_listener_per_button()
    {
        var panel = Manager.OpenUI<ClickPanel>(UIParentType.Panel)!;
        panel.Close();

        var perCycle = Allocations.Least(() => Manager.OpenUI<ClickPanel>(UIParentType.Panel)!.Close(), Panels) / Panels;
        Assert.True(perCycle < 1024, $"{perCycle} bytes per open and close");
        Assert.Equal(Vector3.One, panel.btn_ok!.Transform.LocalScale);
        Manager.OpenUI<ClickPanel>(UIParentType.Panel);
        // A listener left behind by any earlier cycle would push this count above one.
        Assert.Equal(1, panel.btn_ok.OnClick.ListenerCount);
    }
}
