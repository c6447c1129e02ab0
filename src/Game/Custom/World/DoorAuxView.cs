using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>The bubble over a locked door: the key tier it needs and whether the player holds such a key.</summary>
[TemplateComponent]
public sealed class DoorAuxView : AuxViewBase
{
    public const string KeyFolder = "icon/Appraisal/";

    [TemplateReference]
    public Image? img_key;
    [TemplateReference]
    public Label? txt_requiredKey;
    [TemplateReference]
    public SceneObject? obj_canUnlock;
    [TemplateReference]
    public SceneObject? obj_cannotUnlock;
    [TemplateReference]
    public SceneObject? obj_view;

    /// <summary>The door's key tier ("1", "2" or "3"), empty until the door view first names this door.</summary>
    public string requiredKey = string.Empty;

    private DoorSingle? _single;

    /// <summary>"铜", "银" or "金" for the tiers 1 to 3, else empty.</summary>
    public static string TierWord(string tier) => tier switch
    {
        "1" => "铜",
        "2" => "银",
        "3" => "金",
        _ => string.Empty,
    };

    /// <summary>Opens with [the <see cref="DoorSingle"/>], hidden until the door view opens for it.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _single = single as DoorSingle;
        obj_view?.SetActive(false);
    }

    public override void OnClose()
    {
        base.OnClose();
        requiredKey = string.Empty;
        _single = null;
    }

    public override void RefreshView()
    {
        if (_single is null)
        {
            return;
        }

        var key = _single.RequiredKey;
        if (txt_requiredKey is not null)
        {
            txt_requiredKey.Text = "需要:" + TierWord(requiredKey) + "门门卡";
        }

        if (img_key is not null)
        {
            img_key.Sprite = ResourceManager.Instance.LoadSprite(KeyFolder, key, ".png");
        }

        var holds = SaveDataModel.RoleProxy?.HasRoomKey(key, SaveDataModel.PlayerProxy?.GetPlayerData()) ?? false;
        obj_canUnlock?.SetActive(holds);
        obj_cannotUnlock?.SetActive(!holds);
    }

    [BindEvent(EventConstant.ShowDoorAuxInfo)]
    private void OnShowDoorAuxInfo(EventArg arg)
    {
        if (_single is null || arg.GetValue<ulong>(0) != _single.DoorId)
        {
            return;
        }

        var key = _single.RequiredKey;
        requiredKey = key.Length > 0 ? key[1..] : string.Empty;
        if (requiredKey.Length == 0)
        {
            // A door without a lock never shows a bubble.
            Close();
            return;
        }

        obj_view?.SetActive(arg.GetValue<bool>(1) && _single.dt is { DoorStatus: DoorSingle.Locked });
        RefreshView();
    }
}
