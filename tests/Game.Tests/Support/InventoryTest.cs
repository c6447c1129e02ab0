/*
 * Prepares what inventory tests share: fake configuration services, settable inventory rules and a
 * generator for items. The constructor installs the services and rules in static places, so they
 * are set before a test body opens a grid. Tests typically make items with Item, put them in a
 * plain list and show that list through Grid.
 */
using System.Numerics;
using Skarnel.Game.Config;
using Skarnel.Engine.UI;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>Grids, item views and slots opened from the shipped templates over a small owner of plain lists.</summary>
public abstract class InventoryTest : SharedViewTest
{
    protected InventoryTest(SharedViewsContent content)
        : base(content)
    {
        // Sprites still come from the real resource manager, while the fake records each request.
        Config = new FakeConfigServices { SpriteSource = static (folder, name, suffix) => ResourceManager.Instance.LoadSprite(folder, name, suffix) };
        ConfigServices.Install(Config);
        InventoryRules.Current = Rules;
        Maker = new GeneratorProxy(Vask, Terlo);
    }

    protected FakeConfigServices Config { get; }

    protected TestRules Rules { get; } = new();

    protected GeneratorProxy Maker { get; }

    protected Skarnel.Engine.Scene.Transform Panels => Layer(UIParentType.Panel);

    /// <summary>A collectible at a cell.</summary>
    protected ItemData Item(int id, int x, int y, bool turned = false)
    {
        var item = Maker.NewItem(id);
        // Position is appended to, not replaced, so the new item must start with none; x comes
        // first, then y.
        item.Position.AddRange([x, y]);
        item.IsRotate = turned;
        return item;
    }

    /// <summary>A backpack or safe-box grid over <paramref name="list"/>, its callbacks changing the list.</summary>
    protected InventoryView_Normal Grid(int w, int h, List<ItemData> list, bool callbacks = true)
    {
        var grid = Manager.OpenUI<InventoryView_Normal>(Panels, new Vector2Int(w, h), list)!;
        if (callbacks)
        {
            // These callbacks make the list follow the grid: removal matches by id, so an equal
            // copy also counts. Without them the test wires the grid itself.
            grid.InitialAction(item => list.RemoveAll(i => i.Id == item.Id), list.Add, InventoryType.Knapsack);
        }

        // Runs one frame, so callers receive the grid after that step.
        Host.Step();
        return grid;
    }

    protected Vector2 Centre(UIBase view) => Ui.ScreenCenterOf(view.Owner.Rect());

    protected List<List<object?>> Heard(int eventId)
    {
        var heard = new List<List<object?>>();
        // Call this before the action under test. The returned list keeps growing, one entry per
        // event, each a new list of that event's values.
        EventManager.BindEvent(eventId, arg => heard.Add([.. arg.GetValues()]));
        return heard;
    }

    /// <summary>
    /// Sounds are observed through the error logged when an audio file is not found, so each entry
    /// is the whole log message, not a bare clip name.
    /// </summary>
    protected List<string> Sounds() => Lines(Engine.Diagnostics.LogLevel.Error)
        .Where(l => l.StartsWith("未找到音频文件：", StringComparison.Ordinal)).ToList();

    /// <summary>The stash's quick-choose state and the voucher, set by the test.</summary>
    public sealed class TestRules : IInventoryRules
    {
        public bool IsQuickChoosing { get; set; }

        public List<ItemData> QuickChosenItems { get; } = new();

        public bool QuickChooseItemCondition_Prepareness { get; set; }

        public bool QuickChooseItemCondition_NonRareRed { get; set; }

        public bool Voucher { get; set; }

        public bool IsUsingEquipmentVoucher() => Voucher;
    }
}
