using Skarnel.Engine.Scene;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;

namespace Skarnel.App.Raid;

/// <summary>The raid screen's part in a raid without the player: a turn whenever the last has ended, the objects
/// that count turns, the clock, the printed deeds, and the camera on the first computer character still in the raid.</summary>
internal sealed class AiRaidDriver : Behaviour
{
    private readonly List<IRound> _rounds = new();
    private readonly Dictionary<CharacterSingle, CharacterData> _records = new();
    private AiRaidLog? _log;
    private CommonAtlas? _atlas;
    private int _turns;
    private bool _turning;
    private bool _over;
    private bool _chaseMusic;

    /// <summary>Hears the per-turn objects, the turn's end, the deaths and the extractions.</summary>
    public void Listen(AiRaidLog log, int turns)
    {
        _log = log;
        _turns = turns;
        EventManager.BindEvent(EventConstant.RecordRoundSingle, e =>
        {
            if (e.GetValue<object>(0) is IRound round)
            {
                _rounds.Add(round);
            }
        });
        EventManager.BindEvent(EventConstant.TimeAddComplete, _ =>
        {
            _turning = false;
            SaveDataModel.MapProxy?.MinusTime(1);
            NoteMusic();
        });
        EventManager.BindEvent(EventConstant.CharacterDeath, e =>
        {
            if (e.GetValue<object>(1) is CharacterData dead && !IsPlayer(dead))
            {
                _log.Died(dead, e.Count > 2 ? e.GetValue<string>(2) : null);
            }
        });
        EventManager.BindEvent(EventConstant.CharacterLeave, e =>
        {
            // The world forgets the character's record before this is heard: the record kept at the start is used.
            if (e.GetValue<object>(0) is CharacterSingle single && _records.TryGetValue(single, out var gone))
            {
                _log.Left(gone);
            }
        });
        EnemyActionLog.Sink = Deed;
    }

    /// <summary>The map has loaded: every computer character is counted in, in the order it was created.</summary>
    public void Begin(CommonAtlas atlas)
    {
        _atlas = atlas;
        foreach (var character in SaveDataModel.MapProxy!.GetCharacterData())
        {
            _log!.Meet(character);
        }

        Keep(atlas);

        Follow();
    }

    protected override void Update()
    {
        if (_atlas is null || _log is null || _turning || _over)
        {
            return;
        }

        Follow();
        if ((_turns > 0 && _log.Turn >= _turns) || _log.InRaid - _log.Extracted - _log.Dead <= 0)
        {
            _over = true;
            _log.Summary();
            RuntimeContext.Engine.RequestQuit();
            return;
        }

        _log.Turn++;
        _turning = true;
        _atlas.TimeAddStart();
        for (var i = 0; i < _rounds.Count; i++)
        {
            if (_rounds[i].IsActive)
            {
                _rounds[i].OnNewRound();
            }
        }
    }

    private void Deed(EnemyAction action)
    {
        if (_log is { } log)
        {
            foreach (var character in SaveDataModel.MapProxy!.GetCharacterData())
            {
                log.Meet(character);
            }

            if (_atlas is { } atlas)
            {
                Keep(atlas);
            }

            log.Deed(action, SaveDataModel.MapProxy!.GetMapData().Containers);
        }
    }

    // The trees switch the music at the end of their phase; the line names the first elite still in the raid.
    private void NoteMusic()
    {
        if (_atlas is null || _atlas.ChaseMusicOn == _chaseMusic)
        {
            return;
        }

        _chaseMusic = _atlas.ChaseMusicOn;
        var elite = _atlas.CharacterFinder.Keys.Select(s => s.SingleInfo?.Character).FirstOrDefault(c => c is { AIName: "精英1" });
        _log!.Music(elite?.Id ?? 0, _chaseMusic ? "被追击" : "笛子的乐趣");
    }

    // Every character is shown (nobody's sight hides them) and its record kept for its extraction line.
    private void Keep(CommonAtlas atlas)
    {
        foreach (var single in atlas.CharacterFinder.Keys)
        {
            if (single.SingleInfo?.Character is { } record && _records.TryAdd(single, record))
            {
                single.OnShow();
            }
        }
    }

    private void Follow()
    {
        foreach (var single in _atlas!.CharacterFinder.Keys)
        {
            if (!single.IsDead)
            {
                _atlas.RenewCameraPos(single.Transform.WorldPosition);
                return;
            }
        }
    }

    private static bool IsPlayer(CharacterData character) => character.Id == SaveDataModel.PlayerProxy?.GetPlayerData().Id;
}
