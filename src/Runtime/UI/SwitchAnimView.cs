using System.Numerics;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.Timer;

namespace Skarnel.Runtime.UI;

/// <summary>A view whose content slides in from the left or the right to the middle, or back out, closing the view
/// after sliding out.</summary>
[TemplateBaseMembers(typeof(UIComponents), nameof(UIComponents.WithSwitchAnimMembers))]
public class SwitchAnimView : UIBase
{
    /// <summary>The moving content.</summary>
    public Transform? trans_;

    /// <summary>The slide duration in seconds.</summary>
    public float timer;

    /// <summary>The content's local position in the middle.</summary>
    public Vector3 midValue;

    /// <summary>The content's local position off to the left.</summary>
    public Vector3 leftValue;

    /// <summary>The content's local position off to the right.</summary>
    public Vector3 rightValue;

    private Tween? _tweener;

    /// <summary>Puts the content in the middle.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (trans_ is not null)
        {
            trans_.LocalPosition = midValue;
        }
    }

    /// <summary>Slides in from the left, or out to the left and closes when <paramref name="closingSwitch"/>.</summary>
    public void SwitchLeftToMid(bool closingSwitch) => Switch(leftValue, closingSwitch);

    /// <summary>Slides in from the right, or out to the right and closes when <paramref name="closingSwitch"/>.</summary>
    public void SwitchRightToMid(bool closingSwitch) => Switch(rightValue, closingSwitch);

    private void Switch(Vector3 side, bool closingSwitch)
    {
        var content = trans_ ?? throw new InvalidOperationException("A switch view needs trans_; set it in its template.");
        _tweener?.Kill();
        var tweens = Owner.Graph.Tweens;
        if (!closingSwitch)
        {
            content.LocalPosition = side;
            _tweener = tweens.LocalMove(content, midValue, timer);
            Owner.Transform.LocalScale = Vector3.One;
            content.LocalScale = Vector3.One;
        }
        else
        {
            content.LocalPosition = midValue;
            _tweener = tweens.LocalMove(content, side, timer);
            GameUpdateManager.Instance.CreateTimer(Owner, timer, Close);
        }
    }
}
