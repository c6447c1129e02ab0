using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The aim indicator around the player while the aim joystick is dragged: an arrow along the knob's angle
/// and a dot on the cell aimed at.</summary>
[TemplateComponent]
public sealed class ArrowPanel_Match : UIBase
{
    private readonly Dictionary<Vector2Int, SceneObject> _matchViewFinder = new();

    /// <summary>The indicator objects, each named "x,y" after the offset it marks (the children of this object).</summary>
    [TemplateReference]
    public Transform? _matchViews;

    [TemplateReference]
    public Transform? trans_button;

    [TemplateReference]
    public Transform? trans_angle;

    public Vector2Int lastMatch;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        lastMatch = Vector2Int.Zero;
        var fill = _matchViewFinder.Count == 0;
        foreach (var view in _matchViews?.Owner.Children ?? [])
        {
            view.SetActive(false);
            if (fill)
            {
                _matchViewFinder[CoreCommonUtil.ToVector2Int(view.Name, ',')] = view;
            }
        }
    }

    /// <summary>Puts the indicator's anchor at a window point, its dots <paramref name="cellPixels"/> apart.</summary>
    public ArrowPanel_Match SetPosition(Vector2 screen, float cellPixels = 0f)
    {
        ArrowPanelPlacing.Place(trans_button, screen, cellPixels);
        return this;
    }

    /// <summary>The indicator object of <paramref name="offset"/>, if the template has one.</summary>
    public SceneObject? ViewOf(Vector2Int offset) => _matchViewFinder.GetValueOrDefault(offset);

    [BindEvent(EventConstant.MatchShootView_Angle)]
    private void MatchAngle(EventArg e)
    {
        if (trans_angle is not null)
        {
            // The arrow is drawn pointing up.
            trans_angle.LocalRotation = e.GetValue<float>(0) - 90f;
        }
    }

    [BindEvent(EventConstant.MatchShootView)]
    private void MatchPlayerView(EventArg e)
    {
        ViewOf(lastMatch)?.SetActive(false);
        var offset = e.GetValue<Vector2Int>(0);
        ViewOf(offset)?.SetActive(true);
        lastMatch = offset;
    }
}
