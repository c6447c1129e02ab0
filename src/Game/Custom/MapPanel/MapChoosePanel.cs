using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>The map and level choice before a raid: the map's combined name, turn limit, entry value, room keys and
/// typical enemy; levels above "B" open with one extraction at the level below. Every closing saves the choice.
/// Esc goes home, ← and → change the map, Enter goes on to the loadout.</summary>
/// <remarks>The choice lives in the process-wide statics, which the raid start reads.</remarks>
[TemplateComponent]
public sealed partial class MapChoosePanel : UIBase
{
    public const string EndReachedTip = "到底啦~";
    public const string LockedTipHead = "无法选择该难度：需要先从难度";
    public const string LockedTipTail = "中成功撤离一次~";
    public const string OwnedKeyColor = "#FFFFFF";
    public const string MissingKeyColor = "#4F4F4F";

    [TemplateReference]
    public Button? btn_backHome;
    [TemplateReference]
    public Button? btn_openPrepareness;
    [TemplateReference]
    public Button? btn_nextMap;
    [TemplateReference]
    public Button? btn_previousMap;

    /// <summary>Set on the template: the parent of the level buttons "B", "A", "S", each with its chosen look "obj_chosen".</summary>
    [TemplateReference]
    public Transform? trans_levels;

    /// <summary>Set on the template: the parent of the room-key pictures.</summary>
    [TemplateReference]
    public Transform? trans_keys;

    public readonly List<ButtonHandler> _setLevelBtnHs = new();
    public readonly List<SceneObject> _levelChosenObjs = new();

    /// <summary>The lock over each level button ("obj_lock"), shown while the level below has no extraction.</summary>
    public readonly List<SceneObject> _levelLockObjs = new();
    public readonly List<ButtonHandler> _keyImages = new();
    [TemplateReference]
    public Label? txt_difficulty;
    [TemplateReference]
    public Label? txt_mapCombinedName;
    [TemplateReference]
    public Label? txt_valueLimited;
    [TemplateReference]
    public Label? txt_timeLimited;
    [TemplateReference]
    public Image? img_mapPreview;
    [TemplateReference]
    public Transform? trans_minionView;

    /// <summary>Set on the template, if at all: the lowest level the remembered level may be on opening.</summary>
    [TemplateProperty]
    public string minusLevel = string.Empty;

    public List<string> keys = new();
    public List<UlkMapRow> maps = new();

    /// <summary>Opens with no arguments.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        CollectTemplateLists();
        if (Owner.GetComponent<KeyboardPanel>() is { } keyboard)
        {
            keyboard.AddShortcut(Key.Escape, BackToHome);
            keyboard.AddShortcut(Key.Left, PreviousMap);
            keyboard.AddShortcut(Key.Right, NextMap);
            keyboard.AddShortcut(Key.Enter, GotoPrepareness);
            keyboard.DefaultFocus = btn_openPrepareness;
        }

        var config = UlkManagerConfig.Instance;
        keys = config.GetMapNames();
        var saved = SaveDataModel.MapProxy?.GetMapSt();
        if (MapStId == 0 && saved is not null)
        {
            MapStId = saved.ID;
            MapLevel = saved.MapLevel;
        }

        var (rows, level) = config.GetMapsByName(saved?.name ?? string.Empty);
        if (string.IsNullOrEmpty(MapLevel) || PublicProxy.IndexOfLevel(MapLevel) < PublicProxy.IndexOfLevel(minusLevel))
        {
            MapLevel = level;
        }

        maps = rows ?? new List<UlkMapRow>();
        SettleTheChoice();
        for (var i = 0; i < _setLevelBtnHs.Count; i++)
        {
            var index = i;
            _setLevelBtnHs[i].AddListener(() => ChooseLevel(index), ButtonListenerType.OnClick, 0f);
        }

        RefreshView();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        foreach (var button in _setLevelBtnHs)
        {
            button.RemoveListener(ButtonListenerType.OnClick);
        }

        UIManager.Instance.CloseAllUI(trans_minionView);
        SaveDataModel.RoleProxy?.SetChosenMapPlan(MapStId, MapLevel);
    }

    /// <summary>The folder of the maps' previews, each drawn from its own map's layout.</summary>
    public const string PreviewFolder = "ui/around";

    /// <summary>The preview of the map a world template opens: "Atlas_AshHarbor_B" shows "map_preview_AshHarbor".</summary>
    public static string PreviewName(string prefab)
    {
        var map = prefab.StartsWith("Atlas_", StringComparison.Ordinal) ? prefab["Atlas_".Length..] : prefab;
        var level = map.LastIndexOf('_');
        return "map_preview_" + (level > 0 ? map[..level] : map);
    }

    /// <summary>Shows the chosen level, its key pictures, the map's preview, the enemy figure and the map's texts.</summary>
    public void RefreshView()
    {
        var levelIndex = PublicProxy.IndexOfLevel(MapLevel);
        for (var i = 0; i < _levelChosenObjs.Count; i++)
        {
            _levelChosenObjs[i].SetActive(i == levelIndex);
        }

        for (var i = 0; i < _levelLockObjs.Count && i < CommonConstant.MapLevel.Count; i++)
        {
            _levelLockObjs[i].SetActive(SaveDataModel.PublicProxy?.IsAbleToChooseThisMapLevel(CommonConstant.MapLevel[i]) == false);
        }

        RefreshKeys();
        if (UlkManagerConfig.Instance.UlkMapTable.GetDataByID(MapStId) is not { } row)
        {
            return;
        }

        if (img_mapPreview is not null && ConfigServices.Current.LoadSprite(PreviewFolder, PreviewName(row.prefab), ".png") is { } preview)
        {
            img_mapPreview.Sprite = preview;
        }

        UIManager.Instance.CloseAllUI(trans_minionView);
        UIManager.Instance.OpenUI<MinionView>(trans_minionView, row.charaterView)?.Idle();
        var (levels, _) = UlkManagerConfig.Instance.GetMapsByName(row.name);
        if (levels is not null && levelIndex >= 0 && levelIndex < levels.Count)
        {
            var shown = levels[levelIndex];
            SetText(txt_timeLimited, shown.remainTime.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
            SetText(txt_difficulty, shown.MapLevel);
            SetText(txt_valueLimited, CommonUtil.ToBigNum_New(shown.EnterValue));
        }

        var (title, color) = SaveDataUtil.GetMapExtraInfoByLevel(row.name, MapLevel);
        SetText(txt_mapCombinedName, title);
        if (txt_difficulty is not null)
        {
            txt_difficulty.Color = color;
        }
    }

    /// <summary>Moves <paramref name="fix"/> maps along the table; past either end only the banner shows.</summary>
    public void ToTheMap(int fix)
    {
        var current = UlkManagerConfig.Instance.UlkMapTable.GetDataByID(MapStId);
        var place = (current is null ? -1 : keys.IndexOf(current.name)) + fix;
        if (place < 0 || place >= keys.Count || UlkManagerConfig.Instance.GetMapsByName(keys[place]).Maps is not [{ } first, ..] rows)
        {
            UIManager.Instance.OpenBannerTip(EndReachedTip);
            return;
        }

        maps = rows;
        MapStId = first.ID;
        MapLevel = CommonConstant.MapLevel[0];
        RefreshView();
    }

    [BindButton(nameof(btn_nextMap), false, true, true)]
    private void NextMap() => ToTheMap(1);

    [BindButton(nameof(btn_previousMap), false, true, true)]
    private void PreviousMap() => ToTheMap(-1);

    [BindButton(nameof(btn_backHome), false, true, true)]
    private void BackToHome()
    {
        Close();
        ScreenRoutes.Open(ScreenRoute.Home);
    }

    [BindButton(nameof(btn_openPrepareness), false, true, true)]
    private void GotoPrepareness()
    {
        Close();
        ScreenRoutes.Open(ScreenRoute.Prepareness);
    }

    private void ChooseLevel(int index)
    {
        var levels = CommonConstant.MapLevel;
        if (index >= maps.Count)
        {
            // A table that lists fewer levels for this map than the buttons offer.
            RuntimeContext.Log.Warning("地图没有这一难度：" + levels[index]);
            return;
        }

        if (index > 0 && SaveDataModel.PublicProxy?.IsAbleToChooseThisMapLevel(levels[index]) != true)
        {
            UIManager.Instance.OpenBannerTip(LockedTipHead + levels[index - 1] + LockedTipTail);
            return;
        }

        MapLevel = levels[index];
        MapStId = maps[index].ID;
        RefreshView();
    }

    private void RefreshKeys()
    {
        var role = SaveDataModel.RoleProxy;
        for (var i = 0; i < _keyImages.Count; i++)
        {
            var picture = _keyImages[i];
            var key = MapLevel + (i + 1).ToString(global::System.Globalization.CultureInfo.InvariantCulture);
            if (picture.Owner.GetComponent<Image>() is { } image)
            {
                image.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetAppraisalInfoPath(), key, ".png");
                image.Color = ColorUtils.ToColor(role?.HasRoomKey(key, null) == true ? OwnedKeyColor : MissingKeyColor, 1f);
            }

            picture.RemoveListener(ButtonListenerType.OnClick);
            picture.AddListener(() => UIManager.Instance.OpenKeyTip(key, picture.Owner.Transform.WorldPosition), ButtonListenerType.OnClick, 0f);
        }
    }

    // A damaged or old save may name a row the table lost or a level word that is none of "B", "A", "S":
    // the first map at "B" instead.
    private void SettleTheChoice()
    {
        var table = UlkManagerConfig.Instance.UlkMapTable;
        var index = PublicProxy.IndexOfLevel(MapLevel);
        if (table.GetDataByID(MapStId) is not null && index >= 0 && index < maps.Count)
        {
            // The row follows the level, so a level replaced above never leaves the other level's row chosen.
            MapStId = maps[index].ID;
            return;
        }

        if (table.GetDataByRow(0) is not { } first)
        {
            return;
        }

        RuntimeContext.Log.Warning("地图选择无效（" + MapStId + "," + MapLevel + "），改用第一张地图");
        MapStId = first.ID;
        MapLevel = CommonConstant.MapLevel[0];
        maps = UlkManagerConfig.Instance.GetMapsByName(first.name).Maps ?? new List<UlkMapRow>();
    }

    // The template's lists, found by name: the registry has no list references.
    private void CollectTemplateLists()
    {
        if (_setLevelBtnHs.Count > 0)
        {
            return;
        }

        ChildViews.Collect(trans_levels, _setLevelBtnHs);
        foreach (var button in _setLevelBtnHs)
        {
            if (button.Owner.Find("obj_chosen") is { } chosen)
            {
                _levelChosenObjs.Add(chosen);
            }

            if (button.Owner.Find("obj_lock") is { } locked)
            {
                _levelLockObjs.Add(locked);
            }
        }

        ChildViews.Collect(trans_keys, _keyImages);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
