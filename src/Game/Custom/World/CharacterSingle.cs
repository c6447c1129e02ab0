using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Queries;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;
using Skarnel.Game.Custom.Animator;

namespace Skarnel.Game.Custom.World;

/// <summary>The world object of a character on the raid map, the player or a computer character, over its saved record.</summary>
/// <remarks>Everything it knows of itself is read from the record on each call, so the saved raid is always the truth.</remarks>
[TemplateComponent]
public sealed partial class CharacterSingle : AuxedSingle, IAttackable, IVisionable
{
    private const string PathList = "path";
    private const string ConflictList = "conflict";
    private const string ShortSightedPrefix = "鼠鼠";
    private const int ConflictMemory = 3;

    private readonly Action<EventArg> _refreshAlpha;

    [TemplateReference]
    public AnimateController? animateController;

    /// <summary>Set on the template: the facing the art has unturned.</summary>
    [TemplateProperty]
    public bool isFlip;

    /// <summary>The character's context; none while pooled.</summary>
    public CharacterSingleInfo? SingleInfo;

    [TemplateReference]
    public SpriteRenderer? sr_leftHand;

    [TemplateReference]
    public SpriteRenderer? sr_rightHand;

    [TemplateReference]
    public SpriteRenderer? sr_melee;

    /// <summary>The overhead view, set by the view as it opens.</summary>
    public CharacterAuxView? CharacterAuxView;

    /// <summary>The parent of the weapon view.</summary>
    [TemplateReference]
    public Transform? trans_weapon;

    /// <summary>The buffer of the shot casts, nearest first.</summary>
    public readonly CastHit[] result = new CastHit[10];

    /// <summary>The direction of the last shot or overwatch.</summary>
    public Vector2Int direct;

    /// <summary>The offset index of the next floating number, −3 to 3; kept across reuse.</summary>
    public int damageViewIndex = -3;

    public CharacterSingle() => _refreshAlpha = _ => RefreshSpriteAlpha();

    public bool IsInVision { get; set; }

    private CharacterData? Data => SingleInfo?.Character;

    public string Name => Data?.Name ?? string.Empty;

    public string AIName => Data?.AIName ?? string.Empty;

    public ulong Id => Data?.Id ?? 0;

    /// <summary>The player is the character without an AI name.</summary>
    public bool IsPlayer => CoreCommonUtil.IsNull(AIName);

    public string NameToView => Data is { } data && !CoreCommonUtil.IsNull(data.UserName) ? data.UserName : Name;

    public int WeaponId => Data?.Prepareness?.CurWeapon?.StId ?? 0;

    public int BodyArmourId => Data?.Prepareness?.CurArmour?.StId ?? 0;

    public int HelmetArmourId => Data?.Prepareness?.CurHelmet?.StId ?? 0;

    public List<ItemData> KnapsackItems => Data is { } data ? new List<ItemData>(data.KnapsackData) : new List<ItemData>();

    public int GetCharacterStartIndex => Data?.StartIndex ?? 0;

    /// <summary>Inactive, without a record, or out of health.</summary>
    /// <remarks>Explicit: the component's own IsDead (destroyed) keeps its meaning on the class.</remarks>
    bool IAttackable.IsDead
    {
        get => !Owner.ActiveInHierarchy || Data is not { } data || data.Health <= 0;
        set { }
    }

    /// <summary>A minion always fights a clash; a "鼠鼠" only on a fresh coin toss at every read.</summary>
    public bool RecordConflictWithMelee
    {
        get => UlkManagerConfig.Instance.IsMinion(Name, false)
            || (AIName.StartsWith(ShortSightedPrefix, StringComparison.Ordinal) && CoreCommonUtil.RateToBool(50));
        set { }
    }

    public int GetMeleeDamage => (Data?.AtlasTree?.MeleeDamageFixer ?? 0) + 20;

    public int GetMeleeDamageTakenFixer() => Data?.AtlasTree?.MeleeDamageTakenFixer ?? 0;

    public Vector2Int GetTilePos() => Data is { Position.Count: >= 2 } data ? new Vector2Int(data.Position[0], data.Position[1]) : Vector2Int.Zero;

    public Vector3 GetTransPos() => new(Transform.WorldPosition, 0f);

    public void SetTilePos(Vector2Int pos)
    {
        if (Data is not { } data)
        {
            return;
        }

        MapProxy.PlaceCharacter(data, pos);
    }

    /// <summary>Back on <paramref name="fromPos"/> with <paramref name="targetPos"/> first in "path", so the next move
    /// tries the same step; the player's record is left alone.</summary>
    public void PathRollBack(Vector2Int fromPos, Vector2Int targetPos)
    {
        if (IsPlayer || SingleInfo?.Memory is not { } enemy)
        {
            return;
        }

        SetTilePos(fromPos);
        enemy.InsertPos(0, targetPos, PathList);
    }

    /// <summary>Remembers the three latest clash cells and paths around them to the end of "path".</summary>
    public void RecordsConflict(Vector2Int conflictPos)
    {
        if (SingleInfo is not { Memory: { } enemy } info || !RemembersConflict(enemy, conflictPos))
        {
            return;
        }

        var path = enemy.GetPosList(PathList);
        if (path.Count > 0)
        {
            info.CharacterFindPath(GetTilePos(), path[^1], AxisPriority.Auto);
        }
    }

    /// <summary>Adds <paramref name="conflictPos"/> to the three latest clash cells; false when it is one already.</summary>
    public static bool RemembersConflict(EnemyMemory enemy, Vector2Int conflictPos)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        var conflicts = enemy.GetPosList(ConflictList);
        for (var i = 0; i < conflicts.Count; i++)
        {
            if (conflicts[i] == conflictPos)
            {
                return false;
            }
        }

        if (conflicts.Count >= ConflictMemory)
        {
            enemy.RemovePosAt(0, ConflictList);
        }

        enemy.AddPos(conflictPos, ConflictList);
        return true;
    }

    /// <summary>Attaches a computer character's context.</summary>
    public CharacterSingle SetEnemyData(CharacterSingleInfo info)
    {
        SingleInfo = info;
        RenewWeapon();
        RefreshCharacterArmourAndHealth(null);
        CharacterAuxView?.SetLeaveShow(false);
        RefreshSpriteAlpha();
        return this;
    }

    /// <summary>Attaches the player's context: the player is its own listener, carries its sight and fog, and is
    /// always in its own sight.</summary>
    public CharacterSingle SetPlayerData(CharacterSingleInfo info)
    {
        SingleInfo = info;
        RenewWeapon();
        CharacterAuxView?.Show(true);
        RefreshCharacterArmourAndHealth(null);
        AudioManager.Instance.SetAudioAcceptTrans(Transform);
        AudioManager.Instance.SetAudioAcceptedDistance(30f);
        AudioManager.Instance.SetAudioMinVolume(0.2f);
        CloseSightAndFog();
        WorldManager.Instance.OpenSingle<VisionSingle>(VisionSingle.TemplateName, VisionSingle.Folder, Transform, [this]);
        WorldManager.Instance.OpenSingle<MaskSingle>(MaskSingle.TemplateName, MaskSingle.Folder, Transform, null);
        IsInVision = true;
        RefreshSpriteAlpha();
        return this;
    }

    // A pooled player must not keep listening for sight and fog, nor carry a second pair when it comes back.
    private void CloseSightAndFog()
    {
        WorldManager.Instance.CloseSingles<VisionSingle>(Transform);
        WorldManager.Instance.CloseSingles<MaskSingle>(Transform);
    }

    /// <summary>Faces right when <paramref name="needFlip"/> is true: the body (the animator's object, which carries
    /// the skeleton, the hands and the weapon) is turned about the vertical axis when that differs from the art.</summary>
    public void Flip(bool needFlip)
    {
        if (animateController?.Transform is not { } body)
        {
            return;
        }

        var scale = body.LocalScale;
        var x = MathF.Abs(scale.X);
        body.LocalScale = scale with { X = needFlip != isFlip ? -x : x };
    }

    /// <summary>Comes into the player's sight: a fresh sighting stops the player's waiting to extract.</summary>
    public void OnShow()
    {
        if (!IsInVision)
        {
            WorldViews.Current.CloseLeaving();
        }

        IsInVision = true;
        CharacterAuxView?.Show(true);
        RefreshSpriteAlpha();
    }

    public void OnHide()
    {
        IsInVision = false;
        CharacterAuxView?.Show(false);
        RefreshSpriteAlpha();
    }

    /// <summary>Opens with [world position]: stands there idle, unseen, hands shown.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        EventManager.BindEvent(EventConstant.OnCheaterFunctionChanged, _refreshAlpha);
        var position = args is { Length: > 0 } && args[0] is Vector2 at ? at : Transform.WorldPosition;
        Transform.WorldPosition = position;
        _ownBox = Owner.GetComponent<BoxCollider>();
        PrepareBody();
        BindShotEvent();
        PlayTrackLoop("idle", BodyTrack);
        IsInVision = false;
        SetHandShow(true);
        RefreshSpriteAlpha();
    }

    public override void OnClose()
    {
        base.OnClose();
        CloseSightAndFog();
        EventManager.UnbindEvent(EventConstant.OnCheaterFunctionChanged, _refreshAlpha);
        SingleInfo = null;
        CharacterAuxView = null;
        Flip(false);
        animateController?.SetFloat("IsEmpty", 1f).SetFloat("DoorOption", 0f).SetVector(Vector2.Zero);
        animateController?.SetInitialPlay();
    }
}
