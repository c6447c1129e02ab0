using Skarnel.Engine.Input;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class RaidKeysTests : RaidScreenTest
{
    private static readonly string[] Room = ["#####", "#...#", "#...#", "#...#", "#####"];
    private static readonly Vector2Int Middle = new(2, 2);

    public static TheoryData<Key, int, int> Steps => new()
    {
        { Key.W, 0, 1 }, { Key.Up, 0, 1 }, { Key.S, 0, -1 }, { Key.Down, 0, -1 },
        { Key.A, -1, 0 }, { Key.Left, -1, 0 }, { Key.D, 1, 0 }, { Key.Right, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachStepKeyMovesOneCell(Key key, int dx, int dy)
    {
        PlayerAt(Middle);
        OpenScreen(Room);

        Keys.Tap(key);
        FinishTurn();

        Assert.Equal(Middle + new Vector2Int(dx, dy), Player.GetTilePos());
        Assert.Equal(1, Completions);
    }

    [Fact]
    public void AKeyTowardsAWallRaisesNothingEvenWhenHeld()
    {
        PlayerAt(new Vector2Int(1, 2));
        OpenScreen(Room);

        Keys.Hold(Key.A, 30);

        Assert.Equal((0, 0), (Moves, Starts));
    }

    [Theory]
    [InlineData("#.#.#")]
    [InlineData("#.v.#")]
    public void AStepIntoAWallOrAnObstacleSaysSoAndSpendsNoTurn(string middle)
    {
        PlayerAt(new Vector2Int(1, 2));
        OpenScreen(["#####", "#...#", middle, "#...#", "#####"]);

        Keys.Tap(Key.D);
        Host.Step(5);

        Assert.Equal((0, 0), (Moves, Starts));
        Assert.Contains(Game.System.UIManagerExtender.BannerLogPrefix + ArrowView_Move.BlockedStepTip, Lines(Engine.Diagnostics.LogLevel.Info));
    }

    [Fact]
    public void AHeldKeyRepeatsAfterAPauseAndStopsOnRelease()
    {
        PlayerAt(Middle);
        OpenScreen(Room);

        Keys.Press(Key.Space);
        Host.Step(5);
        var early = Starts;
        Host.Step(40);
        var held = Starts;
        Keys.Release(Key.Space);
        var released = Starts;
        Host.Step(20);

        Assert.Equal(1, early);
        Assert.True(held > 30, "waits raised while held: " + held);
        Assert.Equal(released, Starts);
    }

    [Fact]
    public void AKeyReleasedUnderAnotherPanelDoesNotStick()
    {
        PlayerAt(Middle);
        OpenScreen(Room);
        var cover = Host.Engine.Scenes.CreateUi("Cover", Canvas).AddComponent<KeyboardPanel>();

        cover.Enabled = false;
        Keys.Press(Key.Space);
        cover.Enabled = true;
        Keys.Release(Key.Space);
        cover.Enabled = false;
        var before = Starts;
        Host.Step(30);

        Assert.Equal(before, Starts);
    }
}
