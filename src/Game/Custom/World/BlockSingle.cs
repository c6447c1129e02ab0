using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>A breakable glass blocker; the player sees its damage only while it is in sight.</summary>
[TemplateComponent]
public sealed class BlockSingle : SingleBase, IAttackable, IVisionable
{
    public const string SpriteFolder = "icon/AtlasTile/";
    public const string CrackSound = "玻璃裂开";
    public const string BreakSound = "玻璃破坏";

    [TemplateReference]
    public SpriteRenderer? sp_block;

    public Vector2Int pos;

    public BlockData? blocker { get; private set; }

    public bool IsInVision { get; set; }

    public bool RecordConflictWithMelee { get; set; }

    /// <summary>Broken at 0 HP or below; writing is ignored.</summary>
    bool IAttackable.IsDead
    {
        get => blocker is not { HP: > 0 };
        set { }
    }

    /// <summary>Opens with [world position of the cell's centre, <see cref="BlockData"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        var record = SingleArgs.Record<BlockData>(args, 1, nameof(BlockSingle));
        base.OnOpen(args);
        SingleArgs.MoveTo(Transform, args);
        blocker = record;
        pos = VectorUtil.ToVector2Int(record.Position);
        IsInVision = false;
        Redraw();
    }

    /// <summary>Draws the hit points the player last saw; a broken pane lies half a cell lower, one step back.</summary>
    public void Redraw()
    {
        if (sp_block is null || blocker is not { } record)
        {
            return;
        }

        var broken = record.HP <= 0;
        sp_block.SortingOrder = broken ? -1 : 0;
        sp_block.Transform.LocalPosition = broken ? new Vector3(0f, -0.5f, 0f) : Vector3.Zero;
        var name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", record.Name, Math.Max(0, record.HPInPlayerView));
        sp_block.Sprite = ResourceManager.Instance.LoadSprite(SpriteFolder, name, ".png");
    }

    /// <summary>One hit, whatever its damage and even on a broken pane; heard and seen only in sight.</summary>
    public void TakeHit()
    {
        if (blocker is not { } record)
        {
            return;
        }

        MapProxy.HitBlocker(record, IsInVision);
        if (!IsInVision)
        {
            return;
        }

        AudioManager.Instance.PlayLocalSoundEffect(record.HP > 0 ? CrackSound : BreakSound, GetTransPos(), 15, ".wav", false);
        Redraw();
    }

    public bool CheckShootable(CharacterSingle attacker) => blocker is { HP: > 0 };

    public bool CheckShoot(EquipmentData weaponData, int distance, CharacterSingle attacker)
    {
        if (blocker is not { HP: > 0 })
        {
            return false;
        }

        TakeHit();
        return true;
    }

    public void TakeMeleeHit(int damage, CharacterSingle attacker) => TakeHit();

    public int GetMeleeDamageTakenFixer() => 0;

    public Vector2Int GetTilePos() => pos;

    public Vector3 GetTransPos() => new(Transform.WorldPosition, 0f);

    /// <summary>Rewrites the record's cell; the cell answered by <see cref="GetTilePos"/> stays the one read at open.</summary>
    public void SetTilePos(Vector2Int pos)
    {
        if (blocker is not { } record)
        {
            return;
        }

        MapProxy.PlaceBlocker(record, pos);
    }

    public void PathRollBack(Vector2Int fromPos, Vector2Int targetPos)
    {
    }

    public void RecordsConflict(Vector2Int conflictPos)
    {
    }

    public void OnShow()
    {
        IsInVision = true;
        if (blocker is { } record && MapProxy.ShowBlocker(record))
        {
            Redraw();
        }
    }

    public void OnHide() => IsInVision = false;

    // A pooled object must not keep the last raid's record alive.
    public override void OnClose()
    {
        blocker = null;
        base.OnClose();
    }
}
