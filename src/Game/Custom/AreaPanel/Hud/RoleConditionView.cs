/*
 * Draws the player's condition and opens the pause panel from the settings button.
 * RefreshConditions redraws health and both armour pieces from the saved player data, at opening
 * and whenever OnPlayerConditionChanged arrives. The button opens the panel at once, except when a
 * new day is possible: then a server time query races a fallback timer, and whichever ends first
 * opens it. _fallback and _query together make sure that the loser, or an answer after closing,
 * does nothing.
 */
using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Handler;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The status widget: the account's face, health, the worn helmet and body armour, and the settings button.</summary>
[TemplateComponent]
public sealed class RoleConditionView : UIBase
{
    public const int MaxHealth = 100;

    /// <summary>How long the settings wait for the server time on a new day before opening anyway.</summary>
    public const float ServerTimeWait = 3f;

    [TemplateReference]
    public SceneObject? obj_pivate;
    [TemplateReference]
    public Image? img_avatar;
    [TemplateReference]
    public Image? img_health;
    [TemplateReference]
    public Image? img_fill_body;
    [TemplateReference]
    public Image? img_fill_helmet;
    [TemplateReference]
    public SceneObject? obj_body;
    [TemplateReference]
    public SceneObject? obj_helmet;
    [TemplateReference]
    public Transform? trans_buff;
    [TemplateReference]
    public Label? txt_health;
    [TemplateReference]
    public Label? txt_helmet;
    [TemplateReference]
    public Label? txt_armour;
    [TemplateReference]
    public Button? btn_set;
    [TemplateReference]
    public SceneObject? obj_areaData;
    [BindRedPoint(SettingIdConstant.RedPoint_CheckKDA, 0)]
    [TemplateReference]
    internal SceneObject? obj_redPoint_checkKDA;
    /// <summary>
    /// Set at opening and passed on to the pause panel by OpenPause.
    /// </summary>
    public bool isInArea;

    /// <summary>
    /// Number of the current time query. An answer compares the number it was sent with against
    /// this one to see whether it is out of date.
    /// </summary>
    private int _query;
    /// <summary>
    /// The running timeout; being non-null is also what marks the widget as waiting.
    /// </summary>
    private TimeHandler? _fallback;

    /// <summary>True while the settings wait for the server time.</summary>
    public bool IsAskingTime => _fallback is not null;

    /// <summary>Opens with [in a raid].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        SetNickNameAndAvater();
        isInArea = args is { Length: > 0 } && args[0] is true;
        obj_areaData?.SetActive(isInArea);
        RefreshConditions();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        // Drops a pending query, so neither the timer nor a late answer opens the pause panel
        // after the widget has closed.
        StopAsking();
    }

    [BindEvent(EventConstant.OnPlayerConditionChanged)]
    private void RefreshConditions(EventArg e) => RefreshConditions();

    public void RefreshConditions()
    {
        if (SaveDataModel.PlayerProxy?.GetPlayerData() is not { } player)
        {
            return;
        }

        HudText.Set(txt_health, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", player.Health, MaxHealth));
        HudText.Fill(img_health, player.Health / (float)MaxHealth);
        Piece(player.Prepareness?.CurArmour, obj_body, img_fill_body, txt_armour);
        Piece(player.Prepareness?.CurHelmet, obj_helmet, img_fill_helmet, txt_helmet);
    }

    /// <summary>The settings button: on a new day the see-through cheat of an earlier day is switched off first.</summary>
    [BindButton(nameof(btn_set), false, true, false)]
    public void OpenSet()
    {
        // A second tap during the wait would start another timer and query, so it is ignored.
        if (IsAskingTime)
        {
            return;
        }

        // Without a PublicProxy the result is null, which also takes the direct way.
        if (SaveDataModel.PublicProxy?.MaybeItIsNewDay() != true)
        {
            OpenPause();
            return;
        }

        // The answer may never come: after a while the settings open and the cheat stays as it is.
        var query = ++_query;
        // Set before the query is sent, so that even an immediate answer finds IsAskingTime true.
        _fallback = GameUpdateManager.Instance.CreateTimer(Owner, ServerTimeWait, () =>
        {
            _fallback = null;
            OpenPause();
        });
        CoreTimeUtil.SearchTimeStamp(t =>
        {
            // Two cases end here. After the timeout, _fallback is null although the number still
            // matches. After a close, the number has moved on: a query sent as 5 finds 6, even if
            // a newer wait is running by then.
            if (query != _query || !IsAskingTime)
            {
                return;
            }

            // Must come before OpenPause, or the timer would open the panel a second time.
            StopAsking();
            // The server time is cut to its midnight stamp and compared with the stored one; equal
            // stamps mean the same day, and the lock is left out.
            if (SaveDataModel.PublicProxy is { } proxy
                && CoreTimeUtil.ToSharpAtMidnightTimeStamp13(t) != proxy.ImportantTime.ToushiWorkingTimestampSharp)
            {
                proxy.LockToushi();
            }

            OpenPause();
        }, false);
    }

    private void OpenPause() => UIManager.Instance.OpenUI<PausePanel>(UIParentType.Hint, isInArea);

    private void StopAsking()
    {
        _fallback?.Kill();
        _fallback = null;
        _query++;
    }

    private void SetNickNameAndAvater()
    {
        var tool = SdkManager.Instance.ToolHandler;
        // The avatar counts only together with a nickname; otherwise obj_pivate is shown in place
        // of the image.
        var face = string.IsNullOrEmpty(tool.NickName) ? null : tool.Avatar;
        obj_pivate?.SetActive(face is null);
        img_avatar?.Owner.SetActive(face is not null);
        if (img_avatar is not null && face is not null)
        {
            img_avatar.Sprite = face;
        }
    }

    /// <summary>
    /// Draws one equipment slot. A null piece or StId 0 is an empty slot, which hides its object
    /// and empties the bar.
    /// </summary>
    private static void Piece(EquipmentData? piece, SceneObject? shown, Image? fill, Label? text)
    {
        var worn = piece is { StId: not 0 };
        shown?.SetActive(worn);
        if (!worn)
        {
            HudText.Fill(fill, 0f);
            return;
        }

        var d = piece!.EquipPartData?.DurabilityData;
        var cur = d?.CurDurability ?? 0;
        var max = d?.MaxDurability ?? 0;
        // Missing durability data reads as 0/0, and the check on max keeps that from dividing by
        // zero; 30 of 40 fills 0.75.
        HudText.Fill(fill, max > 0 ? cur / (float)max : 0f);
        HudText.Set(text, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cur, max));
    }
}
