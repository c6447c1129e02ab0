using System.Numerics;
using System.Reflection;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Controls;

namespace Skarnel.Runtime.UI;

/// <summary>Operations on UI elements: finding a panel's buttons by field name, the button press feedback, anchors,
/// keeping popups on screen and rectangle tests.</summary>
public static partial class CoreUIUtil
{
    /// <summary>How far a pressed button scales up.</summary>
    public const float BtnScaleVal = 1.1f;

    /// <summary>Seconds of the scale up.</summary>
    public const float BtnScaleTime = 0.1f;

    /// <summary>Seconds of the scale back.</summary>
    public const float BtnScaleBackTime = 0.1f;

    /// <summary>How far a panel scales up when it pops.</summary>
    public const float PanelScaleVal = 1.05f;

    /// <summary>Seconds of a panel's scale up.</summary>
    public const float PanelScaleTime = 0.25f;

    /// <summary>Seconds of a panel's scale back.</summary>
    public const float PanelScaleBackTime = 0.2f;

    /// <summary>The ease of a panel's pop.</summary>
    public const Ease PanelScaleEase = Ease.InOutSine;

    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The button held by the instance field <paramref name="name"/> of the panel's class.</summary>
    /// <returns>The button; none when the field holds no button, and none with an error logged when the class has
    /// no such field (private fields of base classes are not seen).</returns>
    public static Button? ReflectUIButtonByName(UIBase ui, string name)
    {
        ArgumentNullException.ThrowIfNull(ui);
        return ButtonOf(ui, ui.GetType().GetField(name, InstanceFields), name);
    }

    /// <summary>The button <paramref name="field"/> holds on the panel; none with an error logged when the class
    /// has no field called <paramref name="name"/> (<paramref name="field"/> is none).</summary>
    internal static Button? ButtonOf(UIBase ui, FieldInfo? field, string name)
    {
        if (field is null)
        {
            RuntimeContext.Log.Error("没有找到" + ui.objType + "的按钮成员：" + name);
            return null;
        }

        return field.GetValue(ui) as Button;
    }

    /// <summary>Scales the button up to <see cref="BtnScaleVal"/> of its base scale and back: the base is 1, or −1
    /// on every axis when the local x scale is negative.</summary>
    public static void ButtonScale(Transform btnTrans)
    {
        ArgumentNullException.ThrowIfNull(btnTrans);
        var baseScale = btnTrans.LocalScale.X < 0f ? -Vector3.One : Vector3.One;
        var tweens = btnTrans.Owner.Graph.Tweens;
        tweens.Scale(btnTrans, baseScale * BtnScaleVal, BtnScaleTime)
            .OnComplete(() => tweens.Scale(btnTrans, baseScale, BtnScaleBackTime));
    }
}
