using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>The Sigma brick analysis station ("西格玛破解站"): captured by walking in with the brick, taken over by
/// walking in while nobody else stands there, and paying out once it has been held for 20 turns.</summary>
[TemplateComponent]
public sealed class BrickAnalysisSingle : AreaSingle, IRound, IPinMap, IRedstone
{
    public const string ChangedSound = "BrickChanged";
    public const string AreaFolder = "icon/Map/";
    private const string NoOwner = "null";

    [TemplateReference]
    public SpriteRenderer? sr_aoe;

    /// <summary>The brick on the station.</summary>
    [TemplateReference]
    public SceneObject? obj_brickExist;

    private readonly Action<EventArg> _shut;

    public BrickAnalysisSingle() => _shut = _ => Shut();

    public RedStoneData? dt { get; private set; }

    public Vector2Int Pos { get; set; }

    public List<IRedstone> Neighbors { get; set; } = new();

    /// <summary>The record's on flag: the station works. Writing is ignored.</summary>
    public bool IsOn
    {
        get => dt is { IsOn: true };
        set { }
    }

    /// <summary>Pinned while it works; writing is ignored.</summary>
    public bool PinOnMap
    {
        get => IsOn;
        set { }
    }

    /// <summary>"西格玛破解站_" and the owner kind; writing is ignored.</summary>
    public string PinName
    {
        get => "西格玛破解站_" + OwnerKind;
        set { }
    }

    /// <summary>Active every turn; writing has no effect.</summary>
    public bool IsActive
    {
        get => true;
        set { }
    }

    /// <summary>The owner's character id; 0 without one.</summary>
    public ulong OwnerId => dt is { } record && !CoreCommonUtil.IsNull(record.ExtraInfo) ? CoreCommonUtil.ToUInt64(record.ExtraInfo) : 0;

    /// <summary>"Empty", "Player" or "Enemy".</summary>
    public string OwnerKind => OwnerId switch
    {
        0 => "Empty",
        var id when id == SaveDataModel.PlayerProxy?.GetPlayerData().Id => "Player",
        _ => "Enemy",
    };

    /// <summary>Opens with [<see cref="RedStoneData"/>]; a resumed raid with a held station shows its banner again.</summary>
    public override void OnOpen(object?[]? args)
    {
        var record = SingleArgs.Record<RedStoneData>(args, 0, nameof(BrickAnalysisSingle));
        base.OnOpen(args);
        dt = record;
        Pos = VectorUtil.ToVector2Int(record.Position);
        EventManager.BindEvent(EventConstant.ShutBrickAnalysisDone, _shut);
        Refresh(false);
    }

    public override void OnClose()
    {
        EventManager.UnbindEvent(EventConstant.ShutBrickAnalysisDone, _shut);
        dt = null;
        base.OnClose();
    }

    /// <summary>Switches the station on, whoever operated it, and points the player at it; goes no further.</summary>
    public void OnActivate(CharacterData? byWho)
    {
        if (dt is not { } record)
        {
            return;
        }

        MapProxy.SetSwitchOn(record, true);
        SaveDataModel.MapProxy?.SetTargetPos(Pos, false, true);
        Refresh(false);
    }

    public void OnInactivate()
    {
    }

    public override void OnCharacterEnter(CharacterSingle character)
    {
        if (dt is not { IsOn: true } record || AffectedCharacters.ContainsKey(character))
        {
            return;
        }

        if (OwnerId == 0 && character.SingleInfo?.Character is { } carrier
            && SaveDataUtil.CharacterHasItem(carrier, SettingIdConstant.SettingId_Collection_砖))
        {
            TakeOwnership(record, character, carrier);
            WorldViews.Current.RaidBanner(HoldText("你成功占领了{0}，守住{1}回合。别让敌人靠近它！~"), true);
            PlayChanged();
        }
        else if (AffectedCharacters.Count == 0 && OwnerId != 0 && OwnerId != character.Id)
        {
            // Refresh shows the takeover's banner and sound.
            TakeOwnership(record, character, null);
        }

        AffectedCharacters[character] = 0;
    }

    public override void OnCharacterLeave(CharacterSingle character) => AffectedCharacters.Remove(character);

    public void OnNewRound()
    {
        if (dt is not { IsOn: true } record || OwnerId == 0)
        {
            return;
        }

        var last = record.Cooldown == 1;
        MapProxy.SetSwitchCooldown(record, record.Cooldown - 1);
        if (!last)
        {
            return;
        }

        if (OwnerKind == "Player")
        {
            WorldViews.Current.RaidBanner("西格玛破解站已完成破解，恭喜你，奖励被成功送到了局外！~", true);
            SaveDataModel.PublicProxy?.AddCurrency(CurrencyType.SigmaBrick, 1, false, true, new(Transform.WorldPosition, 0f));
            SaveDataModel.MapProxy?.BringBrickOut();

            AudioManager.Instance.PlayGlobalSoundEffect(BrickContainerSingle.ExistSound, 0, ".mp3", false);
        }
        else
        {
            WorldViews.Current.RaidBanner("敌人完成了西格玛破解站的破解，不要气馁，下次你一定能行！~", false);
        }

        MapProxy.SetSwitchOwner(record, NoOwner);
        EventManager.SendEvent(EventConstant.ShutBrickAnalysisDone);
        EventManager.SendEvent(EventConstant.RefreshMapPin);
    }

    private static string HoldText(string format) =>
        string.Format(CultureInfo.InvariantCulture, format, CommonConstant.Name_BrickAnalysis, CommonConstant.Round_BrickAnalysis);

    // A carrier hands over its brick as it takes the station.
    private void TakeOwnership(RedStoneData record, CharacterSingle character, CharacterData? carrier)
    {
        MapProxy.TakeStation(record, character.Id, CommonConstant.Round_BrickAnalysis, carrier, SettingIdConstant.SettingId_Collection_砖);
        Refresh(true);
    }

    private void Shut()
    {
        if (dt is { } record)
        {
            MapProxy.SetSwitchOn(record, false);
        }

        Refresh(false);
    }

    private void Refresh(bool withPin)
    {
        var on = IsOn;
        sr_aoe?.Owner.SetActive(on);
        obj_brickExist?.SetActive(OwnerId != 0);
        if (!on)
        {
            return;
        }

        if (sr_aoe is not null)
        {
            sr_aoe.Sprite = ResourceManager.Instance.LoadSprite(AreaFolder, "破译站_" + OwnerKind, ".png");
        }

        if (withPin)
        {
            EventManager.SendEvent(EventConstant.RefreshMapPin);
        }

        if (OwnerId != 0)
        {
            WorldViews.Current.RaidBanner(
                HoldText(OwnerKind == "Player" ? "你重新占领了{0}，守住{1}回合。别让敌人靠近它！~" : "敌人占领了{0}，赶在敌人完成破解前重新占领{1}吧！~"),
                OwnerKind == "Player");
            PlayChanged();
        }
    }

    private void PlayChanged() => AudioManager.Instance.PlayLocalSoundEffect(ChangedSound, new(Transform.WorldPosition, 0f), 0, ".mp3", false);
}
