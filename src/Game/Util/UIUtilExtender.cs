using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Motion;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

/// <summary>Rich-text currency labels, number roll-ups and keeping a panel inside the canvas.</summary>
public static class UIUtilExtender
{
    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    /// <summary>The inline sprite of a currency.</summary>
    public static string ToCurrencyEmoji(CurrencyType ty) => string.Format(_invariant, "<sprite name={0}>", ty);

    /// <summary>A cost: the currency's sprite and the amount, green when the player can pay it, else red.</summary>
    public static string ToCurrencyCost(CurrencyType ty, int refreshCost) =>
        string.Format(_invariant, "<sprite name={0}><color=#{1}>-{2}</color>", ty,
            ConfigServices.Current.CurrencyIsEnough(ty, refreshCost) ? "09FF00" : "EF606A", refreshCost);

    /// <summary>A value: the currency's sprite and the big-number text, and for a positive <paramref name="rate"/>
    /// the rate as a percentage, green from 1 up and red below.</summary>
    public static string ToCurrencyValue(CurrencyType ty, long value, float rate)
    {
        var text = ToCurrencyEmoji(ty) + CommonUtil.ToBigNum_New(value);
        if (rate > 0f)
        {
            text += "(<color=#" + (rate >= 1f ? "07D700" : "FF3726") + ">" + CoreCommonUtil.ToPercent(rate, "0.#") + "</color>)";
        }

        return text;
    }

    /// <summary>Counts <paramref name="targetTMPText"/> from <paramref name="valueA"/> to <paramref name="valueB"/>
    /// over <paramref name="duration"/> seconds, easing out, ending on <paramref name="valueB"/> exactly.</summary>
    /// <remarks>Stops the text's running tweens first. Steps are whole numbers of the double value rounded
    /// half to even, so counts beyond 32 bits roll too.</remarks>
    public static void RollNumberFromAtoB(Label targetTMPText, long valueA, long valueB, float duration)
    {
        var tweens = RuntimeContext.Engine.Scenes.Tweens;
        tweens.Kill(targetTMPText);
        tweens.Value((double)valueA, (double)valueB, duration, v => targetTMPText.Text = ((long)Math.Round(v, MidpointRounding.ToEven)).ToString(_invariant), targetTMPText)
            .SetEase(Ease.OutCubic)
            .OnStart(() => targetTMPText.Text = valueA.ToString(_invariant))
            .OnComplete(() => targetTMPText.Text = valueB.ToString(_invariant));
    }

    /// <summary>Places <paramref name="content"/> at a window point and moves it back inside <paramref name="canvas"/> where it would stick out.</summary>
    public static void FixRectInCanvas(RectTransform content, Vector2 targetScreenPos, RectTransform canvas)
    {
        var position = UiSpace.ScreenToLocal(canvas, targetScreenPos);
        var size = content.Size;
        var pivot = content.Pivot;
        var bounds = canvas.Rect;
        var left = position.X - (size.X * pivot.X);
        var right = position.X + (size.X * (1f - pivot.X));
        var bottom = position.Y - (size.Y * pivot.Y);
        var top = position.Y + (size.Y * (1f - pivot.Y));
        var x = position.X;
        var y = position.Y;
        if (left < bounds.X)
        {
            x += bounds.X - left;
        }

        if (right > bounds.X + bounds.Width)
        {
            x -= right - (bounds.X + bounds.Width);
        }

        if (bottom < bounds.Y)
        {
            y += bounds.Y - bottom;
        }

        if (top > bounds.Y + bounds.Height)
        {
            y -= top - (bounds.Y + bounds.Height);
        }

        content.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>The question of the diamond advert.</summary>
    public static string GetAdAskContent()
    {
        var diamond = ToCurrencyEmoji(CurrencyType.Diamond);
        return "确定要观看广告获取" + diamond + "吗?每次观看可获取" + diamond + "*" + CommonConstant.AdReward_Diamond.ToString(_invariant);
    }

    /// <summary><paramref name="count"/> points around <paramref name="center"/> in the x-y plane, each at a random
    /// angle and a random distance below <paramref name="radius"/>; z is kept.</summary>
    public static List<Vector3> GetRandomPositions(Vector3 center, float radius, int count)
    {
        var random = RuntimeContext.Random;
        var points = new List<Vector3>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var distance = random.Range(0f, radius);
            points.Add(center + new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f));
        }

        return points;
    }
}
