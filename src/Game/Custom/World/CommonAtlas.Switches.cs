/*
 * Loads the switches and wires of the raid and links them into a network by adjacency.
 * LoadRedstones runs as one loading stage: wires are plain nodes counted at once, while the other
 * known kinds are world objects opened through OpenSwitch. Both end up in _redstoneCells, which
 * LinkRedstones reads after the last one is counted. It then empties that index and passes on to
 * the AI index and the characters.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

public partial class CommonAtlas
{
    private const string WireName = "Wire";
    private const string LeaveName = "Leave";
    private const int LeverLeaveUses = 999;

    /// <summary>
    /// Filled only while loading, one node per cell; a later node on the same cell replaces the
    /// earlier.
    /// </summary>
    private readonly Dictionary<Vector2Int, IRedstone> _redstoneCells = new();

    private void LoadRedstones()
    {
        var map = MapData;
        // OnClose does not empty this, so a loading cut short can leave cells of the previous raid
        // behind.
        _redstoneCells.Clear();
        StartStage(map.Redstones.Count, LinkRedstones);
        foreach (var record in map.Redstones)
        {
            var cell = VectorUtil.ToVector2Int(record.Position);
            switch (record.Name)
            {
                case WireName:
                    // A wire has no world object to wait for, so it is counted right away, after
                    // it is stored: the last count starts the linking.
                    _redstoneCells[cell] = new RedstoneWire { IsOn = false };
                    StageStep();
                    break;
                case CommonConstant.Redstone_LeaveButton:
                    OpenSwitch<LeaveButtonSingle>(record, [LeverLeaveUses, record]);
                    break;
                case LeaveName:
                    OpenSwitch<LeaveRedstoneSingle>(record, [SaveDataModel.MapProxy!.LeverPoint(record, LeverLeaveName, LeverLeaveUses)]);
                    break;
                case CommonConstant.Redstone_BrickContainer:
                    OpenSwitch<BrickContainerSingle>(record, [record]);
                    break;
                case CommonConstant.Redstone_BrickAnalysis:
                    OpenSwitch<BrickAnalysisSingle>(record, [record]);
                    break;
                default:
                    // Counted as done: a switch kind this game does not know would otherwise hold the loading forever.
                    RuntimeContext.Log.Warning("未知的开关类型" + record.Name + "，位置" + CoreCommonUtil.ToStringV2Int(cell) + "，已跳过");
                    StageStep();
                    break;
            }
        }
    }

    private void OpenSwitch<T>(RedStoneData record, object?[] args)
        where T : SingleBase, IRedstone, new()
    {
        var cell = VectorUtil.ToVector2Int(record.Position);
        OpenStaged<T>(typeof(T).Name, OthersFolder, args, single =>
        {
            EventManager.SendEvent(EventConstant.RecordRoundSingle, single);
            // The arguments carry no position, unlike those of the other stages, so the object is
            // placed on arrival.
            single.Transform.WorldPosition = ToWorldPosCenter(cell);
            _redstoneCells[cell] = single;
            RedstoneFinder[record.Id] = single;
        });
    }

    /// <summary>Links every switch to those on its four neighbouring cells, up, down, left, right.</summary>
    private void LinkRedstones()
    {
        // A wire on (3, 4) and a button on (4, 4) get each other; a node with nothing beside it
        // gets an empty list, not null.
        foreach (var (cell, node) in _redstoneCells)
        {
            var neighbours = new List<IRedstone>(4);
            foreach (var direction in CommonConstant.Directions_4)
            {
                if (_redstoneCells.TryGetValue(cell + direction, out var next))
                {
                    neighbours.Add(next);
                }
            }

            node.Neighbors = neighbours;
        }

        _redstoneCells.Clear();
        LoadAIContainerSearcher();
    }
}
