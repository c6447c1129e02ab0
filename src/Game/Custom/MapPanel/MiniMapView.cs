using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Engine.UI.Layout;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>The raid screen's mini-map: a window of cells around the player over the map's picture, with pins for
/// exits, chests, doors, characters, death boxes, the Sigma brick and the player, and a route line to the target.</summary>
/// <remarks>Rebuilt from scratch on opening, at every turn's completion, on every pin refresh and when the full
/// map closes; only <see cref="RecordingPin"/> and <see cref="BrickPos"/> survive a rebuild.</remarks>
[TemplateComponent]
public sealed partial class MiniMapView : UIBase
{
    private static readonly List<IPinMap> _recordingPin = new();
    private static bool _resetRegistered;

    [TemplateReference]
    public Button? btn_map;
    [TemplateReference]
    public RectTransform? trans_pinView;
    [TemplateReference]
    public RectTransform? trans_grid;
    [TemplateReference]
    public GridLayoutGroup? layout_grid;
    [TemplateReference]
    public RectTransform? obj_dashLine;
    [TemplateReference]
    public RawImage? rtrans_mapBg;
    public int gridSizeX = 7;
    [TemplateProperty]
    public float gridPixelSize = 35f;

    private readonly List<IPinMap> _found = new();
    private MapPicture? _picture;
    private KeyboardPanel? _keys;

    /// <summary>The Sigma brick's cell and state (0 none known, 1 carried by the player, 2 in a working station,
    /// 3 in an opened container), as the raid world's locator last worked it out; the mini-map asks it again at
    /// every rebuild, so the two never disagree.</summary>
    public static Vector3Int BrickPos => BrickLocator.BrickPos;

    /// <summary>The world objects both maps pin, collected on opening and on every pin refresh.</summary>
    public static IReadOnlyList<IPinMap> RecordingPin => _recordingPin;

    /// <summary>The raid map, from the opening's arguments.</summary>
    public CommonAtlas? commonAtlas { get; private set; }

    private MiniMapWindow Window => new(gridSizeX);

    /// <summary>Opens with [<see cref="CommonAtlas"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        commonAtlas = args is { Length: > 0 } ? args[0] as CommonAtlas : null;
        gridSizeX = 7;
        if (commonAtlas is { } atlas)
        {
            _picture = MapPicture.Create(atlas);
            _picture?.Share();
        }

        ShowPicture();
        if (layout_grid is not null)
        {
            layout_grid.CellSize = new Vector2(gridPixelSize, gridPixelSize);
        }

        _keys = FindKeyboard();
        _keys?.AddShortcut(Key.M, OpenMap);
        RecordPin(default!);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        _keys?.RemoveShortcut(Key.M);
        _keys = null;
        UIManager.Instance.CloseUI<MapPanel>();
        UIManager.Instance.CloseAllUI(trans_pinView);
        UIManager.Instance.CloseAllUI(trans_grid);
        obj_dashLine?.Owner.SetActive(false);
        _picture?.Release();
        _picture = null;
        if (rtrans_mapBg is not null)
        {
            rtrans_mapBg.Texture = Engine.Rendering.TextureId.White;
        }

        commonAtlas = null;
    }

    /// <summary>The map button (and M): the full map over the raid.</summary>
    [BindButton(nameof(btn_map), false, true, true)]
    public void OpenMap()
    {
        if (commonAtlas is not null)
        {
            UIManager.Instance.OpenUI<MapPanel>(UIParentType.Panel, commonAtlas);
        }
    }

    /// <summary>Collects the pinned world objects of the map's middle layer, then rebuilds.</summary>
    [BindEvent(EventConstant.RefreshMapPin)]
    private void RecordPin(EventArg e)
    {
        _recordingPin.Clear();
        RegisterReset();
        var answer = EventManager.SendMassage(EventConstant.GetCommonAtlasParent, WorldParentType.MidGround);
        if (answer.Count > 0 && answer.GetValue<Transform>(0) is { } layer && !layer.Owner.IsDead)
        {
            _found.Clear();
            layer.Owner.GetComponentsInChildren(_found, includeInactive: true);
            foreach (var pin in _found)
            {
                if (pin.PinOnMap)
                {
                    _recordingPin.Add(pin);
                }
            }

            _found.Clear();
        }

        Rebuild();
    }

    [BindEvent(EventConstant.TimeAddComplete)]
    private void Move(EventArg e) => Rebuild();

    [BindEvent(EventConstant.OnMapPanelClose)]
    private void OnMapPanelClose(EventArg e) => Rebuild();

    private void Rebuild()
    {
        if (SaveDataModel.PlayerProxy is { } player)
        {
            MoveToGridCenter(player.GetPlayerPos());
        }
    }

    private void ShowPicture()
    {
        if (rtrans_mapBg is null)
        {
            return;
        }

        var fit = MapFit.Of(commonAtlas?.MapSize ?? default);
        rtrans_mapBg.Owner.SetActive(_picture is not null);
        if (_picture is not null)
        {
            rtrans_mapBg.Texture = _picture.Texture.Texture;
            var rect = rtrans_mapBg.RectTransform;
            rect.SizeDelta = fit.Extent;
            var scale = gridPixelSize / fit.GridSize;
            rect.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private KeyboardPanel? FindKeyboard()
    {
        for (var obj = Owner.Parent; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<KeyboardPanel>() is { } keys)
            {
                return keys;
            }
        }

        return null;
    }

    private static void RegisterReset()
    {
        if (_resetRegistered)
        {
            return;
        }

        _resetRegistered = true;
        RuntimeContext.RegisterReset(static () =>
        {
            _recordingPin.Clear();
            _resetRegistered = false;
        });
    }
}
