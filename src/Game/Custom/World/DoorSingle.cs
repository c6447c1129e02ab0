using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>A door on the raid map, always drawn as the player last saw it; an inert target for shots and clashes.</summary>
/// <remarks>Closed and locked doors stop shots through the shooter's line-of-fire rule, so the shot loop never
/// considers a door itself.</remarks>
[TemplateComponent]
public sealed class DoorSingle : AuxedSingle, IVisionable, IAttackable, IPinMap
{
    public const string SpriteFolder = "icon/AtlasTile/Door/";

    [TemplateReference]
    public SpriteRenderer? sr_closing;
    [TemplateReference]
    public SpriteRenderer? sr_opening;

    /// <summary>The lock overlay; its picture is the template's.</summary>
    [TemplateReference]
    public SpriteRenderer? sr_locked;

    private Vector2Int _pos;

    /// <summary>The door's record, shared with the raid state; none while pooled.</summary>
    public DoorData? dt { get; private set; }

    public ulong DoorId => dt?.Id ?? 0;

    public string RequiredKey => dt?.RequiredKey ?? string.Empty;

    public bool IsUnlocked => dt is not { DoorStatus: DoorState.Locked };

    public bool IsInVision { get; set; }

    public bool RecordConflictWithMelee { get; set; }

    public bool PinOnMap { get; set; }

    public string PinName { get; set; } = string.Empty;

    /// <summary>The record's cell; writing it is ignored.</summary>
    public Vector2Int Pos
    {
        get => VectorUtil.ToVector2Int(dt?.Position);
        set { }
    }

    /// <summary>A door is never dead; writing is ignored.</summary>
    bool IAttackable.IsDead
    {
        get => false;
        set { }
    }

    public DoorData? GetData() => dt;

    /// <summary>Opens with [world position of the cell's centre, <see cref="DoorData"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        var record = SingleArgs.Record<DoorData>(args, 1, nameof(DoorSingle));
        dt = record;
        base.OnOpen(args);
        IsInVision = false;
        SingleArgs.MoveTo(Transform, args);
        _pos = VectorUtil.ToVector2Int(record.Position);
        var key = record.RequiredKey;
        var tier = key.Length > 0 ? key[^1] : ' ';
        PinOnMap = tier is '1' or '2' or '3';
        if (PinOnMap)
        {
            PinName = "Door_" + tier + "_close_h";
        }

        // An unlocked door keeps only the level letter; its pictures are the "null" ones.
        var keyTier = key.Length > 1 ? key[1..] : "null";
        var side = record.IsVertical ? "v" : "h";
        SetSprite(sr_closing, "Door_" + keyTier + "_close_" + side);
        SetSprite(sr_opening, "Door_" + keyTier + "_open_" + side);
        Place(record);
        Redraw();
    }

    /// <summary>Draws the remembered state: closed, locked (overlay and closed door) or open; nothing for another code.</summary>
    public void Redraw()
    {
        var seen = dt?.DoorStatusInPlayerView ?? -1;
        SetShown(sr_closing, seen is DoorState.Closed or DoorState.Locked);
        SetShown(sr_locked, seen == DoorState.Locked);
        SetShown(sr_opening, seen == DoorState.Open);
    }

    public void OnShow()
    {
        IsInVision = true;
        if (dt is { } record)
        {
            MapProxy.SeeDoor(record);
        }

        Redraw();
    }

    public void OnHide()
    {
        IsInVision = false;
        Redraw();
    }

    public bool CheckShootable(CharacterSingle attacker) => false;

    /// <summary>Never asked: the shooter's line-of-fire rule stops shots at closed and locked doors.</summary>
    public bool CheckShoot(EquipmentData weaponData, int distance, CharacterSingle attacker) => false;

    public void TakeMeleeHit(int damage, CharacterSingle attacker)
    {
    }

    public int GetMeleeDamageTakenFixer() => 0;

    public Vector2Int GetTilePos() => _pos;

    public Vector3 GetTransPos() => new(Transform.WorldPosition, 0f);

    public void SetTilePos(Vector2Int pos)
    {
    }

    public void PathRollBack(Vector2Int fromPos, Vector2Int targetPos)
    {
    }

    public void RecordsConflict(Vector2Int conflictPos)
    {
    }

    // A pooled object must not keep the last raid's record alive.
    public override void OnClose()
    {
        base.OnClose();
        dt = null;
    }

    private void Place(DoorData record)
    {
        if (sr_closing is not null)
        {
            sr_closing.Transform.LocalPosition = record.IsVertical ? new Vector3(0f, 0.097f, 0f) : Vector3.Zero;
        }

        if (sr_opening is not null)
        {
            sr_opening.Transform.LocalPosition = (record.IsVertical, record.IsRight) switch
            {
                (true, true) => new Vector3(1f, -0.71f, 0f),
                (true, false) => new Vector3(1f, 1.11f, 0f),
                (false, true) => new Vector3(1.54f, 0.11f, 0f),
                (false, false) => new Vector3(0f, 0.11f, 0f),
            };
            sr_opening.Transform.LocalRotation = 0f;
        }
    }

    private static void SetSprite(SpriteRenderer? renderer, string name)
    {
        if (renderer is not null)
        {
            renderer.Sprite = ResourceManager.Instance.LoadSprite(SpriteFolder, name, ".png");
        }
    }

    private static void SetShown(SpriteRenderer? renderer, bool shown) => renderer?.Owner.SetActive(shown);
}
