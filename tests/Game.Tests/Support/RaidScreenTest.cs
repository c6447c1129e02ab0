using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Engine.UI.Testing;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Tests.Support;

/// <summary>The raid screen over the raid world's test map: the panel is bound and handed the map as the map's
/// loading would, its keys live on a headless canvas; frames of 0.02 s.</summary>
public abstract class RaidScreenTest : RaidMapTest
{
    protected RaidScreenTest(Action<TableSet>? moreRows = null)
        : base(moreRows)
    {
        Host.FrameSeconds = 0.02;
        var ui = UiSystem.Install(Host.Engine);
        Canvas = ui.CreateCanvas(Engine.UI.Canvas.MainName, 0).Owner;
        Keys = new TestKeyboard(Host);
        EventManager.BindEvent(EventConstant.TimeAddStart, _ => Starts++);
        EventManager.BindEvent(EventConstant.TimeAddComplete, _ => Completions++);
        EventManager.BindEvent(EventConstant.Round_Move, _ => Moves++);
        EventManager.BindEvent(EventConstant.GameOver, _ => GameOvers++);
    }

    protected Engine.Scene.SceneObject Canvas { get; }

    protected TestKeyboard Keys { get; }

    protected AreaPanel Panel { get; private set; } = null!;

    /// <summary>42001 raised, accepted or not.</summary>
    protected int Starts { get; private set; }

    protected int Completions { get; private set; }

    protected int Moves { get; private set; }

    protected int GameOvers { get; private set; }

    /// <summary>Opens the map of <paramref name="rows"/> and the raid screen over it, at map ready.</summary>
    protected AreaPanel OpenScreen(params string[] rows)
    {
        // Bound before the map: the panel's handlers are bound when it opens, before the map loads.
        var root = Host.Engine.Scenes.CreateUi("AreaPanel", Canvas);
        Panel = root.AddComponent<AreaPanel>();
        var keys = root.AddComponent<RaidKeys>();
        keys.keyboard = root.AddComponent<KeyboardPanel>();
        Panel._keys = keys;
        Panel.Init();
        Panel.OnAtlasOpened(OpenMap(rows));
        return Panel;
    }

    /// <summary>Steps frames until the running turn has completed.</summary>
    protected void FinishTurn()
    {
        Host.RunUntil(() => !Panel.roundIsRunning, 200);
        Assert.False(Panel.roundIsRunning, "the turn never completed");
    }

    protected static void Send(int code, params object?[] values) => EventManager.SendEvent(code, values);

    protected CharacterSingle Player => Atlas.Player!;
}
