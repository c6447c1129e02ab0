using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>The container of the Sigma brick: the player takes the brick once, and the pick-up powers what it is wired to.</summary>
[TemplateComponent]
public sealed class BrickContainerSingle : SingleBase, IPinMap, IRedstone
{
    public const string ExistSound = "BrickExist";

    /// <summary>The brick picture.</summary>
    [TemplateReference]
    public SceneObject? obj_exist;

    public RedStoneData? dt { get; private set; }

    public bool IsOn { get; set; }

    public List<IRedstone> Neighbors { get; set; } = new();

    public Vector2Int Pos { get; set; }

    /// <summary>The record's usable flag (the brick is still there); writing is ignored.</summary>
    public bool PinOnMap
    {
        get => dt is { IsUseable: true };
        set { }
    }

    /// <summary>"西格玛砖"; writing is ignored.</summary>
    public string PinName
    {
        get => CommonConstant.Name_BrickContainer;
        set { }
    }

    /// <summary>Opens with [<see cref="RedStoneData"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        var record = SingleArgs.Record<RedStoneData>(args, 0, nameof(BrickContainerSingle));
        base.OnOpen(args);
        dt = record;
        Pos = VectorUtil.ToVector2Int(record.Position);
        IsOn = record.IsOn;
        MapProxy.SetSwitchUsable(record, !IsOn);
        obj_exist?.SetActive(record.IsUseable);
    }

    public override void OnClose()
    {
        dt = null;
        base.OnClose();
    }

    /// <summary>Gives the player the brick. Computer operators get nothing, and so does an activation without an
    /// operator (a cheater's presence reaching the container through wires).</summary>
    public void OnActivate(CharacterData? byWho)
    {
        if (IsOn || dt is not { } record || byWho is null || !CoreCommonUtil.IsNull(byWho.AIName))
        {
            return;
        }

        var brick = SaveDataModel.GeneratorProxy!.NewItem(SettingIdConstant.SettingId_Collection_砖);
        if (SaveDataModel.PlayerProxy?.PutItemToMainKnapsack(brick) != true)
        {
            WorldViews.Current.Banner("尝试获取西格玛砖失败：主背包已满~");
            return;
        }

        IsOn = true;
        MapProxy.SetSwitchOn(record, true);
        MapProxy.SetSwitchUsable(record, false);
        obj_exist?.SetActive(false);
        WorldViews.Current.RaidBanner("你成功拿到了西格玛砖，前往西格玛破解站进行破译吧！~", true);
        AudioManager.Instance.PlayLocalSoundEffect(ExistSound, new(Transform.WorldPosition, 0f), 0, ".mp3", false);
        RedstoneNetwork.PassOn(this, byWho);
        EventManager.SendEvent(EventConstant.RefreshMapPin);
    }

    public void OnInactivate()
    {
    }
}
