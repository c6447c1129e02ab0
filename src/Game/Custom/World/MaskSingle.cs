using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Game.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>The fog around the player: one dark cell per vision cell, in front of everything ("Font") except the
/// cells under visible computer characters, which drop behind them ("Mid").</summary>
/// <remarks>The cells are made in code from <see cref="CommonConstant.Visions_Character"/> at the first open, so no
/// pattern cell can lack one.</remarks>
[TemplateComponent]
public sealed class MaskSingle : SingleBase
{
    public const string TemplateName = "MaskSingle";
    public const string Folder = "others/";
    public const string FrontLayer = "Font";
    public const string BehindLayer = "Mid";
    public const string CellSprite = "FogCell";
    public const string SpriteFolder = "icon/AtlasTile/";

    // Darkest on the rim of sight; clear where the player stands.
    private const float RimAlpha = 0.45f;

    // Below the characters' own orders on "Mid", so lowered fog draws behind them.
    private const int BehindOrder = -10;

    [TemplateReference]
    public Transform? trans_fixable;

    public readonly Dictionary<Vector2Int, SpriteRenderer> _maskFinder = new();

    private readonly Action<EventArg> _setLayer;

    public MaskSingle() => _setLayer = e => SetLayer(e.GetValue<List<Vector2Int>>(0));

    /// <summary>Opens with no arguments.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        EventManager.BindEvent(EventConstant.SetMaskSingleLayer, _setLayer);
        if (_maskFinder.Count == 0)
        {
            BuildCells();
        }
    }

    /// <summary>Every fog cell in front, then the listed cells behind the characters.</summary>
    public void SetLayer(List<Vector2Int>? behind)
    {
        foreach (var renderer in _maskFinder.Values)
        {
            renderer.SortingLayer = FrontLayer;
        }

        if (behind is null)
        {
            return;
        }

        for (var i = 0; i < behind.Count; i++)
        {
            if (_maskFinder.TryGetValue(behind[i], out var renderer))
            {
                renderer.SortingLayer = BehindLayer;
            }
        }
    }

    public override void OnClose()
    {
        EventManager.UnbindEvent(EventConstant.SetMaskSingleLayer, _setLayer);
        base.OnClose();
    }

    private void BuildCells()
    {
        var parent = trans_fixable?.Owner ?? Owner;
        var sprite = ResourceManager.Instance.LoadSprite(SpriteFolder, CellSprite, ".png");
        var pattern = CommonConstant.Visions_Character;
        var rim = 0f;
        for (var i = 0; i < pattern.Count; i++)
        {
            rim = MathF.Max(rim, Length(pattern[i]));
        }

        for (var i = 0; i < pattern.Count; i++)
        {
            var cell = pattern[i];
            var obj = Owner.Graph.Create(string.Format(CultureInfo.InvariantCulture, "{0},{1}", cell.X, cell.Y), parent);
            obj.Transform.LocalPosition = new Vector3(cell.X, cell.Y + 0.25f, 0f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = FrontLayer;
            renderer.SortingOrder = BehindOrder;
            renderer.Color = new Engine.Rendering.Color(0f, 0f, 0f, RimAlpha * Length(cell) / rim);
            _maskFinder[CoreCommonUtil.ToVector2Int(obj.Name.TrimEnd(), ',')] = renderer;
        }
    }

    private static float Length(Vector2Int cell) => MathF.Sqrt((cell.X * cell.X) + (cell.Y * cell.Y));
}
