namespace Skarnel.Game.Constant;

/// <summary>The game's own event and request ids; the framework's are in <c>CoreEventConstant</c>.</summary>
/// <remarks>Each subsystem adds the ids it sends or answers, within its range.</remarks>
public static class EventConstant
{
    /// <summary>Notification []: the awaited reply came; the waiting overlay closes.</summary>
    public const int StopWaiting = 10000;

    /// <summary>Notification [ItemView]: a dragged item moved; every open grid previews where it would land.</summary>
    public const int KnapsackPanel_OnItemDragging = 10001;

    /// <summary>Notification [ItemView]: a drag ended after its drop target was asked; a grid under the pointer may take it.</summary>
    public const int KnapsackPanel_OnItemDragEnd = 10002;

    /// <summary>Notification [ItemView]: an item drag began; the slots of its kind light up.</summary>
    public const int KnapsackPanel_OnItemDragBegin = 10003;

    /// <summary>Notification [float progress 0 to 1, optional step text]: a long load reports to the loading panel.</summary>
    public const int LoadingPanel_Process = 10004;

    /// <summary>Notification []: the long load has ended; the loading panel fills and closes.</summary>
    public const int LoadingPanel_Close = 10005;

    /// <summary>Notification []: the input blocker may close.</summary>
    public const int AnimProtectorPanel_Close = 10006;

    /// <summary>Notification []: a save request has finished; the saving indicator closes.</summary>
    public const int ArchiveSavingPanel_Close = 10007;

    /// <summary>Notification []: the player's character died; the screen slows down.</summary>
    public const int StartBulletTime = 10009;

    /// <summary>Notification []: the slow motion ends and normal speed returns.</summary>
    public const int StopBulletTime = 10010;

    /// <summary>Notification [cells relative to the player]: fog cells under visible computer characters drop behind them.</summary>
    public const int SetMaskSingleLayer = 10011;

    /// <summary>Notification []: the home screen moves on to the next promoted game not clicked yet.</summary>
    public const int HomePanel_RefreshPropaganda = 10012;

    /// <summary>Notification []: the home screen redraws the character in the viewed skin.</summary>
    public const int HomePanel_RefreshCharacterView = 10013;

    /// <summary>Notification []: the home screen redraws its gift-pack buttons.</summary>
    public const int HomePanel_RefreshDlcGift = 10014;

    /// <summary>Notification []: the gift-pack view opens the gift-pack panel.</summary>
    public const int DlcGiftView_OpenPanel = 10015;

    /// <summary>Notification []: the settings panel closed; the raid screen rebuilds its move and aim controls.</summary>
    public const int OnGameSettingDone = 10016;

    /// <summary>Notification []: the version label shows the version and the channel variant.</summary>
    public const int RefreshGameVersionAndChannel = 10017;

    /// <summary>Notification []: the home screen opened; the one-time movable-menu tip may show.</summary>
    public const int TellPlayerThisIsMovable = 10018;

    /// <summary>Notification []: a Sigma brick analysis finished; every station shuts.</summary>
    public const int ShutBrickAnalysisDone = 10019;

    /// <summary>Request [WorldParentType] → [the open map's layer transform], or no values for another layer or no map.</summary>
    public const int GetCommonAtlasParent = 20001;

    /// <summary>Request [] → [bool]: a living computer character stands in the player's sight.</summary>
    public const int IsAnyoneNearPlayer = 20003;

    /// <summary>Notification [currency type]: the currency bar shows the new amount.</summary>
    public const int CurrencyPanel_RefreshVal = 21001;

    /// <summary>Notification [currency type, int or long amount, start position]: coins fly into the currency bar.</summary>
    public const int CurrencyPanel_FlyGold = 21002;

    /// <summary>Notification [bool[] show, CurrencyType[] currencies]: a screen shows or hides currencies on the bar.</summary>
    public const int CurrencyPanel_ShowOrHide = 21003;

    /// <summary>The diamond draw's notification.</summary>
    public const int DrawDiamond = 21004;

    /// <summary>Notification [bool diamond only]: the diamond draw and VIP screens show diamonds alone while open.</summary>
    public const int CurrencyPanel_ShowDiamondOnlyTemp = 21005;

    /// <summary>Notification [ItemView]: a hidden item finished its search; its container grid reveals the next one.</summary>
    public const int ItemUnlockCompleted = 40021;

    /// <summary>Request [ItemView backpack, PreparednessSlot] → [bool]: a backpack from a grid goes onto the backpack slot; the owner exchanges it.</summary>
    public const int SwapKnapsack_Inventory = 40033;

    /// <summary>Request [ItemView backpack, PreparednessSlot] → [bool]: a backpack from another loadout's slot goes onto this one; the owner exchanges it.</summary>
    public const int SwapKnapsack_ItemSlot = 40034;

    /// <summary>Request [ItemView backpack] → [bool]: the owner says whether the worn backpack may come off.</summary>
    public const int CanUnEquipKnapsack = 40035;

    /// <summary>Notification [ItemView or PreparednessView]: a double-click asks the owner to move the item across.</summary>
    public const int OnItemDoubleClick = 40037;

    /// <summary>Notification []: a drag ended; the loot screen recounts its value.</summary>
    public const int RefreshLootTotalValue = 40038;

    /// <summary>Notification []: the loot screen closed; the raid screen renews the weapon and the aim control.</summary>
    public const int OnLootPanelClosed = 40039;

    /// <summary>Notification []: the player acted; the raid screen starts a turn.</summary>
    public const int TimeAddStart = 42001;

    /// <summary>Notification []: the raid has counted a turn down; overhead views redraw their distance and collectibles.</summary>
    public const int TimeAddComplete = 42002;

    /// <summary>Notification [view, anchor index] or [anchor index]: a world object hands the raid screen its widget, or took it back.</summary>
    public const int AddInteractionView = 42003;

    /// <summary>Notification [world object]: an object was created on the map; the raid screen keeps those that act each turn.</summary>
    public const int RecordRoundSingle = 42004;

    /// <summary>Notification [cell offset]: the player steps one cell; the raid screen spends a turn.</summary>
    public const int Round_Move = 42013;

    /// <summary>Notification [cell offset]: the player shoots along the offset, or sets an overwatch line.</summary>
    public const int Round_Shoot = 42015;

    /// <summary>Notification []: the player waits one turn.</summary>
    public const int Round_Stay = 42018;

    /// <summary>Notification [RedStoneData]: the player pulls a switch.</summary>
    public const int Round_RedstoneOperation = 42019;

    /// <summary>Notification [Vector2Int offset]: the aim joystick points at another aim-table offset.</summary>
    public const int MatchShootView = 42016;

    /// <summary>Notification [float degrees]: the aim joystick's angle, every frame while it aims.</summary>
    public const int MatchShootView_Angle = 42017;

    /// <summary>Notification [DoorData]: the player unlocks, opens or closes a door.</summary>
    public const int Round_DoorOperation = 42020;

    /// <summary>Notification []: the aim panel closed; the raid screen shows its HUD again.</summary>
    public const int OnArrowPanelClose = 42021;

    /// <summary>Notification [int turns left]: a switch-opened extraction area is open.</summary>
    public const int RedstoneLeaveTip = 42022;

    /// <summary>Notification []: a cheater's presence opens the extraction switches.</summary>
    public const int RedstoneLeaveActivateByCheater = 42023;

    /// <summary>Notification [cells relative to the player]: the vision cells walls and closed doors hide.</summary>
    public const int RefreshVisionDeadZone = 42034;

    /// <summary>Request [cell] → [bool]: the cell can be walked on.</summary>
    /// <summary>Notification []: the player's overwatch fired; the raid screen leaves its overwatch mode.</summary>
    public const int StopPreShoot = 42035;

    public const int AtlasPosWalkable = 42048;

    /// <summary>Request [from cell, to cell] → [int steps], or [] → [0] to clear the marked path.</summary>
    public const int MarkPlayerPathToTarget = 42049;

    /// <summary>Notification [CharacterSingle, CharacterData]: a character died; the raid map handles the body.</summary>
    public const int CharacterDeath = 42051;

    /// <summary>Notification [CharacterSingle]: a computer character extracted; the raid map removes it.</summary>
    public const int CharacterLeave = 42052;

    /// <summary>Notification []: the player was hit from the left.</summary>
    public const int HurtLeft = 42053;

    /// <summary>Notification []: the player was hit from the right.</summary>
    public const int HurtRight = 42054;

    /// <summary>Notification []: the player was hit from above.</summary>
    public const int HurtUp = 42055;

    /// <summary>Notification []: the player was hit from below.</summary>
    public const int HurtDown = 42056;

    /// <summary>Notification []: the player was hit from the upper left.</summary>
    public const int HurtLeftUp = 42057;

    /// <summary>Notification []: the player was hit from the upper right.</summary>
    public const int HurtRightUp = 42058;

    /// <summary>Notification []: the player was hit from the lower left.</summary>
    public const int HurtLeftDown = 42059;

    /// <summary>Notification []: the player was hit from the lower right.</summary>
    public const int HurtRightDown = 42060;

    /// <summary>Notification [ulong door id, bool show]: the door view opened or closed for that door.</summary>
    public const int ShowDoorAuxInfo = 42062;

    /// <summary>Notification [int collectible id]: the leaderboard shows that collectible's single board.</summary>
    public const int RankPanel_SwitchSingleCollection = 49001;

    /// <summary>Notification []: a cheat or one of its options changed; the cheat shop redraws its risk stars.</summary>
    public const int RefreshCheatDangerStars = 42063;

    /// <summary>Notification []: a cheat was switched; characters and overhead views redraw.</summary>
    public const int OnCheaterFunctionChanged = 42064;

    /// <summary>Notification []: the player's condition changed (hurt).</summary>
    public const int OnPlayerConditionChanged = 42066;

    /// <summary>Request [] → [ulong]: the computer character the player is watching (none: 0).</summary>
    public const int GetWatchingAI = 42061;

    /// <summary>Request [] → [bool]: the player's extraction countdown is showing.</summary>
    public const int PlayerIsLeaving = 42065;

    /// <summary>Request [] → [bool]: a raid turn is running.</summary>
    public const int RoundIsRunning = 42067;

    /// <summary>Notification []: the player died; the raid screen ends the raid.</summary>
    public const int GameOver = 43001;

    /// <summary>Notification []: the store login succeeded; the login prompt closes.</summary>
    public const int TapLoginPanel_Close = 43002;

    /// <summary>Request [PreparenessType] -> [bool]: the open loadout owner empties that slot; false when the item stays.</summary>
    public const int TryRemoveEquipment = 44001;

    /// <summary>Notification [EquipmentDataAdapter]: a shop item goes into its slot unpaid.</summary>
    public const int PreBuyEquipment = 44002;

    /// <summary>Notification [EquipmentDataAdapter]: an item was written into the saved loadout; its slot binds to it.</summary>
    public const int BuyEquipment = 44003;

    /// <summary>Notification []: the switch list rebuilds its stash tab.</summary>
    public const int EquipmentSwitchPanel_RenewRepository = 44004;

    /// <summary>Notification [PlanData plan, bool showTips]: the plan panel applies a loadout plan.</summary>
    public const int ReadPreparenessPlan = 44016;

    /// <summary>Notification []: the loadout screen recounts the cost, the value and the ban notice.</summary>
    public const int RefreshPreparenessPriceAndValue = 44017;

    /// <summary>Notification [int custom index, string name]: the plan panel stores its slots as that custom plan.</summary>
    public const int SavePreparenessPlan = 44018;

    /// <summary>Notification []: every open figure shows the player's equipped weapon.</summary>
    public const int RefreshCharacterView = 44019;

    /// <summary>Notification []: the voucher panel goes back to the loadout screen.</summary>
    public const int CloseVoucherEquipmentPanel = 44020;

    /// <summary>Notification []: the owned loadout vouchers changed.</summary>
    public const int VoucherRefresh = 44021;

    /// <summary>Notification []: the stash entered or left quick-select mode.</summary>
    public const int SetRepositoryQuickChoosingOrNot = 45001;

    /// <summary>Notification []: the chosen items changed by a click; the stash screen recounts the quick-sell price.</summary>
    public const int SetRepositoryQuickSellRefreshPrice = 45002;

    /// <summary>Notification []: every chosen item sells itself.</summary>
    public const int QuickSellChosenItems = 45003;

    /// <summary>Notification []: the stash screen rebuilds its backpack grid from the saved loadout.</summary>
    public const int RefreshKnapsack = 45004;

    /// <summary>Notification [List&lt;string&gt; rarity words]: every item not yet chosen chooses itself when it meets the rule.</summary>
    public const int AutoSetItemQuickChosen = 45005;

    /// <summary>Notification []: every chosen item deletes itself.</summary>
    public const int QuickDeleteChosenItems = 45006;

    /// <summary>Notification []: the stash screen sorts the page on show.</summary>
    public const int Repository_Sort = 45007;

    /// <summary>Notification []: the stash screen rebuilds its page grid from the saved page.</summary>
    public const int RefreshRepository = 45008;

    /// <summary>Notification [PreparenessType]: the loadout slot of that type changed; its slot view redraws.</summary>
    public const int EquipmentView_OnPlayerPreparenessChanged = 45009;

    /// <summary>Notification []: an equipment item's durability changed (a repair).</summary>
    public const int EquipmentView_OnEquipmentDurationChanged = 45010;

    /// <summary>Notification []: the stash screen closes towards the collection cabinet.</summary>
    public const int Repository_JumpToTable = 45011;

    /// <summary>Notification [ItemData or none]: the workbench's selection; each cell view shows or hides its frame.</summary>
    public const int OnItemCellViewSelect = 46002;

    /// <summary>Notification [ItemData]: a copy was appraised; its cell view redraws itself.</summary>
    public const int OnItemCellViewIdentified = 46004;

    /// <summary>Notification [ItemData or none]: a workbench cell was clicked; the workbench shows it.</summary>
    public const int SelectItem = 46005;

    /// <summary>Request [uint64 item id] → [bool]: whether the workbench's selection is that copy.</summary>
    public const int IsItemSelected = 46006;

    /// <summary>Notification []: the cabinet's appraised collectibles changed.</summary>
    public const int OnAppraisalModRefresh = 46007;

    /// <summary>Notification []: the full map closed; the mini-map centres on the player again.</summary>
    public const int OnMapPanelClose = 47001;

    /// <summary>Notification []: a map pin changed; both maps rebuild their pins.</summary>
    public const int RefreshMapPin = 47002;

    /// <summary>Notification []: the collectibles shop redraws its star coins and diamonds.</summary>
    public const int ShopCurrency_Refresh = 48001;

    /// <summary>Notification [List&lt;int&gt; positions to fade in]: the collectibles shop redraws its offers.</summary>
    public const int ShopCollection_Refresh = 48002;

    /// <summary>Notification []: the collectibles shop redraws its daily purchase and reroll counts.</summary>
    public const int ShopTimesLimit = 48003;

    /// <summary>Notification []: the VIP buffs were rebuilt.</summary>
    public const int Vip_OnBuffRefresh = 50001;

    /// <summary>Notification [minion name]: the developer summon of a minion beside the player.</summary>
    public const int SummonCharacterNearPlayer = 90000;
}
