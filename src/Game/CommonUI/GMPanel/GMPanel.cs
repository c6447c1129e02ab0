/*
 * Gives a developer cheats for stash, currency, backpack and summons, one button each. OnOpen
 * checks the developer switch, then adds the shortcuts and shows the out-of-game tab. The tool
 * methods hand their work to Act, which checks the switch again, while tab changes and closing
 * bypass it. Tools change the save through the SaveDataModel proxies first and send a refresh
 * event afterwards where a view has to follow; summons are only an event.
 */
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The debug panel: suits, currency, one collectible, an emptied backpack, reset day marks and summons.
/// Shipped to players it would mint anything, so it only acts behind the developer switch; opened any other way
/// it logs a warning and closes at once.</summary>
[TemplateComponent]
public sealed class GMPanel : UIBase
{
    public const string UnknownCollectionText = "不存在藏品：";
    /// <summary>
    /// Both amounts fit an int, whose maximum is 2,147,483,647. One mint exceeds one spend by
    /// 400,000,000.
    /// </summary>
    public const int MintedCoins = 1500000000;
    public const int SpentCoins = 1100000000;
    public const string EliteSummon = "精英1";
    public const string MinionSummon = "小兵";

    [TemplateReference]
    public Button? btn_close;
    [TemplateReference]
    public Button? btn_openInGame;
    [TemplateReference]
    public Button? btn_openOutGame;
    [TemplateReference]
    public Button? btn_clearPackage;
    [TemplateReference]
    public Button? btn_addSuit1;
    [TemplateReference]
    public Button? btn_addSuit2;
    [TemplateReference]
    public Button? btn_addSuit3;
    [TemplateReference]
    public Button? btn_addSuit4;
    [TemplateReference]
    public Button? btn_addSuit5;
    [TemplateReference]
    public Button? btn_addSuit6;
    /// <summary>
    /// Despite its name this button mints coins through AddCoins, and btn_addSuit8 spends them;
    /// only 1 to 6 add suits.
    /// </summary>
    [TemplateReference]
    public Button? btn_addSuit7;
    [TemplateReference]
    public Button? btn_addSuit8;
    [TemplateReference]
    public Button? btn_addItem;
    [TemplateReference]
    public Button? btn_clearTodayMark;
    [TemplateReference]
    public SceneObject? obj_inGame;
    [TemplateReference]
    public SceneObject? obj_outGame;
    [TemplateReference]
    public SceneObject? obj_inGame_yes;
    [TemplateReference]
    public SceneObject? obj_outGame_yes;
    [TemplateReference]
    public SceneObject? obj_inGame_no;
    [TemplateReference]
    public SceneObject? obj_outGame_no;
    [TemplateReference]
    public TextInput? input_addItem;
    [TemplateReference]
    public Button? btn_summonElite;
    [TemplateReference]
    public Button? btn_summonMinion;

    /// <summary>Opens with no arguments, on the out-of-game tab.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (!DeveloperSwitch.IsOn)
        {
            RuntimeContext.Log.Warning("调试面板只在开发者模式下可用，已关闭。");
            Close();
            // Leaves before any shortcut is added, so a refused panel gets no key bindings from
            // this opening.
            return;
        }

        var keys = Owner.GetComponent<KeyboardPanel>();
        keys?.AddShortcut(Key.Escape, Close);
        // Enter calls AddItem whichever tab is showing, and still passes through Act.
        keys?.AddShortcut(Key.Enter, AddItem);
        OpenOutGame();
    }

    [BindButton(nameof(btn_openInGame), false, true, true)]
    public void OpenInGame() => ShowTab(inGame: true);

    [BindButton(nameof(btn_openOutGame), false, true, true)]
    public void OpenOutGame() => ShowTab(inGame: false);

    [BindButton(nameof(btn_clearPackage), false, true, true)]
    public void ClearPackage() => Act(static () =>
    {
        SaveDataModel.PlayerProxy?.GM_ClearKnapsack();
        // Sent after the clearing, so a listener that rereads the backpack on this event finds the
        // new state.
        EventManager.SendEvent(EventConstant.RefreshKnapsack);
    });

    [BindButton(nameof(btn_addSuit1), false, true, true)]
    public void AddSuit1() => AddSuit(1);

    [BindButton(nameof(btn_addSuit2), false, true, true)]
    public void AddSuit2() => AddSuit(2);

    [BindButton(nameof(btn_addSuit3), false, true, true)]
    public void AddSuit3() => AddSuit(3);

    [BindButton(nameof(btn_addSuit4), false, true, true)]
    public void AddSuit4() => AddSuit(4);

    [BindButton(nameof(btn_addSuit5), false, true, true)]
    public void AddSuit5() => AddSuit(5);

    /// <summary>
    /// Suits 5 and 6 differ only in helmet, armour and backpack (1005 against 1006); GMSuit gives
    /// both weapon 1009, health pack 1005 and armour pack 1009.
    /// </summary>
    [BindButton(nameof(btn_addSuit6), false, true, true)]
    public void AddSuit6() => AddSuit(6);

    /// <summary>Mints star coins, flying in from the button.</summary>
    [BindButton(nameof(btn_addSuit7), false, true, true)]
    public void AddCoins() => Act(() =>
    {
        // The coins' starting point; without the button they start from the world origin.
        var from = btn_addSuit7?.Owner.Transform.WorldPosition ?? Vector2.Zero;
        SaveDataModel.PublicProxy?.AddCurrency(CurrencyType.Normal, MintedCoins, true, true, new Vector3(from.X, from.Y, 0f));
    });

    /// <summary>Spends star coins; nothing when fewer are held.</summary>
    [BindButton(nameof(btn_addSuit8), false, true, true)]
    public void SpendCoins() => Act(static () => SaveDataModel.PublicProxy?.UseCurrency(CurrencyType.Normal, SpentCoins));

    /// <summary>Puts a new collectible of the typed table id into the stash; anything else is refused.</summary>
    [BindButton(nameof(btn_addItem), false, true, true)]
    public void AddItem() => Act(() =>
    {
        var typed = input_addItem?.Text ?? string.Empty;
        // NumberStyles.None takes digits only, so an empty box, "-5", " 12" and the overflowing
        // "3000000000" all fail to parse and are refused like an unknown id. The table is asked
        // only after a successful parse. The global:: prefix is needed because plain System would
        // bind to Skarnel.Game.System in this namespace.
        if (!int.TryParse(typed, global::System.Globalization.NumberStyles.None, global::System.Globalization.CultureInfo.InvariantCulture, out var id)
            || UlkManagerConfig.Instance.UlkCollectionTable.GetDataByID(id) is null)
        {
            // The typed text is escaped for both log and banner, so markup in it is shown as text.
            RuntimeContext.Log.Warning("调试面板：不存在藏品 " + RichText.Escape(typed));
            UIManager.Instance.OpenBannerTip(UnknownCollectionText + RichText.Escape(typed));
            return;
        }

        // Comparing with true also catches a null proxy, so a missing generator, item or
        // repository ends in the same banner as a full stash, and no refresh is sent.
        if (SaveDataModel.GeneratorProxy?.NewItem(id) is not { } item || SaveDataModel.RepositoryProxy?.PutItemToRepository(item) != true)
        {
            UIManager.Instance.OpenInventoryIsFullBannerTip();
            return;
        }

        EventManager.SendEvent(EventConstant.RefreshRepository);
    });

    [BindButton(nameof(btn_clearTodayMark), false, true, true)]
    public void ClearTodayMark() => Act(static () => SaveDataModel.PublicProxy?.ClearDateAndVersionMark());

    /// <summary>An elite next to the player; the raid world listens only during a raid.</summary>
    [BindButton(nameof(btn_summonElite), false, true, true)]
    public void SummonElite() => Act(static () => EventManager.SendEvent(EventConstant.SummonCharacterNearPlayer, EliteSummon));

    [BindButton(nameof(btn_summonMinion), false, true, true)]
    public void SummonMinion() => Act(static () => EventManager.SendEvent(EventConstant.SummonCharacterNearPlayer, MinionSummon));

    /// <summary>
    /// Skips Act, so the panel can still be closed after the switch has been turned off.
    /// </summary>
    [BindButton(nameof(btn_close), false, true, true)]
    private void OnCloseClicked() => Close();

    // Lays the new suit out around the page's items; the backpack's own items stay where they are.
    private void AddSuit(int level) => Act(() =>
    {
        // Without either proxy nothing happens, not even a banner.
        if (SaveDataModel.GeneratorProxy is not { } generator || SaveDataModel.RepositoryProxy is not { } repository)
        {
            return;
        }

        var items = GMSuit.Items(level, generator).Select(static i => new ItemDataAdapter(i)).ToList();
        // The six items are offered in one call and share one result: on false the banner shows
        // and the refresh is skipped.
        if (!repository.TryAddGroupedToMainPage(items))
        {
            UIManager.Instance.OpenInventoryIsFullBannerTip();
            return;
        }

        EventManager.SendEvent(EventConstant.RefreshRepository);
    });

    private void ShowTab(bool inGame)
    {
        // The flag drives six objects in two opposite groups. With true, the in-game page, its
        // "yes" mark and the out-of-game "no" mark show, and the other three hide.
        obj_inGame?.SetActive(inGame);
        obj_inGame_yes?.SetActive(inGame);
        obj_outGame_no?.SetActive(inGame);
        obj_outGame?.SetActive(!inGame);
        obj_outGame_yes?.SetActive(!inGame);
        obj_inGame_no?.SetActive(!inGame);
    }

    private static void Act(Action tool)
    {
        // Read on each call because the switch may change while the panel is open.
        if (DeveloperSwitch.IsOn)
        {
            tool();
        }
    }
}
