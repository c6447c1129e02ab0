using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Currency;

/// <summary>One currency on the bar: its icon and amount, its description on a tap, and the coins that fly into it.</summary>
[TemplateComponent]
public sealed class CurrencyView : UIBase
{
    public const float CoinScale = 90f;
    public const float CoinLifetime = 1.5f;

    /// <summary>Where the description button waits while the view is hidden.</summary>
    public static readonly Vector3 HiddenButtonPosition = new(0f, 130f, 0f);

    [TemplateReference]
    public Button? btn_checkCurrencyDes;
    [TemplateReference]
    public Label? txt_currencyAmount;
    [TemplateReference]
    public Image? img_currency;

    public CurrencyType type;

    public bool IsShowing;

    /// <summary>Opens with [currency].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        type = args is { Length: > 0 } && args[0] is CurrencyType currency ? currency : CurrencyType.Normal;
        IsShowing = true;
        RefreshCurrencyAmount();
    }

    /// <summary>Shows the amount the account holds; before a save is loaded the text stays.</summary>
    public void RefreshCurrencyAmount()
    {
        if (SaveDataModel.PublicProxy is { } proxy && txt_currencyAmount is not null)
        {
            txt_currencyAmount.Text = proxy.GetCurrency(type).Text;
        }
    }

    public void Show()
    {
        Owner.SetActive(true);
        IsShowing = true;
        if (btn_checkCurrencyDes is not null)
        {
            btn_checkCurrencyDes.Transform.LocalPosition = Vector3.Zero;
        }
    }

    public void Hide()
    {
        if (btn_checkCurrencyDes is not null)
        {
            btn_checkCurrencyDes.Transform.LocalPosition = HiddenButtonPosition;
        }

        IsShowing = false;
        Owner.SetActive(false);
    }

    /// <summary>Coins fly from the world position <paramref name="fromPos"/> into the icon; nothing while the view is hidden.</summary>
    public void FlyGold(Vector3 fromPos, long addedGold)
    {
        if (!Owner.ActiveInHierarchy || txt_currencyAmount is null)
        {
            return;
        }

        // A view shown in this frame has its place only once the layout has run.
        UiSystem.Of(Owner.Graph)?.UpdateLayout();
        var target = img_currency?.Transform.WorldPosition ?? txt_currencyAmount.Transform.WorldPosition;
        UIManager.Instance.OpenCurrencyParticles(type, txt_currencyAmount.Transform, CoinScale, CoinLifetime, fromPos, new Vector3(target, 0f), CoinCount(addedGold));
    }

    /// <summary>How many coins fly for an added amount.</summary>
    public static int CoinCount(long addedGold) => addedGold switch
    {
        <= 3 => (int)Math.Max(addedGold, 0),
        <= 50000 => 4,
        <= 200000 => 10,
        <= 500000 => 15,
        <= 1000000 => 20,
        <= 2000000 => 25,
        <= 5000000 => 30,
        <= 10000000 => 35,
        _ => 50,
    };

    /// <summary>The description of a currency; empty for one without.</summary>
    public static string Description(CurrencyType type) => type switch
    {
        CurrencyType.Normal => "星星币，游戏的基础通货，可以购买各式各样的战备以及其他物品！",
        CurrencyType.Diamond => "钻石，使用后可开启局内上锁的房门、兑换预制券、开启DMA。可通过观看广告获取！",
        CurrencyType.SigmaBrick => "西格玛砖，游戏的稀有道具，可用于抽取枪皮(敬请期待)，对局时概率产出！",
        _ => string.Empty,
    };

    [BindButton(nameof(btn_checkCurrencyDes), false, true, false)]
    private void CheckCurrencyDes()
    {
        var at = btn_checkCurrencyDes?.Transform.WorldPosition ?? Transform.WorldPosition;
        UIManager.Instance.OpenFixedSizeDescriptionTip(Description(type), at, true);
    }
}
