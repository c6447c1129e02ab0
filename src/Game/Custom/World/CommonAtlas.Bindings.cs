/*
 * Builds the map's handlers once in the constructor and takes them back when the map closes.
 * OnOpen binds the message answers and Complete binds the events and the fixed update, all with
 * the delegates stored here. OnClose needs those same instances, because a freshly written lambda
 * would not equal the one that was bound. It also cancels a loading still under way and resets the
 * raid fields for the next opening.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

public partial class CommonAtlas
{
    // [Perf] Made once per map object: binding and unbinding them every raid allocates nothing.
    private readonly Func<EventArg, EventArg> _getParent;
    private readonly Func<EventArg, EventArg> _isAnyoneNear;
    private readonly Func<EventArg, EventArg> _walkable;
    private readonly Func<EventArg, EventArg> _markPath;
    private readonly Action<EventArg> _characterLeave;
    private readonly Action<EventArg> _characterDeath;
    private readonly Action<EventArg> _refreshBrick;
    private readonly Action<EventArg> _summon;
    private readonly Action _handleTimeAdd;
    /// <summary>
    /// True from OnOpen until the first OnClose after it; only while it is true does closing unbind
    /// the answers and close the grid and the panel.
    /// </summary>
    private bool _answering;

    public CommonAtlas()
    {
        _getParent = GetCommonAtlasParent;
        _isAnyoneNear = _ => new EventArg(IsAnyoneNearPlayer());
        // Answers two values for one cell: whether it can be walked on, then whether a barrier
        // stands there.
        _walkable = e => new EventArg(AtlasPosWalkable(e.GetValue<Vector2Int>(0)), IsBarrier(e.GetValue<Vector2Int>(0)));
        _markPath = MarkPlayerPathToTarget;
        _characterLeave = e => CharacterLeave(e.GetValue<CharacterSingle>(0));
        _characterDeath = e => CharacterDeath(e.GetValue<CharacterSingle>(0));
        _refreshBrick = _ => RefreshBrickPos();
        _summon = e => GM_CreateMinion(e.GetValue<string>(0));
        _handleTimeAdd = HandleTimeAdd;
    }

    /// <summary>Unbinds everything, returns every world object to the pool and empties the finders.</summary>
    /// <remarks>May run again on a map already in the pool; each step tolerates that.</remarks>
    public override void OnClose()
    {
        base.OnClose();
        // Makes objects still loading for this opening stale: OpenStaged compares its ticket on
        // arrival and closes them instead of registering them.
        _loadTicket++;
        _stageNext = null;
        _stageWaiting = 0;
        asyncOpenedCallback = null;
        if (_answering)
        {
            // A second close (of a pooled map) must not take the answers away from the map opened since.
            _answering = false;
            EventManager.UnbindMessage(EventConstant.GetCommonAtlasParent);
            EventManager.UnbindMessage(EventConstant.IsAnyoneNearPlayer);
            EventManager.UnbindMessage(EventConstant.MarkPlayerPathToTarget);
            EventManager.UnbindMessage(EventConstant.AtlasPosWalkable);
            if (_grid is not null)
            {
                SaveDataModel.MapProxy?.CloseGrid(_grid.Cells);
            }

            UIManager.Instance.CloseUI<AtlasAuxPanel>();
        }

        WorldManager.Instance.ClearAllSingle(trans_midGround);
        RenewPosList.Clear();
        CharacterFinder.Clear();
        ContainerFinder.Clear();
        DoorFinder.Clear();
        BlockerFinder.Clear();
        RedstoneFinder.Clear();
        EliteChasesPlayer = false;
        ChaseMusicOn = false;
        Player = null;
        RoundType = RoundType.None;
        elapsedTime = 0f;
        // The updater and the events below are added only in Complete, so a map closed while
        // loading gets here without them.
        GameUpdateManager.Instance.RemoveUpdater(_handleTimeAdd, GameUpdaterTyper.FixedUpdate);
        EventManager.UnbindEvent(EventConstant.CharacterLeave, _characterLeave);
        EventManager.UnbindEvent(EventConstant.CharacterDeath, _characterDeath);
        EventManager.UnbindEvent(EventConstant.RefreshMapPin, _refreshBrick);
        EventManager.UnbindEvent(EventConstant.SummonCharacterNearPlayer, _summon);
    }
}
