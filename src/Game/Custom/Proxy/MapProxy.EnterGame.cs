/*
 * Turns a map's scanned layout into the saved record of a fresh raid. EnterGame is the one entry:
 * it stops while a raid is unfinished, otherwise resets the counters, empties the raid's lists and
 * lets a run of private builders append new records to the shared _map. The builders have an
 * order: the start points must be in _map before characters are placed, and the brick decision
 * must be made before switches are filtered. IsGameOver turns false once they have finished, and
 * the map choice and save come last.
 */
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    /// <summary>
    /// The text "null", not a null reference: a container on an unsealed cell carries this word as
    /// its SealedByRoomKey.
    /// </summary>
    private const string NoSeal = "null";
    private const string SubmitLeaveName = "任务撤离点";
    private const string BrickAnalysis = "BrickAnalysis";
    private const string BrickContainer = "BrickContainer";
    private const int FreshHealth = 100;
    private const int BlockerHp = 2;

    /// <summary>Builds a fresh raid record from <paramref name="info"/> when no raid is in progress, then stores the
    /// map choice and saves; an unfinished raid is left exactly as saved.</summary>
    public void EnterGame(MapInitInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var map = _map;
        // IsGameOver is true when no raid is in progress. It stays true until the builders are
        // done, so a build that throws halfway does not pass for a raid in progress and the next
        // call starts again.
        if (!map.IsGameOver)
        {
            return;
        }

        Public.OnGameStarted();
        map.ExistCheater = false;
        var row = GetMapSt() ?? throw new InvalidOperationException("The map table is empty: no raid can be built.");
        // Status 2 gives the brick outright and 1 draws it at the map row's rate; any other
        // status, or no cloud data, means no brick. InitRedstoneData reads the result.
        map.BrickExist = Config.CloudData?.SigmaBrickStatus switch
        {
            2 => true,
            1 => CoreCommonUtil.RateToBool(row.rateForBrick),
            _ => false,
        };

        // The builders append to these lists, so whatever the last raid left has to go first or it
        // would carry over into the new one.
        map.Doors.Clear();
        map.BrickBrought = false;
        map.Containers.Clear();
        map.RemainingTime = row.remainTime;
        map.TotalKill = 0;
        map.TotalNonMinionKill = 0;
        map.TotalTime = 0;
        map.TotalDamage = 0;
        map.Characters.Clear();
        map.Enemies.Clear();
        map.LeavePoints.Clear();
        map.StartPoints.Clear();
        map.Blockers.Clear();
        map.Redstones.Clear();

        // InitStartPointData has to come before InitCharacterData, which draws its cells from
        // _map.StartPoints; run the other way round, it would find none and place neither player
        // nor operators.
        InitContainerData(info);
        InitLeavePointData(info, row.name, row.MapLevel);
        InitDoorData(info);
        InitBlockerData(info);
        InitStartPointData(info);
        InitCharacterData(info, row.characterNum, row.MapLevel);
        InitRedstoneData(info);
        map.IsGameOver = false;

        // An unset choice (0) would reset the saved plan; the save still writes the new record.
        if (MapChoice.MapStId != 0)
        {
            Role.SetChosenMapPlan(MapChoice.MapStId, MapChoice.MapLevel);
        }
        else
        {
            SaveRequest.Ask(null);
        }
    }

    /// <summary>
    /// Asks the save model again at each read, so read it once per record and keep the value.
    /// </summary>
    private static ulong NewId => SaveDataModel.Instance.GetUnrepeatedId;

    private static RoleProxy Role => SaveDataModel.RoleProxy ?? throw Missing(nameof(RoleProxy));

    private void InitContainerData(MapInitInfo info)
    {
        var level = _mapPlan.MapChosenLevel;
        // The null-forgiving mark rests on EnterGame, which has already thrown if there is no map
        // row. The row's level picks the StId, while the plan's level picks the container type.
        var rowLevel = GetMapSt()!.MapLevel;
        foreach (var (cell, names) in info.Containers)
        {
            var seal = info.SealedGrids.TryGetValue(cell, out var key) ? key : NoSeal;
            // Containers sharing a cell are numbered in layer order, so two names give PosIndex 0
            // and 1, and both take the cell's seal.
            for (var i = 0; i < names.Count; i++)
            {
                var container = new ContainerData
                {
                    Id = NewId,
                    IsOpened = false,
                    PosIndex = i,
                    ContainerName = names[i],
                    SealedByRoomKey = seal,
                    ContainerType = Config.GetContainerType(names[i], level),
                    IsFoundExisted = true,
                    StId = Config.GetContainerStID(names[i], rowLevel),
                };
                container.Position.Add(VectorUtil.ToArrayInt(cell));
                AddContainer(container);
            }
        }
    }

    private void InitLeavePointData(MapInitInfo info, string mapName, string mapLevel)
    {
        foreach (var (cell, index) in info.PublicLeavePoints)
        {
            var (starts, name) = Config.GetAvailableLeaveIndexForCurStart(mapName, mapLevel, index);
            var point = new LeavePointData { AvailableTimes = -1, Name = name };
            point.Position.Add(VectorUtil.ToArrayInt(cell));
            point.AvailableForStarter.Add(starts);
            _map.LeavePoints.Add(point);
        }

        // Mission exits leave AvailableForStarter empty, so GetCharacterLeavePoses passes them
        // over whatever the start index.
        foreach (var (cell, count) in info.SubmitLeavePoints)
        {
            var point = new LeavePointData { AvailableTimes = -1, Name = SubmitLeaveName, RequiredSubmit = count };
            point.Position.Add(VectorUtil.ToArrayInt(cell));
            _map.LeavePoints.Add(point);
        }
    }

    private void InitDoorData(MapInitInfo info)
    {
        foreach (var (cell, (key, isVertical, isRight)) in info.Doors)
        {
            // The key's first character is left out of the test: for "Xabc" the part looked at is
            // "abc", though RequiredKey keeps the whole text. The length check is there because
            // slicing an empty key from 1 would throw.
            var status = CoreCommonUtil.IsNull(key.Length > 0 ? key[1..] : key) ? DoorState.Closed : DoorState.Locked;
            var door = new DoorData
            {
                Id = NewId,
                RequiredKey = key,
                DoorStatus = status,
                DoorStatusInPlayerView = status,
                IsVertical = isVertical,
                IsRight = isRight,
            };
            door.Position.Add(VectorUtil.ToArrayInt(cell));
            _map.Doors.Add(door);
        }
    }

    private void InitBlockerData(MapInitInfo info)
    {
        _map.Blockers.Clear();
        foreach (var (cell, name) in info.Blockers)
        {
            // Real and seen health start equal, so ShowBlocker has nothing to update until an
            // unseen hit. HitBlocker takes 1 at a time: two hits bring 2 down to 0.
            var blocker = new BlockData { Id = NewId, Name = name, HP = BlockerHp, HPInPlayerView = BlockerHp, IsTransparent = true };
            blocker.Position.Add(VectorUtil.ToArrayInt(cell));
            _map.Blockers.Add(blocker);
        }
    }

    private void InitStartPointData(MapInitInfo info)
    {
        foreach (var (cell, index) in info.StartPoints)
        {
            var point = new StartPointData { Index = index };
            point.Position.Add(VectorUtil.ToArrayInt(cell));
            _map.StartPoints.Add(point);
        }
    }

    private void InitCharacterData(MapInitInfo info, int characterNum, string level)
    {
        var rank = SaveDataModel.RankProxy ?? throw Missing(nameof(RankProxy));
        var repository = SaveDataModel.RepositoryProxy ?? throw Missing(nameof(RepositoryProxy));
        var generator = SaveDataModel.GeneratorProxy ?? throw Missing(nameof(GeneratorProxy));
        var users = rank.GetNonPlayerRankUsers();
        // Runs before the player's health, start index and position are rewritten below.
        repository.RecordEverythingBeforeGameStart();

        // A copy, since TakePoint removes what it draws; the raid's own list keeps all its start
        // points.
        var points = new List<StartPointData>(_map.StartPoints);
        var player = Player.GetPlayerData();
        if (points.Count == 0)
        {
            RuntimeContext.Log.Error("地图没有出生点，玩家和干员都无法放置");
            // Skips the operator loop; the minions below have cells of their own and are still
            // placed.
            characterNum = 0;
        }
        else
        {
            // The player draws first, so a shortage of points falls on the operators.
            var own = TakePoint(points, RuntimeContext.Random.Range(0, points.Count));
            player.Health = FreshHealth;
            player.StartIndex = own.Index;
            player.Position.Clear();
            player.Position.Add(own.Position);
        }

        var kda = Public.GetUserKDA(level);
        for (var n = 0; n < characterNum; n++)
        {
            if (points.Count == 0)
            {
                // A layout with too few start points still gives a playable raid.
                RuntimeContext.Log.Error($"出生点不足：{characterNum}名干员中有{characterNum - n}名没有放置");
                break;
            }

            // The point is used up even if no operator can be made for it below, so it then stays
            // empty for this raid. With 10 operators and 8 points, the player takes one, seven
            // turns follow, and the eighth stops at n = 7 and reports 3 unplaced.
            var point = TakePoint(points, points.Count == 1 ? 0 : RuntimeContext.Random.Range(0, points.Count));
            var ids = CoreCommonUtil.GetIdAndNumByWeightRandomlly(Config.GetIdAndWeightList_Character(level, kda), 1);
            var bot = ids.Count == 0 ? null : generator.NewBotCharacterData(ids[0], users, kda, level);
            if (bot is null)
            {
                RuntimeContext.Log.Error($"等级{level}没有可抽取的干员（KDA {kda}），出生点{point.Index}空置");
                continue;
            }

            AddCharacter(bot, point.Position, point.Index);
        }

        foreach (var (cell, name) in info.Minions)
        {
            var ids = CoreCommonUtil.GetIdAndNumByWeightRandomlly(Config.GetIdAndWeightList_Minion(name, level), 1);
            var minion = ids.Count == 0 ? null : generator.NewMinionCharacterData(ids[0]);
            if (minion is null)
            {
                RuntimeContext.Log.Error($"小兵{name}没有可抽取的行，{cell}空置");
                continue;
            }

            AddCharacter(minion, VectorUtil.ToArrayInt(cell), 1);
        }
    }

    /// <summary>
    /// Removing the drawn point keeps two characters from sharing a start.
    /// </summary>
    private static StartPointData TakePoint(List<StartPointData> points, int i)
    {
        var point = points[i];
        points.RemoveAt(i);
        return point;
    }

    /// <summary>
    /// Adds the character and its AI memory as a pair under one id, which is how GetEnemyData finds
    /// the memory. Operators and minions both come through here; the player does not.
    /// </summary>
    private void AddCharacter(CharacterData character, IEnumerable<int> cell, int startIndex)
    {
        character.Position.Clear();
        character.Position.Add(cell);
        character.StartIndex = startIndex;
        _map.Characters.Add(character);
        _map.Enemies.Add(new EnemyData { Id = character.Id });
    }

    private void InitRedstoneData(MapInitInfo info)
    {
        foreach (var (cell, name) in info.Redstones)
        {
            // The "or" joins the two names inside the pattern, so this reads as no brick and
            // either name: both brick switches are dropped in a raid without the brick, and other
            // switches are kept.
            if (!_map.BrickExist && name is BrickAnalysis or BrickContainer)
            {
                continue;
            }

            var redstone = new RedStoneData { Id = NewId, Name = name };
            redstone.Position.Add(VectorUtil.ToArrayInt(cell));
            _map.Redstones.Add(redstone);
        }
    }
}
