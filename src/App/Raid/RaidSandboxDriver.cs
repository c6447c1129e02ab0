/*
 * Runs the sandbox's turn loop. Update picks an action from the keys or the planned route, Act
 * carries it out and sends TimeAddStart, and StartTurn answers that event by advancing the map and
 * the per-turn objects. The turn ends when TimeAddComplete arrives, and until then _turning holds
 * back further actions. Listen must be called before loading starts, so that no announced object
 * is missed, and Begin once the map has its player.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Raid;

/// <summary>The raid screen's part in the sandbox: turns from keys or the scripted route, the turn count, the
/// per-turn objects and the raid camera after a resize; the computer characters act by their own trees.</summary>
internal sealed class RaidSandboxDriver : Behaviour
{
    private const int RouteFrames = 12;

    private readonly List<IRound> _rounds = new();
    private readonly List<Vector2Int> _route = new();
    private CommonAtlas? _atlas;
    private bool _turning;
    /// <summary>
    /// Set by the first step or wait from the keys and not cleared again, so the scripted route
    /// stops for good.
    /// </summary>
    private bool _keysTaken;
    /// <summary>
    /// Index in the route of the next cell to walk to.
    /// </summary>
    private int _routeAt;
    private int _frames;
    private readonly RaidCamera _camera = new();

    /// <summary>Hears the per-turn objects the loading announces, the turn's start and its end.</summary>
    public void Listen()
    {
        EventManager.BindEvent(EventConstant.RecordRoundSingle, e =>
        {
            if (e.GetValue<object>(0) is IRound round)
            {
                _rounds.Add(round);
            }
        });
        EventManager.BindEvent(EventConstant.TimeAddStart, _ => StartTurn());
        EventManager.BindEvent(EventConstant.TimeAddComplete, _ =>
        {
            _turning = false;
            // Each completed turn costs one unit of time, whoever started it.
            SaveDataModel.MapProxy?.MinusTime(1);
        });
    }

    /// <summary>The map has loaded: the player gets a route.</summary>
    public void Begin(CommonAtlas atlas)
    {
        _atlas = atlas;
        PlanRoute(atlas);
    }

    protected override void Update()
    {
        if (_atlas?.Player is not { } player)
        {
            return;
        }

        // Runs ahead of the checks below, so the camera is kept up during a turn and after the
        // player's death.
        _camera.Keep(_atlas, [], []);
        _frames++;
        // The pattern also fails when the character is missing, so a player without data can't
        // act.
        if (_turning || player.SingleInfo?.Character is not { Health: > 0 })
        {
            return;
        }

        var input = RuntimeContext.Engine.Input;
        // The first match wins, in the order up, down, left, right, so one frame gives one
        // straight step and no diagonal.
        Vector2Int? step = input.WasPressed(Key.Up) || input.WasPressed(Key.W) ? new Vector2Int(0, 1)
            : input.WasPressed(Key.Down) || input.WasPressed(Key.S) ? new Vector2Int(0, -1)
            : input.WasPressed(Key.Left) || input.WasPressed(Key.A) ? new Vector2Int(-1, 0)
            : input.WasPressed(Key.Right) || input.WasPressed(Key.D) ? new Vector2Int(1, 0)
            : null;
        if (step is { } pressed)
        {
            _keysTaken = true;
            RuntimeContext.Log.Info("沙盒按键：走向" + CoreCommonUtil.ToStringV2Int(player.GetTilePos() + pressed));
            Act(player, player.GetTilePos() + pressed);
        }
        else if (input.WasPressed(Key.Space))
        {
            _keysTaken = true;
            RuntimeContext.Log.Info("沙盒按键：等待");
            Act(player, null);
        }
        else if (!_keysTaken && _route.Count > 0 && _frames % RouteFrames == 0)
        {
            Act(player, _route[_routeAt]);
            // Wraps to the first cell, which works because the route ends where it began.
            _routeAt = (_routeAt + 1) % _route.Count;
        }
    }

    /// <summary>One action of the player: a step, or a wait when <paramref name="to"/> is none; a shut door in the way is opened instead.</summary>
    private void Act(CharacterSingle player, Vector2Int? to)
    {
        var from = player.GetTilePos();
        // Opening a door takes the whole action: the player stays put and needs another one to
        // walk through.
        if (to is { } cell && !OpenDoor(cell))
        {
            _atlas!.PlayerMoveToPos(from, cell);
        }

        // Set before the event is sent; if the turn completes within that call, the flag must end
        // up cleared.
        _turning = true;
        EventManager.SendEvent(EventConstant.TimeAddStart);
    }

    private void StartTurn()
    {
        _atlas?.TimeAddStart();
        // Counts by index, since an object announced during OnNewRound adds to this list, which
        // would break a foreach.
        for (var i = 0; i < _rounds.Count; i++)
        {
            if (_rounds[i].IsActive)
            {
                _rounds[i].OnNewRound();
            }
        }
    }

    /// <summary>Opens the shut, unlocked door on <paramref name="cell"/>; false when there is none.</summary>
    private bool OpenDoor(Vector2Int cell)
    {
        // Locked and already open doors give false as well, so Act then tries the move itself.
        if (SaveDataModel.MapProxy?.GetGridData(cell)?.DoorData is not { DoorStatus: DoorState.Closed } door)
        {
            return false;
        }

        door.DoorStatus = DoorState.Open;
        // Both statuses change together, so the player's view agrees with the door. The data
        // changes even when there is no door object to redraw.
        door.DoorStatusInPlayerView = DoorState.Open;
        if (_atlas!.DoorFinder.TryGetValue(door.Id, out var single))
        {
            single.Redraw();
        }

        return true;
    }

    /// <summary>From the player's cell to the nearest unlocked door, through it, and back.</summary>
    private void PlanRoute(CommonAtlas atlas)
    {
        var start = atlas.Player!.GetTilePos();
        var doors = SaveDataModel.MapProxy!.GetMapData().Doors.Where(d => d.DoorStatus != DoorState.Locked)
            .OrderBy(d => CharacterSingle.GetDistance(start, Cell(d))).ToList();
        foreach (var door in doors)
        {
            var at = Cell(door);
            // Near is the left or lower side, wherever the player stands. A vertical door at (5,
            // 3) gives (4, 3) and (6, 3), any other (5, 2) and (5, 4).
            var (near, far) = door.IsVertical ? (at + new Vector2Int(-1, 0), at + new Vector2Int(1, 0)) : (at + new Vector2Int(0, -1), at + new Vector2Int(0, 1));
            var there = Path(atlas, start, near);
            // Skips the door when its near side can't be reached, or when the far side is neither
            // walkable nor reachable from the near one.
            if (there is null || !atlas.AtlasPosWalkable(far) && Path(atlas, near, far) is null)
            {
                continue;
            }

            _route.AddRange(there);
            _route.Add(at);
            _route.Add(far);
            _route.Add(at);
            _route.Add(near);
            // Starts at Count - 2 because the near cell, last in the list, was just added. With
            // cells a, b, near the route is a, b, near, door, far, door, near, b, a, start.
            for (var i = there.Count - 2; i >= 0; i--)
            {
                _route.Add(there[i]);
            }

            _route.Add(start);
            // One door is enough. If none qualifies the route stays empty and Update waits for
            // keys.
            return;
        }
    }

    private static List<Vector2Int>? Path(CommonAtlas atlas, Vector2Int from, Vector2Int to)
    {
        var cells = atlas.Grid!.TileInfoFinder;
        // Cells missing from the grid are passed on as null instead of throwing on lookup.
        return PathFinder.ComputePathForPlayer(cells.GetValueOrDefault(from)?.curPathInfo, cells.GetValueOrDefault(to)?.curPathInfo, null, out var path) ? path : null;
    }

    private static Vector2Int Cell(DoorData door) => new(door.Position[0], door.Position[1]);
}
