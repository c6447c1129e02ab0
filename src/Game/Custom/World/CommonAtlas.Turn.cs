using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

public partial class CommonAtlas
{
    public const string SmokeEffect = "Smoke";
    private const string MoveAnimation = "move";
    private const string IdleAnimation = "idle";
    private const int MoveTrack = 100;
    private const int IdleTrack = 0;
    private const float QuietTurn = 0.25f;

    private readonly List<CharacterSingle> _preShootSnapshot = new();

    /// <summary>The computer characters of the turn's first phase, kept so the phase allocates nothing.</summary>
    public List<CharacterSingle> TreeSnapshot { get; } = new();

    /// <summary>Set by the trees while an elite is after the player this turn: the player is the nearest character it
    /// sees, or the intruder it tracks inside its territory.</summary>
    public bool EliteChasesPlayer { get; set; }

    /// <summary>Whether the trees last switched the music to the chase; off after a load.</summary>
    public bool ChaseMusicOn { get; set; }

    /// <summary>The phase of the turn cycle.</summary>
    public RoundType RoundType { get; private set; }

    /// <summary>Seconds spent in the running turn; 0 between turns.</summary>
    public float elapsedTime;

    /// <summary>Queues the player's step; a step into a cell that cannot be entered is a step on the spot.</summary>
    public void PlayerMoveToPos(Vector2Int fromPos, Vector2Int toPos)
    {
        if (CameraManager.Instance.cam is null)
        {
            RuntimeContext.Log.Error("主摄像机不存在");
            return;
        }

        if (Player is not { } player)
        {
            return;
        }

        var target = AtlasPosWalkable(toPos) ? toPos : fromPos;
        var from = ToWorldPosCharacter(fromPos);
        player.Transform.WorldPosition = from;
        RenewPosList.Add((from, ToWorldPosCharacter(target), player));
        Smoke(fromPos);
    }

    /// <summary>Queues a computer character's step; the AI has tested the cell already.</summary>
    public void AddToRenewPos(Vector2Int fromPos, Vector2Int toPos, CharacterSingle character)
    {
        RenewPosList.Add((ToWorldPosCharacter(fromPos), ToWorldPosCharacter(toPos), character));
        if (character.IsInVision)
        {
            Smoke(fromPos);
        }
    }

    /// <summary>Starts a turn; the raid screen starts none while one runs.</summary>
    public void TimeAddStart() => RoundType = RoundType.NoneToFirst;

    /// <summary>The turn handler, at every fixed step: overwatch, then one phase of the turn.</summary>
    public void HandleTimeAdd()
    {
        if (RoundType == RoundType.None)
        {
            return;
        }

        elapsedTime += Owner.Graph.Time.FixedDeltaTime;
        var length = SaveDataModel.MapProxy?.MapActionTime ?? QuietTurn;
        var t = Math.Clamp(elapsedTime / length, 0f, 1f);
        HandlePreShoot();
        switch (RoundType)
        {
            case RoundType.NoneToFirst:
                RefreshBrickPos();
                EnemyBrains.Current.RunTurn(this);
                StartMovers();
                RoundType = RoundType.First;
                break;
            case RoundType.First:
                PlaceMovers(t);
                if (t > 0.5f)
                {
                    RoundType = RoundType.FirstToSecond;
                }

                break;
            case RoundType.FirstToSecond:
                ResolveClashes();
                RoundType = RoundType.Second;
                break;
            case RoundType.Second:
                PlaceMovers(t);
                if (t >= 1f)
                {
                    RoundType = RoundType.SecondToNone;
                }

                break;
            case RoundType.SecondToNone:
                EndTurn();
                break;
        }

        if (Player is { } player)
        {
            RefreshPlayerVision();
            RenewCameraPos(player.Transform.WorldPosition);
        }
    }

    /// <summary>Every living computer character on overwatch fires at what comes in line; then the player's overwatch.</summary>
    public void HandlePreShoot()
    {
        _preShootSnapshot.Clear();
        foreach (var single in CharacterFinder.Keys)
        {
            _preShootSnapshot.Add(single);
        }

        for (var i = 0; i < _preShootSnapshot.Count; i++)
        {
            var single = _preShootSnapshot[i];
            if (!single.IsDead && !((IAttackable)single).IsDead && single.IsOnPreShoot)
            {
                single.PreShootOne();
            }
        }

        _preShootSnapshot.Clear();
        if (Player is { } player && !((IAttackable)player).IsDead && player.IsOnPreShoot && player.PreShootOne())
        {
            EventManager.SendEvent(EventConstant.StopPreShoot);
        }
    }

    private void StartMovers()
    {
        for (var i = 0; i < RenewPosList.Count; i++)
        {
            var (from, to, unit) = RenewPosList[i];
            if (unit is CharacterSingle character)
            {
                character.PlayTrackOneShot(MoveAnimation, MoveTrack);
                character.Flip(to.X > from.X);
            }
        }
    }

    private void PlaceMovers(float t)
    {
        for (var i = 0; i < RenewPosList.Count; i++)
        {
            var (from, to, unit) = RenewPosList[i];
            if (unit is CharacterSingle character)
            {
                character.Transform.WorldPosition = from + (t * (to - from));
            }
        }
    }

    private void EndTurn()
    {
        for (var i = 0; i < RenewPosList.Count; i++)
        {
            if (RenewPosList[i].unit is CharacterSingle character)
            {
                character.Transform.WorldPosition = RenewPosList[i].toPos;
                character.PlayTrackLoop(IdleAnimation, IdleTrack);
            }
        }

        elapsedTime = 0f;
        for (var i = RenewPosList.Count - 1; i >= 0; i--)
        {
            var unit = RenewPosList[i].unit;
            if (unit.IsDead || unit is CharacterSingle)
            {
                RenewPosList.RemoveAt(i);
            }
        }

        if (Player is not null)
        {
            RefreshMaskSingleLayer();
        }

        SaveDataModel.MapProxy?.RefreshActionTime();
        RefreshBrickPos();
        EventManager.SendEvent(EventConstant.TimeAddComplete);
        EventManager.SendEvent(EventConstant.StopBulletTime);
        RoundType = RoundType.None;
    }

    /// <summary>A short puff of smoke at the centre of the cell a mover leaves.</summary>
    private void Smoke(Vector2Int cell)
    {
        if (WorldManager.Instance.OpenParticle(SmokeEffect, trans_fontGround, 1f, 2f) is { } smoke)
        {
            var at = ToWorldPosCenter(cell);
            smoke.Transform.WorldPosition = at;
        }
    }
}
