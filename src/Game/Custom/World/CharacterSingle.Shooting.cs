using System.Numerics;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Queries;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;
using Skarnel.Game.Custom.Animator;

namespace Skarnel.Game.Custom.World;

public sealed partial class CharacterSingle
{
    private const string OnShoot = "OnShoot";
    private const string OnPreShoot = "OnPreShoot";
    private const string ShootClip = "Shoot";
    private const float CastLength = 75f;
    private const string DoorStopsShotSound = "门挡子弹";

    private static readonly Vector2 CastBox = new(0.05f, 0.1f);
    private static readonly string[] SightTags = ["Vision"];

    private BoxCollider? _ownBox;
    private Action? _shootOne;
    private Action? _endShoot;

    /// <summary>Whether the character is aiming in overwatch.</summary>
    public bool IsOnPreShoot => animateController?.GetBool(OnPreShoot) ?? false;

    /// <summary>A volley in <paramref name="direction"/>: the attack rate's shots spread evenly over one turn.</summary>
    public void StartShoot(Vector2Int direction)
    {
        direct = direction;
        var n = AttackRate();
        Aim(direction)?.SetBool(OnShoot, true);
        PlayShots(n, TurnLength());
    }

    /// <summary>Overwatch along <paramref name="direction"/> until something shootable comes into line.</summary>
    public void StartPreShoot(Vector2Int direction)
    {
        direct = direction;
        Aim(direction)?.SetBool(OnPreShoot, true);
    }

    /// <summary>Ends the overwatch; every computer character calls it each turn, so an idle one costs nothing.</summary>
    public void CancelPreShoot()
    {
        if (IsOnPreShoot)
        {
            animateController!.SetBool(OnPreShoot, false);
        }
    }

    /// <summary>One overwatch check: a target in reach fires half a volley in half a turn.</summary>
    /// <remarks>[Perf] Runs every fixed step of a turn for every aiming character; allocates nothing when nothing is in line.</remarks>
    public bool PreShootOne()
    {
        if (!HasTargetInLine(direct))
        {
            return false;
        }

        var n = AttackRate();
        animateController?.SetBool(OnPreShoot, false).SetBool(OnShoot, true);
        PlayShots(n / 2, TurnLength() * 0.5f);
        return true;
    }

    /// <summary>Whether a shot in <paramref name="direction"/> would meet a target in reach now, wall and doors considered.</summary>
    public bool CheckAttackableTarget(Vector2Int direction) => HasTargetInLine(direction);

    /// <summary>One shot along <see cref="direct"/>: spent on the first thing in reach that takes it; a miss flies on,
    /// a wall or a closed door stops it.</summary>
    public void ShootOne()
    {
        if (Data is not { } data || data.Health <= 0 || UlkManagerConfig.Instance.UlkWeaponTable.GetDataByID(WeaponId) is null)
        {
            return;
        }

        _weapon?.Fire(new Vector2(direct.X, direct.Y), IsInVision);
        var weapon = data.Prepareness.CurWeapon;
        var own = GetTilePos();
        var reach = AttackDistance();
        var cover = CoverDistance(own, direct, reach, out var coverCell);
        var count = Cast(direct);
        for (var i = 0; i < count; i++)
        {
            if (result[i].Collider.Owner.GetComponent<IAttackable>() is not { } target
                || ReferenceEquals(target, this) || target.IsDead || !target.CheckShootable(this))
            {
                continue;
            }

            var d = GetDistance(own, target.GetTilePos());
            if (d >= cover)
            {
                StopAtCover(coverCell);
                return;
            }

            if (d <= reach && target.CheckShoot(weapon, d, this))
            {
                return;
            }
        }
    }

    /// <summary>|Δx| + |Δy| of two cells.</summary>
    public static int GetDistance(Vector2Int a, Vector2Int b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);

    private bool HasTargetInLine(Vector2Int direction)
    {
        var own = GetTilePos();
        var reach = AttackDistance();
        var cover = CoverDistance(own, direction, reach, out _);
        var count = Cast(direction);
        for (var i = 0; i < count; i++)
        {
            if (result[i].Collider.Owner.GetComponent<IAttackable>() is not { } target || ReferenceEquals(target, this))
            {
                continue;
            }

            var d = GetDistance(own, target.GetTilePos());
            if (d < cover && d <= reach && target.CheckShootable(this))
            {
                return true;
            }
        }

        return false;
    }

    private int Cast(Vector2Int direction)
    {
        var filter = new QueryFilter
        {
            LayerMask = 1u << CommonConstant.Layer_Shootable,
            SkipTriggers = true,
            SkipTags = SightTags,
            Ignore = _ownBox,
        };
        return World2D.Of(Owner.Graph).Queries.BoxCast(Transform.WorldPosition, CastBox, new Vector2(direction.X, direction.Y), CastLength, result, filter);
    }

    // Steps from the shooter's cell to the first wall or shut door on the shot's line within reach; int.MaxValue
    // when the line is clear or there is no map.
    private int CoverDistance(Vector2Int from, Vector2Int direction, int reach, out Vector2Int coverCell)
    {
        coverCell = from;
        return SaveDataModel.MapProxy?.Grid is { } cells
            ? LineOfFire.CoverDistance(from, direction, reach, cells, out coverCell)
            : int.MaxValue;
    }

    private void StopAtCover(Vector2Int coverCell)
    {
        if (SingleInfo?.CommonAtlas is { } atlas && SaveDataModel.MapProxy?.Grid is IShotMap cells
            && LineOfFire.IsDoor(cells.CellAt(coverCell)))
        {
            AudioManager.Instance.PlayLocalSoundEffect(DoorStopsShotSound, new Vector3(atlas.ToWorldPosCenter(coverCell), 0f), 15, ".mp3", false);
        }
    }

    private AnimateController? Aim(Vector2Int direction)
    {
        Flip(direction.X > 0);
        return animateController?.SetVector(new Vector2(direction.X, direction.Y));
    }

    private void PlayShots(int count, float total)
    {
        if (animateController is null)
        {
            return;
        }

        _endShoot ??= EndShoot;
        animateController.PlayAnimation(ShootClip, count, total, _endShoot);
    }

    /// <summary>Registers the shot handler on the animator wrapper once per object, and makes the volley's end once.</summary>
    private void BindShotEvent()
    {
        if (_shootOne is null && animateController is not null)
        {
            _shootOne = ShootOne;
            _endShoot = EndShoot;
            animateController.AddAnimation(AnimationEventType.Shoot, _shootOne);
        }
    }

    private void EndShoot() => animateController?.SetBool(OnShoot, false);

    private int AttackRate() =>
        UlkManagerConfig.Instance.GetAttackRate(WeaponId, Data?.AtlasTree?.AttackRateFixer ?? 0);

    private static int AttackDistance() => SaveDataModel.ChannelProxy?.GetAttackDistance() ?? 3;

    private static float TurnLength() => SaveDataModel.MapProxy?.MapActionTime ?? 1f;
}
