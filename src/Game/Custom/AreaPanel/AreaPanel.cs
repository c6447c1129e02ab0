using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The raid screen: opens the raid map, turns the player's actions into world calls followed by one turn,
/// keeps the turn gate and ends the raid when no turns are left.</summary>
[TemplateComponent]
public sealed partial class AreaPanel : UIBase
{
    public const string NoMapTip = "TimeAddStart_CommonAtlas为空，请截图并反馈给制作人！感谢！";
    public const string LostTip = "失败原因:在地图中迷失";
    private const string RaidMusic = "笛子的乐趣";
    private const string HomeMusic = "放克游戏循环";
    private const float OpenDelay = 0.1f;

    [TemplateReference]
    public Transform? trans_top;
    [TemplateReference]
    public Transform? trans_middle;
    [TemplateReference]
    public Transform? trans_bottom;
    [TemplateReference]
    public Transform? trans_roleCondition;

    /// <summary>The mini-map's place.</summary>
    [TemplateReference]
    public Transform? trans_minimap;

    /// <summary>The three interaction holders: 0 map containers, 1 death boxes, 2 doors, switches and extraction
    /// points; each holder is also its own sliding strip.</summary>
    [TemplateReference]
    public Transform? _trans_reactions;
    [TemplateReference]
    public Button? btn_knapsack;
    [TemplateReference]
    public ButtonHandler? btnH_stay;
    [TemplateReference]
    public AimShootHandler? _aimShooter;
    [TemplateReference]
    public ButtonHandler? btnH_aim;
    [TemplateReference]
    public Button? btn_cheater;
    [TemplateReference]
    public SceneObject? obj_isCheating;
    [TemplateReference]
    public Button? btn_gm;
    [TemplateReference]
    public RectTransform? trans_consumables;
    [TemplateReference]
    public Button? btn_showConsumes;
    [TemplateReference]
    public Button? btn_hideConsumes;
    [TemplateReference]
    public RaidKeys? _keys;

    private readonly List<IRound> _roundedSingles = new();
    private readonly Func<EventArg, EventArg> _answerWatching;
    private readonly Func<EventArg, EventArg> _answerLeaving;
    private readonly Func<EventArg, EventArg> _answerRunning;
    private readonly RaidCamera _camera = new();
    private bool _answersBound;

    public AreaPanel()
    {
        _answerWatching = _ => new EventArg(WatchingAI);
        _answerLeaving = _ => new EventArg(commonAtlas?.Player?.CharacterAuxView?.IsLeaving ?? false);
        _answerRunning = _ => new EventArg(roundIsRunning);
    }

    /// <summary>The raid map; none until it has opened.</summary>
    public CommonAtlas? commonAtlas { get; private set; }

    public PlayerAction playerAction { get; private set; }

    /// <summary>The turn gate: true from an accepted turn start to the turn's completion.</summary>
    public bool roundIsRunning { get; private set; }

    /// <summary>Nothing sets it; the request keeps answering 0.</summary>
    public ulong WatchingAI { get; }

    public IReadOnlyList<IRound> RoundedSingles => _roundedSingles;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // The debug button is a developer's tool only.
        btn_gm?.Owner.SetActive(DeveloperSwitch.IsOn);
        var row = SaveDataModel.MapProxy?.GetMapSt();
        UIManager.Instance.OnLocalLoading("正在加载地图资源...", 1, UlkManagerConfig.Instance.GetLoadingTip());
        GameUpdateManager.Instance.CreateTimer(OpenDelay, () =>
        {
            if (row is null)
            {
                RuntimeContext.Log.Error("没有可打开的地图");
                return;
            }

            WorldManager.Instance.OpenAtlasAsync<CommonAtlas>(row.prefab, static _ => { }, [(Action<CommonAtlas>)OnAtlasOpened]);
        });
    }

    /// <summary>Map ready: the HUD opens, the requests are answered and the controls go live.</summary>
    public void OnAtlasOpened(CommonAtlas atlas)
    {
        commonAtlas = atlas;
        _aimShooter?.Init(atlas.Player);
        OpenTopUI();
        OpenBottomUI();
        if (trans_minimap is not null)
        {
            UIManager.Instance.OpenUI<MiniMapView>(trans_minimap, atlas);
        }

        RenewShootButton();
        // The strips start closed and slide out to the views of the player's first cell.
        foreach (var strip in Strips())
        {
            strip.KillTweens();
            strip.AnchoredPosition = new global::System.Numerics.Vector2(0f, strip.AnchoredPosition.Y);
        }

        if (SaveDataModel.PlayerProxy is { } player)
        {
            RenewResourceInteraction(player.GetPlayerPos());
        }

        AudioManager.Instance.SwitchAudioBgm(RaidMusic, true);

        EventManager.BindMessage(EventConstant.GetWatchingAI, _answerWatching);
        EventManager.BindMessage(EventConstant.PlayerIsLeaving, _answerLeaving);
        EventManager.BindMessage(EventConstant.RoundIsRunning, _answerRunning);
        _answersBound = true;
        RefreshCheaterMark();
        if (btnH_stay is { } stay)
        {
            stay.RemoveAllListeners();
            stay.AddListener(OnStayClicked, ButtonListenerType.OnClick, 0f);
            stay.AddListener(StayHeld, ButtonListenerType.OnPushing, 0f);
        }

        if (btnH_aim is { } aim)
        {
            aim.RemoveAllListeners();
            aim.AddListener(() => OpenAim(), ButtonListenerType.OnClick, 0f);
        }

        OnGameSettingDone();
        _keys?.Attach(this);
        if (SaveDataModel.MapProxy?.GetMapData() is { BrickExist: true, BrickBrought: false })
        {
            UIManager.Instance.OpenInGameTipBanner("本局发现了西格玛砖！~", true);
        }
    }

    /// <summary>The distance on screen between the player's cell and the next one, in window pixels; 0 without a map.</summary>
    public static float CellPixels(CommonAtlas? atlas)
    {
        if (atlas?.Player is not { } player || CameraManager.Instance.cam is not { } camera)
        {
            return 0f;
        }

        var cell = player.GetTilePos();
        return global::System.Numerics.Vector2.Distance(
            camera.WorldToScreenPoint(atlas.ToWorldPosCharacter(cell)),
            camera.WorldToScreenPoint(atlas.ToWorldPosCharacter(cell + new Vector2Int(1, 0))));
    }

    /// <summary>The player character's screen point: its position raised by half a world unit.</summary>
    public static global::System.Numerics.Vector2 ScreenPointOf(CharacterSingle? character) =>
        character is not null && CameraManager.Instance.cam is { } camera
            ? camera.WorldToScreenPoint(character.Transform.WorldPosition + new global::System.Numerics.Vector2(0f, 0.5f))
            : global::System.Numerics.Vector2.Zero;

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        roundIsRunning = false;
        foreach (var holder in _trans_reactions?.Owner.Children ?? [])
        {
            UIManager.Instance.CloseAllUI(holder.Transform);
        }

        // The pack buttons would otherwise stay open under the closed screen.
        UIManager.Instance.CloseAllUI(trans_consumables);
        UIManager.Instance.CloseAllUI(trans_bottom);
        UIManager.Instance.CloseAllUI(trans_middle);
        UIManager.Instance.CloseAllUI(trans_top);
        UIManager.Instance.CloseAllUI(trans_roleCondition);
        UIManager.Instance.CloseAllUI(trans_minimap);
        _aimShooter?.Clear();
        // The aim panels live on the Hint layer, outside the screen.
        UIManager.Instance.CloseUI<ArrowPanel_Match>();
        UIManager.Instance.CloseUI<ArrowPanel_Shoot>();
        dashedLineView = null;
        _keys?.Detach();
        playerAction = PlayerAction.None;
        _roundedSingles.Clear();
        commonAtlas?.Close();
        commonAtlas = null;
        AudioManager.Instance.SwitchAudioBgm(HomeMusic, true);
        if (_answersBound)
        {
            _answersBound = false;
            EventManager.UnbindMessage(EventConstant.GetWatchingAI);
            EventManager.UnbindMessage(EventConstant.PlayerIsLeaving);
            EventManager.UnbindMessage(EventConstant.RoundIsRunning);
        }
    }

    protected override void Update()
    {
        if (commonAtlas is { } atlas)
        {
            if (_camera.Keep(atlas, [trans_roleCondition?.Owner, trans_minimap?.Owner, TurnCounter()], [trans_consumables?.Owner, btnH_aim?.Owner, btnH_stay?.Owner, _aimShooter?.Owner, MovePad()]))
            {
                var player = ScreenPointOf(atlas.Player);
                ChildWith<WarnningPanel>(trans_bottom)?.GetComponent<WarnningPanel>()!.SetPosition(player);
                dashedLineView?.SetPosition(player);
            }
        }
    }

    private SceneObject? TurnCounter() => ChildWith<TimeView>(trans_top);

    private SceneObject? MovePad() => ChildWith<ArrowView_Move>(trans_bottom) ?? ChildWith<JoystickView_Move>(trans_bottom);

    private static SceneObject? ChildWith<T>(Transform? parent)
        where T : UIBase
    {
        var children = parent?.Owner.Children;
        for (var i = 0; children is not null && i < children.Count; i++)
        {
            if (children[i].ActiveInHierarchy && children[i].GetComponent<T>() is not null)
            {
                return children[i];
            }
        }

        return null;
    }

    /// <summary>True when no map is open: shows the map guard's banner and log line.</summary>
    private bool NoMap()
    {
        if (commonAtlas is not null)
        {
            return false;
        }

        UIManager.Instance.OpenBannerTip(NoMapTip);
        RuntimeContext.Log.Error("TimeAddStart_CommonAtlas为空");
        return true;
    }
}
