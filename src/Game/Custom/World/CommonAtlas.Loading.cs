/*
 * Opens the raid map and loads its world objects in a fixed chain of stages. OnOpen binds the
 * answers, prepares the grid and raid state, then starts containers, doors, blockers, leave
 * points, switches, the AI index, computer characters and the player, ending in Complete. Each
 * asynchronous stage sets its count with StartStage, opens objects through OpenStaged, and moves
 * on when StageStep has counted the last one. _loadTicket ties arrivals to their opening, so a
 * close or reopening in between makes them stale.
 */
using System.Numerics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

public partial class CommonAtlas
{
    public const string OthersFolder = "others/";
    public const string CharactersFolder = "characters/";
    public const string CharacterTemplate = "TestCharacter";
    /// <summary>
    /// Leave points with this name are skipped by LoadLeavePoints; the switch stage opens the
    /// lever's point instead.
    /// </summary>
    public const string LeverLeaveName = "拉闸撤离点";
    private const string SubmitLeaveName = "任务撤离点";
    /// <summary>
    /// Names the boxes dropped at a death, and ContainerPos recognises loot boxes by the same
    /// prefix, so the two uses must stay equal.
    /// </summary>
    private const string LootPrefix = "盒子";
    private const string EliteAIName = "精英1";

    /// <summary>The second opening argument of a raid without the player: no player object, and its record on no
    /// cell, so no sight, territory or clash query finds it.</summary>
    public const string WithoutPlayer = "WithoutPlayer";

    /// <summary>The caller's completion callback, held from opening until the loading has finished.</summary>
    public Action<CommonAtlas>? asyncOpenedCallback;

    // Bumped by every opening and closing: an object that arrives for an earlier opening goes back to the pool.
    private int _loadTicket;
    private bool _withoutPlayer;
    /// <summary>
    /// Objects of the running stage that have not yet answered.
    /// </summary>
    private int _stageWaiting;
    /// <summary>
    /// The stage to start when the count runs out; null when none is waiting, which makes a further
    /// StageStep do nothing.
    /// </summary>
    private Action? _stageNext;

    /// <summary>Opens with [completion callback]: reads the layout into the raid state (fresh, or the saved one of
    /// an unfinished raid), then loads the world objects stage by stage.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _loadTicket++;
        asyncOpenedCallback = args is { Length: > 0 } ? args[0] as Action<CommonAtlas> : null;
        // A constant pattern: the second argument must be a string equal to WithoutPlayer, and
        // anything else loads the player.
        _withoutPlayer = args is { Length: > 1 } && args[1] is WithoutPlayer;
        _answering = true;
        EventManager.BindMessage(EventConstant.GetCommonAtlasParent, _getParent);
        EventManager.BindMessage(EventConstant.IsAnyoneNearPlayer, _isAnyoneNear);
        UIManager.Instance.OpenUI<AtlasAuxPanel>(UIParentType.World);
        var mapProxy = SaveDataModel.MapProxy ?? throw new InvalidOperationException("No raid state is loaded: set SaveDataModel.MapProxy before opening a raid map.");
        var grid = _grid ?? throw new InvalidOperationException("CommonAtlas " + Owner.Name + " needs its RuleGroundGrid.");
        var info = grid.InitMapInfoByGroundGrid(mapSize);
        CellTexts.Build(mapSize);
        mapProxy.OpenGrid(grid.Cells);

        // Bound before the raid state is built: a resumed open lever area marks its target while loading.
        EventManager.BindMessage(EventConstant.AtlasPosWalkable, _walkable);
        EventManager.BindMessage(EventConstant.MarkPlayerPathToTarget, _markPath);
        mapProxy.EnterGame(info);
        if (_withoutPlayer && SaveDataModel.PlayerProxy?.GetPlayerData() is { } player)
        {
            // The cell (-1, -1) lies outside the grid, so no cell lookup matches the player's
            // record.
            MapProxy.PlaceCharacter(player, new Vector2Int(-1, -1));
        }

        // The walkable answers read the doors from the cell index: index the raid now, and again once it is loaded.
        mapProxy.InitAIContainerSearcher();
        grid.ShowGrid();
        RenewCameraSize(size);
        LoadContainers();
    }

    /// <summary>
    /// Needs MapProxy to be set; OnOpen has thrown before any stage if it is not.
    /// </summary>
    private static MapData MapData => SaveDataModel.MapProxy!.GetMapData();

    /// <summary>
    /// The fractions are fixed per stage and do not follow the number of objects loaded.
    /// </summary>
    private static void Progress(float progress, string text) => EventManager.SendEvent(EventConstant.LoadingPanel_Process, progress, text);

    private void LoadContainers()
    {
        Progress(0.2f, "正在加载物资容器...");
        var containers = MapData.Containers;
        // The count is set before the first open, so an object that arrives at once is already
        // expected. With no containers the next stage starts inside this call and the loop below
        // has nothing to do.
        StartStage(containers.Count, LoadDoors);
        foreach (var container in containers)
        {
            OpenStaged<ContainerSingle>("Container", OthersFolder, [ContainerPos(container), container], single => Register(single, container));
        }
    }

    private void LoadDoors()
    {
        Progress(0.3f, "正在加载门...");
        var doors = MapData.Doors;
        StartStage(doors.Count, LoadBlockers);
        foreach (var door in doors)
        {
            OpenStaged<DoorSingle>("Door", OthersFolder, [CellCentre(door.Position), door], single => DoorFinder[door.Id] = single);
        }
    }

    private void LoadBlockers()
    {
        Progress(0.4f, "正在加载障碍物...");
        var blockers = MapData.Blockers;
        StartStage(blockers.Count, LoadLeavePoints);
        foreach (var blocker in blockers)
        {
            OpenStaged<BlockSingle>("Blocker", OthersFolder, [CellCentre(blocker.Position), blocker], single =>
            {
                BlockerFinder[blocker.Id] = single;
                // A broken blocker is still registered but gets no move entry, so it does not hold
                // its cell in the clashes. An intact one gets an entry whose start and end are
                // equal.
                if (blocker.HP > 0)
                {
                    var at = ToWorldPosCharacter(VectorUtil.ToVector2Int(blocker.Position));
                    RenewPosList.Add((at, at, single));
                }
            });
        }
    }

    private void LoadLeavePoints()
    {
        Progress(0.5f, "正在加载撤离点...");
        // Made a list so that the count and the loop agree: three points with one lever point
        // among them give a stage of two.
        var points = MapData.LeavePoints.Where(p => p.Name != LeverLeaveName).ToList();
        StartStage(points.Count, LoadRedstones);
        foreach (var point in points)
        {
            object?[] args = [CellCentre(point.Position), point];
            if (point.Name == SubmitLeaveName)
            {
                OpenStaged<LeaveSubmitSingle>(nameof(LeaveSubmitSingle), OthersFolder, args, static single => EventManager.SendEvent(EventConstant.RecordRoundSingle, single));
            }
            else
            {
                OpenStaged<LeaveSingle>(nameof(LeaveSingle), OthersFolder, args, static single => EventManager.SendEvent(EventConstant.RecordRoundSingle, single));
            }
        }
    }

    /// <summary>
    /// Runs synchronously, so it needs no stage count and goes straight on to the characters.
    /// </summary>
    private void LoadAIContainerSearcher()
    {
        SaveDataModel.MapProxy!.InitAIContainerSearcher();
        LoadCharacters();
    }

    private void LoadCharacters()
    {
        Progress(0.7f, "正在加载敌人...");
        var characters = SaveDataModel.MapProxy!.GetCharacterData();
        StartStage(characters.Count, LoadPlayer);
        foreach (var character in characters)
        {
            var enemy = SaveDataModel.MapProxy!.MemoryOf(character);
            OpenStaged<CharacterSingle>(CharacterTemplate, CharactersFolder, [ToWorldPosCharacter(VectorUtil.ToVector2Int(character.Position))], single =>
            {
                // Hidden on arrival; RefreshPlayerVision runs only in Complete, after every stage.
                single.OnHide();
                AddEnemy(single, character, enemy);
            });
        }
    }

    private void AddEnemy(CharacterSingle single, CharacterData character, EnemyData enemy)
    {
        CharacterSingleInfo info;
        // Three cases: a character that is no minion gets a bot brain, a minion whose AIName is
        // the elite one gets an elite brain, and any other minion the plain one. Each call also
        // fills info, which is handed to the object below.
        var root = !UlkManagerConfig.Instance.IsMinion(character.Name, false)
            ? EnemyBrains.Current.CreateBotCharacter(single, character, enemy, SaveDataModel.MapProxy!.GetMapSt()?.MapLevel ?? string.Empty, this, out info)
            : character.AIName == EliteAIName
                ? EnemyBrains.Current.CreateEliteMinion(single, character, enemy, this, out info)
                : EnemyBrains.Current.CreateMinion(single, character, enemy, this, out info);
        // Arrival order becomes the order in the finder; adding the same object twice would throw.
        CharacterFinder.Add(single, root);
        single.SetEnemyData(info);
    }

    private void LoadPlayer()
    {
        Progress(0.9f, "正在加载玩家...");
        // Player stays null in this case, and the loading finishes without another stage.
        if (_withoutPlayer)
        {
            Complete();
            return;
        }

        var playerProxy = SaveDataModel.PlayerProxy ?? throw new InvalidOperationException("No player state is loaded: set SaveDataModel.PlayerProxy before opening a raid map.");
        StartStage(1, Complete);
        // If the object cannot be opened, this callback is skipped but the stage still counts it,
        // so Complete runs with Player null.
        OpenStaged<CharacterSingle>(CharacterTemplate, CharactersFolder, [ToWorldPosCharacter(playerProxy.GetPlayerPos())], single =>
        {
            Player = single;
            DressPlayer(single);
            single.SetPlayerData(new CharacterSingleInfo(single, playerProxy.GetPlayerData(), null, this));
            RenewCameraPos(single.Transform.WorldPosition);
        });
    }

    /// <summary>The player wears the skin in use; a skin id the skin table lacks keeps the template's skin.</summary>
    private static void DressPlayer(CharacterSingle single)
    {
        // Without a MtxProxy the id is 0, which is looked up like any other.
        var skinId = SaveDataModel.MtxProxy?.UsingRoleSkinId ?? 0;
        if (UlkManagerConfig.Instance.UlkSkinTable.GetDataByID(skinId) is { } row)
        {
            single.SetSkin(row.spineName);
            return;
        }

        RuntimeContext.Log.Warning("皮肤表中没有ID为" + skinId + "的皮肤，玩家保留默认皮肤");
    }

    /// <summary>
    /// Last step of the loading. Deaths and departures are handled only from here on, once the
    /// finders are filled, and the caller's callback runs after the binding, so it meets a working
    /// map.
    /// </summary>
    private void Complete()
    {
        RefreshPlayerVision();
        RefreshMaskSingleLayer();
        RefreshBrickPos();
        EventManager.SendEvent(EventConstant.LoadingPanel_Close);
        EventManager.BindEvent(EventConstant.CharacterLeave, _characterLeave);
        EventManager.BindEvent(EventConstant.CharacterDeath, _characterDeath);
        EventManager.BindEvent(EventConstant.RefreshMapPin, _refreshBrick);
        if (DeveloperSwitch.IsOn)
        {
            EventManager.BindEvent(EventConstant.SummonCharacterNearPlayer, _summon);
        }

        GameUpdateManager.Instance.AddUpdater(_handleTimeAdd, GameUpdaterTyper.FixedUpdate, false);
        var callback = asyncOpenedCallback;
        // Cleared before the call: a callback that reopens the map stores a new one, which
        // clearing afterwards would wipe.
        asyncOpenedCallback = null;
        callback?.Invoke(this);
        RuntimeContext.Log.Info("CommonAtlas 异步初始化完成。");
    }

    private void StartStage(int count, Action next)
    {
        // An empty stage has no arrival to trigger the next one, so it is started here.
        if (count <= 0)
        {
            next();
            return;
        }

        _stageWaiting = count;
        _stageNext = next;
    }

    /// <summary>Counts one object of the running stage, opened or not; the last one starts the next stage.</summary>
    private void StageStep()
    {
        // With a count of 2 the first arrival leaves 1 and returns; the second leaves 0 and goes
        // on.
        if (--_stageWaiting > 0 || _stageNext is not { } next)
        {
            return;
        }

        // Cleared before the call because next usually stores its own follower through StartStage;
        // clearing later would stop the chain.
        _stageNext = null;
        next();
    }

    private void OpenStaged<T>(string objType, string folder, object?[] args, Action<T> arrived)
        where T : SingleBase, new()
    {
        // Captured now and compared on arrival: an object requested under ticket 5 that arrives
        // after a close made it 6 is closed and not counted.
        var ticket = _loadTicket;
        WorldManager.Instance.OpenSingleAsync<T>(objType, folder, trans_midGround, single =>
        {
            if (ticket != _loadTicket)
            {
                single?.Close();
                return;
            }

            // A failed open brings null; it is still counted below, so one missing object cannot
            // stall the loading.
            if (single is not null)
            {
                // Runs before the count, so the last object is registered when the next stage
                // starts reading.
                arrived(single);
            }

            StageStep();
        }, args);
    }

    private void Register(ContainerSingle single, ContainerData container)
    {
        if (container.IsOpened)
        {
            single.Open();
        }

        ContainerFinder[container.Id] = single;
    }

    /// <summary>Loot boxes stand at 0.35 of the cell's width, other containers at 0.65; each stacks 0.15 of the
    /// cell's height per <see cref="ContainerData.PosIndex"/>.</summary>
    public Vector2 ContainerPos(ContainerData container)
    {
        var cell = VectorUtil.ToVector2Int(container.Position);
        var cellSize = CellSize;
        // With cells of 1 by 1, a loot box on cell (4, 2) with PosIndex 0 stands at (4.35, 2.15)
        // and one with PosIndex 1 at (4.35, 2.30); another container takes x 4.65.
        var across = container.ContainerType.StartsWith(LootPrefix, StringComparison.Ordinal) ? 0.35f : 0.65f;
        return new Vector2((cell.X + across) * cellSize.X, (cell.Y + (0.15f * (container.PosIndex + 1))) * cellSize.Y);
    }

    private Vector2 CellCentre(IReadOnlyList<int> position) => ToWorldPosCenter(VectorUtil.ToVector2Int(position));
}
