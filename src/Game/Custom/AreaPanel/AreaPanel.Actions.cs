/*
 * Turns the player's input events (move, shoot, stay, switch, door, used item) into calls on the
 * raid map followed by a turn start. A handler first checks that a map is open, the raid is still
 * on and, in most cases, that no turn is running. It then acts on the world and calls StartTurn,
 * which stores the action and sends TimeAddStart. The handler of that event holds the real turn
 * gate and reads playerAction to decide whether an overwatch survives. Refused actions show a
 * banner or do nothing, and cost no turn.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel;

public sealed partial class AreaPanel
{
    public const string BlockedDoorTip = "门被阻挡了，无法关闭!";
    public const string SwitchUnusableTip = "开关已经无法使用了~";
    /// <summary>
    /// {0} receives the switch's Cooldown, so a value of 3 is shown as 3 remaining rounds.
    /// </summary>
    public const string SwitchCoolingTip = "开关还在冷却中，剩余回合：{0}~";
    private const string DoorOption = "DoorOption";
    private const string OnDoor = "OnDoor";

    /// <summary>True once the player is dead or the raid is over: no action and no turn start counts any more.</summary>
    public bool RaidIsOver =>
        SaveDataModel.MapProxy?.GetMapData() is not { IsGameOver: false }
        || commonAtlas?.Player is IAttackable { IsDead: true }
        || UIManager.Instance.ExistUI<GameOverPanel>()
        || ScreenRoutes.IsOpen(ScreenRoute.Summary);

    [BindEvent(EventConstant.Round_Move)]
    private void Move(EventArg e)
    {
        // NoMap has to come first: it shows the banner when no map is open, and only its false
        // result makes commonAtlas! valid further along the same condition.
        if (NoMap() || RaidIsOver || roundIsRunning || commonAtlas!.Player is not { } player)
        {
            return;
        }

        AudioManager.Instance.PlayGlobalSoundEffect("移动", 15, ".wav", false);
        var from = player.GetTilePos();
        // Argument 0 is an offset, not a target: from (3, 4) with (1, 0) the player is sent to (4,
        // 4).
        commonAtlas.PlayerMoveToPos(from, from + e.GetValue<Vector2Int>(0));
        StartTurn(PlayerAction.Move);
    }

    [BindEvent(EventConstant.Round_Shoot)]
    private void Shoot(EventArg e)
    {
        if (NoMap() || RaidIsOver || roundIsRunning || commonAtlas!.Player is not { } player)
        {
            return;
        }

        var direction = e.GetValue<Vector2Int>(0);
        // A target in this direction means a real shot and a spent turn; otherwise the code below
        // sets an overwatch.
        if (player.CheckAttackableTarget(direction))
        {
            player.StartShoot(direction);
            StartTurn(PlayerAction.Shoot);
            return;
        }

        // No target in line: an overwatch along the direction, which costs no turn.
        AudioManager.Instance.PlayGlobalSoundEffect("架点", 0, ".mp3", false);
        player.StartPreShoot(direction);
        OpenDashedLine(direction);
        // Set directly instead of through StartTurn, so no TimeAddStart is sent. The next Stay
        // finds this value and passes the turn with the overwatch kept.
        playerAction = PlayerAction.PreShoot;
    }

    [BindEvent(EventConstant.Round_Stay)]
    private void Stay(EventArg e) => Stay();

    /// <summary>
    /// Checks only for the end of the raid; a missing map or a turn already running is turned away
    /// by TimeAddStart.
    /// </summary>
    private void Stay()
    {
        if (RaidIsOver)
        {
            return;
        }

        // Waiting during an overwatch has to stay PreShoot, because TimeAddStart closes the line
        // and cancels the pre-shot for any other action.
        StartTurn(playerAction == PlayerAction.PreShoot ? PlayerAction.PreShoot : PlayerAction.Stay);
    }

    private void OnStayClicked()
    {
        AudioManager.Instance.PlayGlobalSoundEffect("click", 0, ".wav", false);
        Stay();
    }

    /// <summary>
    /// Repeats the wait while the button is held, without the click sound that OnStayClicked plays.
    /// </summary>
    private void StayHeld() => Stay();

    [BindEvent(EventConstant.Round_RedstoneOperation)]
    private void RedstoneOperation(EventArg e)
    {
        if (NoMap() || RaidIsOver || roundIsRunning || e.GetValue<RedStoneData>(0) is not { } data)
        {
            return;
        }

        // Both refusals, worn out and cooling down, return before StartTurn, so trying such a
        // switch costs no turn.
        if (!data.IsUseable)
        {
            UIManager.Instance.OpenBannerTip(SwitchUnusableTip);
            return;
        }

        if (data.Cooldown > 0)
        {
            UIManager.Instance.OpenBannerTip(string.Format(global::System.Globalization.CultureInfo.InvariantCulture, SwitchCoolingTip, data.Cooldown));
            return;
        }

        Animate(0.5f);
        StartTurn(PlayerAction.Operation);
        // The turn is already requested here, so a switch whose Id is not in RedstoneFinder still
        // costs one, but activates nothing.
        if (commonAtlas!.RedstoneFinder.TryGetValue(data.Id, out var redstone))
        {
            redstone.OnActivate(SaveDataModel.PlayerProxy?.GetPlayerData());
        }
    }

    [BindEvent(EventConstant.Round_DoorOperation)]
    private void DoorOperation(EventArg e)
    {
        if (NoMap() || RaidIsOver || roundIsRunning || e.GetValue<DoorData>(0) is not { } door || commonAtlas!.Player is not { } player)
        {
            return;
        }

        var cell = new Vector2Int(door.Position[0], door.Position[1]);
        // Only an open door needs the closing check. Comparing with != true makes a missing map
        // proxy count as blocked.
        if (door.DoorStatus == DoorState.Open && SaveDataModel.MapProxy?.CanCloseDoor(cell) != true)
        {
            UIManager.Instance.OpenBannerTip(BlockedDoorTip);
            return;
        }

        // An unlock leaves the door closed: opening it is a second action.
        var (status, option, sound) = door.DoorStatus switch
        {
            DoorState.Locked => (DoorState.Closed, 0f, "门禁"),
            DoorState.Open => (DoorState.Closed, 1f, "关门"),
            _ => (DoorState.Open, 0.5f, "开门3"),
        };
        Animate(option);
        StartTurn(PlayerAction.Operation);
        MapProxy.OperateDoor(door, status);
        AudioManager.Instance.PlayGlobalSoundEffect(sound, 0, ".mp3", false);
        if (status == DoorState.Open)
        {
            player.PlayTrackOneShotWithBack("shuaka", 0);
        }

        // Redrawn after OperateDoor, so that the view is drawn once the new status has been handed
        // over.
        if (commonAtlas.DoorFinder.TryGetValue(door.Id, out var single))
        {
            single.Redraw();
        }

        // The flag is true only when the door lies at a larger X: player at 3 and door at 4 gives
        // true, while the same column gives false.
        player.Flip(player.GetTilePos().X < cell.X);
    }

    /// <summary>
    /// Argument 0 tells whether the change costs a turn. RenewShootButton sends false for a plain
    /// refresh; sending true there would ask for another turn at the end of each completed one.
    /// </summary>
    [BindEvent(EventConstant.OnPlayerConditionChanged)]
    private void OnPlayerUseConsumableItems(EventArg e)
    {
        if (NoMap())
        {
            return;
        }

        commonAtlas!.Player?.RefreshCharacterArmourAndHealth(SaveDataModel.PlayerProxy?.GetPlayerData());
        RefreshConsumableItems();
        if (e.IsType<bool>(0) && e.GetValue<bool>(0) && !RaidIsOver)
        {
            StartTurn(PlayerAction.Operation);
        }
    }

    /// <summary>
    /// Clears the line and the stored action only; the character's own pre-shot is not cancelled
    /// from here.
    /// </summary>
    [BindEvent(EventConstant.StopPreShoot)]
    private void StopPreShoot(EventArg e)
    {
        CloseDashedLine();
        playerAction = PlayerAction.None;
    }

    /// <summary>
    /// Collects the objects that TimeAddStart calls each turn, in the order they were announced.
    /// Anything that is not an IRound is ignored, and OnClose empties the list.
    /// </summary>
    [BindEvent(EventConstant.RecordRoundSingle)]
    private void OnSingleAdded(EventArg e)
    {
        // An object announced twice would otherwise act twice a turn.
        if (e.GetValue<object>(0) is IRound round && !_roundedSingles.Contains(round))
        {
            _roundedSingles.Add(round);
        }
    }

    /// <summary>
    /// The float is set before the trigger, so the animator already has the variant when OnDoor
    /// fires. Without a map, player or controller nothing happens.
    /// </summary>
    private void Animate(float doorOption) =>
        commonAtlas?.Player?.animateController?.SetFloat(DoorOption, doorOption).SetTrigger(OnDoor);

    /// <summary>
    /// The action is stored before the event goes out, because the TimeAddStart handler reads it.
    /// </summary>
    private void StartTurn(PlayerAction action)
    {
        playerAction = action;
        EventManager.SendEvent(EventConstant.TimeAddStart);
    }
}
