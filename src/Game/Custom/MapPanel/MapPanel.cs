using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Events;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>The full map of the raid: every recorded pin over the whole map, the brick, the player, the cheat's
/// enemies and death boxes, and the navigation target with a dashed line; zoom, drag and a tap to set or clear
/// the target.</summary>
/// <remarks>Opened by the mini-map on the Panel layer; it freezes game time, so its per-frame handler runs on the
/// always-running list. Every opening rebuilds all pins.</remarks>
[TemplateComponent]
public sealed partial class MapPanel : UIBase
{
    private const float SliderStep = 0.1f;

    [TemplateReference]
    public ScrollView? scrollRect;
    [TemplateReference]
    public RectTransform? trans_content;
    [TemplateReference]
    public Button? btn_close;
    [TemplateReference]
    public Button? btn_add;
    [TemplateReference]
    public Button? btn_minus;
    [TemplateReference]
    public Slider? slider;
    [TemplateReference]
    public RectTransform? obj_dashLine;
    [TemplateReference]
    public SceneObject? obj_isCheating;
    [TemplateProperty]
    public float minScale = 1f;
    [TemplateProperty]
    public float maxScale = 5f;
    public bool isTouchMoved;
    public Vector2Int targetPos;
    public PinView? targetView;
    public Vector2Int mapSize;
    public float gridSize;
    public Vector2Int startPos;
    [TemplateReference]
    public RawImage? rt_mapBg;
    [TemplateReference]
    public SceneObject? obj_existBrick_1;
    [TemplateReference]
    public SceneObject? obj_existBrick_2;
    [TemplateProperty]
    public float characterIconSizeScaler = 3f;

    private readonly List<RaycastResult> raycastResults = new();
    private readonly Action _handleMouseEvent;
    private MapPicture? _ownPicture;
    private bool _sliderBound;

    public MapPanel() => _handleMouseEvent = HandleMouseEvent;

    /// <summary>The raid world, from the opening's arguments.</summary>
    public CommonAtlas? commonAtlas { get; private set; }

    private MapFit Fit => new(mapSize, startPos, gridSize);

    /// <summary>Opens with [<see cref="CommonAtlas"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        commonAtlas = args is { Length: > 0 } ? args[0] as CommonAtlas : null;
        BindSlider();
        BindKeys();
        var fit = MapFit.Of(commonAtlas?.MapSize ?? default);
        mapSize = fit.MapSize;
        startPos = fit.StartPos;
        gridSize = fit.GridSize;
        LayOutContent();
        foreach (var pin in MiniMapView.RecordingPin)
        {
            OpenPinView(pin.Pos, pin.PinName);
        }

        ShowBrickPos();
        ShowEnemyPos();
        var player = SaveDataModel.PlayerProxy?.GetPlayerPos() ?? default;
        OpenPlayerPinView(player);
        if (SaveDataModel.MapProxy is { } proxy && proxy.TryGetTargetPos(out var target))
        {
            targetPos = Fit.ToPanel(new Vector2Int(target.X, target.Y));
            OpenTarget(Fit.ToPanel(player));
        }
        else
        {
            obj_dashLine?.Owner.SetActive(false);
        }

        RenewSlider();
        SetScale(minScale);
        obj_isCheating?.SetActive(SaveDataModel.PublicProxy?.IsCheating ?? false);
        var brick = SaveDataModel.MapProxy?.GetMapData().BrickExist ?? false;
        obj_existBrick_1?.SetActive(brick);
        obj_existBrick_2?.SetActive(brick);
        GameUpdateManager.Instance.AddUpdater(_handleMouseEvent, GameUpdaterTyper.Update, false);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_content);
        SetScale(minScale);
        targetView = null;
        targetPos = default;
        isTouchMoved = false;
        _pressed = false;
        obj_dashLine?.Owner.SetActive(false);
        slider?.SetValueWithoutNotify(0f);
        _ownPicture?.Release();
        _ownPicture = null;
        commonAtlas = null;
        EventManager.SendEvent(EventConstant.OnMapPanelClose);
        GameUpdateManager.Instance.RemoveUpdater(_handleMouseEvent, GameUpdaterTyper.Update);
    }

    [BindButton(nameof(btn_close), false, true, true)]
    private void CloseButton() => Close();

    [BindButton(nameof(btn_add), false, true, true)]
    private void AddButton() => Nudge(SliderStep);

    [BindButton(nameof(btn_minus), false, true, true)]
    private void MinusButton() => Nudge(-SliderStep);

    /// <summary>The content takes the slider's scale.</summary>
    public void OnSliderValueChanged(float value) => SetScale(minScale + (value * (maxScale - minScale)));

    /// <summary>Scales the content to the slider and enables the buttons that can still move it.</summary>
    public void RenewSlider()
    {
        var value = slider?.Value ?? 0f;
        if (btn_add is not null)
        {
            btn_add.Interactable = value < 1f;
        }

        if (btn_minus is not null)
        {
            btn_minus.Interactable = value > 0f;
        }

        OnSliderValueChanged(value);
    }

    /// <summary>Multiplies the content's scale by <paramref name="factor"/> within the limits and moves the slider to
    /// match, as a pinch does.</summary>
    public void HandleTwoFingerScale(float factor)
    {
        var scale = Math.Clamp((trans_content?.LocalScale.X ?? minScale) * factor, minScale, maxScale);
        slider?.SetValueWithoutNotify(Math.Clamp((scale - minScale) / (maxScale - minScale), 0f, 1f));
        RenewSlider();
        SetScale(scale);
    }

    private void Nudge(float step)
    {
        if (slider is null)
        {
            return;
        }

        slider.Value = Math.Clamp(slider.Value + step, slider.MinValue, slider.MaxValue);
        RenewSlider();
    }

    private void SetScale(float scale)
    {
        if (trans_content is not null)
        {
            trans_content.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void BindSlider()
    {
        if (_sliderBound || slider is null)
        {
            return;
        }

        // Set once: the listener lives as long as the pooled panel.
        _sliderBound = true;
        slider.OnValueChanged.AddListener(OnSliderValueChanged);
    }

    private void BindKeys()
    {
        if (Owner.GetComponent<KeyboardPanel>() is not { } keys)
        {
            return;
        }

        keys.AddShortcut(Key.M, Close);
        keys.AddShortcut(Key.Escape, Close);
        keys.AddShortcut(Key.Plus, AddButton);
        keys.AddShortcut(Key.Minus, MinusButton);
    }

    // The content spans the whole map around panel cell (0, 0), its pivot; the picture and the tap surface fill it.
    private void LayOutContent()
    {
        if (trans_content is null)
        {
            return;
        }

        var extent = Fit.Extent;
        var pivot = mapSize.X > 0 && mapSize.Y > 0 ? new Vector2(-startPos.X / (float)mapSize.X, -startPos.Y / (float)mapSize.Y) : new Vector2(0.5f);
        trans_content.Pivot = pivot;
        trans_content.SizeDelta = extent;
        trans_content.AnchoredPosition = (pivot - new Vector2(0.5f)) * extent;
        if (rt_mapBg is null)
        {
            return;
        }

        var picture = MapPicture.Current is { } shared && ReferenceEquals(shared.Atlas, commonAtlas) ? shared : null;
        if (picture is null && commonAtlas is not null)
        {
            picture = _ownPicture = MapPicture.Create(commonAtlas);
        }

        rt_mapBg.Owner.SetActive(picture is not null);
        if (picture is not null)
        {
            rt_mapBg.Texture = picture.Texture.Texture;
        }
    }
}
