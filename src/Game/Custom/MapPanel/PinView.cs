using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>A pin on the mini-map or the full map: its picture, and the selection ring of the full map's target.</summary>
[TemplateComponent]
public class PinView : UIBase
{
    [TemplateReference]
    public Image? img_icon;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_select;

    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>Sets the picture's size.</summary>
    public PinView SetSize(float x, float y)
    {
        if (img_icon is not null)
        {
            ((RectTransform)img_icon.Transform).SizeDelta = new Vector2(x, y);
        }

        return this;
    }

    /// <summary>Sets the picture's alpha, keeping its colour.</summary>
    public PinView SetAlpha(float a)
    {
        if (img_icon is not null)
        {
            img_icon.Alpha = a;
        }

        return this;
    }

    /// <summary>Sets the picture.</summary>
    public PinView SetSprite(Sprite? s)
    {
        if (img_icon is not null)
        {
            img_icon.Sprite = s;
        }

        return this;
    }

    /// <summary>Shows or hides the selection ring.</summary>
    public PinView SetSelected(bool selected)
    {
        obj_select?.SetActive(selected);
        return this;
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        SetSprite(null);
        SetAlpha(1f);
        obj_select?.SetActive(false);
    }
}
