/*
 * Carries one raid turn from start to completion and refreshes what the player can reach
 * afterwards. TimeAddStart closes the gate roundIsRunning, hands the turn to the map, clears the
 * interaction buttons and calls the registered round objects. TimeAddComplete rebuilds the buttons
 * around the player, ends the raid if no turns are left, then reopens the gate and counts the
 * turn. Further TimeAddStart events are ignored while the gate is closed.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Model;
using Skarnel.Game.Rules;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

public sealed partial class AreaPanel
{
    /// <summary>Starts the debug line written when a turn is counted: the player's cell and the turns left.</summary>
    public const string TurnLogPrefix = "回合结束：";

    /// <summary>
    /// Index of the holder for doors and switches; OpenContainerButtons fills holders 0 and 1.
    /// </summary>
    private const int ReactionHolder = 2;
    private const string LeaveButtonName = "LeaveButton";
    private const string BrickContainerName = "BrickContainer";

    [BindEvent(EventConstant.TimeAddStart)]
    private void TimeAddStart(EventArg e)
    {
        // The gate is tested first, so a repeated start during a turn is dropped without reaching
        // NoMap and its banner.
        if (roundIsRunning || NoMap() || RaidIsOver)
        {
            return;
        }

        // Closed before any world call, so an action triggered during the turn is already refused.
        roundIsRunning = true;
        commonAtlas!.TimeAddStart();
        if (_trans_reactions is { } holders)
        {
            foreach (var holder in holders.Owner.Children)
            {
                UIManager.Instance.CloseAllUI(holder.Transform);
            }
        }

        for (var i = 0; i < 3; i++)
        {
            ShowOrHideInteractionTrans(i);
        }

        // Only a turn passed in overwatch keeps the line and the pre-shot; any other action ends
        // both.
        if (playerAction != PlayerAction.PreShoot)
        {
            CloseDashedLine();
            commonAtlas.Player?.CancelPreShoot();
        }

        // An index loop, because OnSingleAdded may add to this list while OnNewRound runs: foreach
        // would throw then, whereas this loop also reaches the new entry in the same pass.
        // Inactive objects are skipped but stay registered.
        for (var i = 0; i < _roundedSingles.Count; i++)
        {
            if (_roundedSingles[i].IsActive)
            {
                _roundedSingles[i].OnNewRound();
            }
        }
    }

    [BindEvent(EventConstant.TimeAddComplete)]
    private void TimeAddComplete(EventArg e)
    {
        if (SaveDataModel.MapProxy is not { } map)
        {
            return;
        }

        if (playerAction != PlayerAction.PreShoot)
        {
            CloseDashedLine();
        }

        RenewResourceInteraction(SaveDataModel.PlayerProxy?.GetPlayerPos() ?? Vector2Int.Zero);
        RenewShootButton();
        // A death in this same turn already wrote its cause; the raid is over either way.
        if (map.GetTime() <= 0 && !RaidIsOver)
        {
            // The cause is recorded before GameOver is sent, so it is in place when the end panel
            // opens.
            map.RecordRaidEnd(LostTip);
            EventManager.SendEvent(EventConstant.GameOver);
        }

        // Reopened only after the refresh and the end check, so actions arriving during those
        // steps are still refused.
        roundIsRunning = false;
        map.MinusTime(1);
        // Runs after the deduction, so the active counters show the new number of turns.
        foreach (var counter in trans_top?.Owner.Children ?? [])
        {
            if (counter.ActiveSelf && counter.GetComponent<TimeView>() is { } view)
            {
                view.ShowTurnsLeft();
            }
        }
        RuntimeContext.Log.Debug(TurnLogPrefix + CoreCommonUtil.ToStringV2Int(SaveDataModel.PlayerProxy?.GetPlayerPos() ?? Vector2Int.Zero) + " " + map.GetTime());
    }

    [BindEvent(EventConstant.GameOver)]
    private void GameOver(EventArg e)
    {
        var ui = UIManager.Instance;
        ui.CloseUI<LootPanel>();
        ui.CloseUI<LeavingPanel>();
        ui.CloseUI<MapPanel.MapPanel>();
        // Opens the end panel only while this screen exists and neither the end panel nor the
        // summary is up, so a second GameOver event does not stack another.
        if (ui.ExistUI<AreaPanel>() && !ui.ExistUI<GameOverPanel>() && !ScreenRoutes.IsOpen(ScreenRoute.Summary))
        {
            ui.OpenUI<GameOverPanel>(UIParentType.Hint);
        }
    }

    /// <summary>The weapon in the player's hands and the aim joystick follow the loadout; the status views refresh.</summary>
    private void RenewShootButton()
    {
        if (NoMap())
        {
            return;
        }

        ShowAimStick();
        commonAtlas!.Player?.RenewWeapon();
        // False marks a refresh without a turn; the handler updates armour, health and the pack
        // buttons.
        EventManager.SendEvent(EventConstant.OnPlayerConditionChanged, false);
    }

    /// <summary>The door and switch views of <paramref name="cell"/> and its four neighbours; the currency bar
    /// shows diamonds exactly while a locked door is among them.</summary>
    private void RenewResourceInteraction(Vector2Int cell)
    {
        OpenContainerButtons(cell);
        var lockedDoor = Interact(cell);
        foreach (var direction in CommonConstant.Directions_4)
        {
            // The |= operator runs Interact for each neighbour even after a locked door was found;
            // a short-circuiting || would leave the remaining views unopened.
            lockedDoor |= Interact(cell + direction);
        }

        ShowOrHideInteractionTrans(ReactionHolder);
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { lockedDoor }, new[] { CurrencyType.Diamond });
    }

    /// <summary>Opens the view of the door or switch in <paramref name="cell"/>; true for a locked door.</summary>
    private bool Interact(Vector2Int cell)
    {
        // A cell without grid data, such as a neighbour that the map does not know, opens nothing
        // and counts as not locked.
        if (SaveDataModel.MapProxy?.GetGridData(cell) is not { } grid)
        {
            return false;
        }

        var holder = Holder(ReactionHolder);
        if (grid.DoorData is { } door)
        {
            UIManager.Instance.OpenUI<DoorView>(holder, door);
        }

        // Switches are matched by name: the lever gets its view in any state, the brick container
        // only while usable, and other names get none.
        switch (grid.RedStoneData)
        {
            case { Name: LeaveButtonName } lever:
                UIManager.Instance.OpenUI<RedstoneButtonView>(holder, lever);
                break;
            case { Name: BrickContainerName, IsUseable: true } brick:
                UIManager.Instance.OpenUI<BrickContainerView>(holder, brick);
                break;
        }

        return grid.DoorData is { DoorStatus: DoorState.Locked };
    }
}
