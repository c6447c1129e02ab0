/*
 * Downloads one leaderboard at a time and shows it as a board view, a grid of rows and a pinned
 * player row. JumpToTotal and JumpToSingle choose the board, Download fetches it, ShowDatas passes
 * the list to the package view, and SortDatas ranks it and picks out the podium and the player.
 * WatchingSingleCollectionId must be set before a download, since sorting, the rows and the
 * switcher read it. _boardView tells which board is live; CloseContent clears it, and without that
 * the jump methods refuse to reload the same board.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Rank;

/// <summary>The leaderboards: the total board with its podium and the single boards with their switcher, for
/// today or yesterday, with the player's own row pinned below today's board.</summary>
[TemplateComponent]
public sealed partial class RankPanel : PackageView<RankUserData>
{
    public const string TotalTitle = "藏品总榜";
    public const string SingleTitle = "藏品单项榜(今日)";
    public const string FailurePrefix = "排行榜获取失败：";
    public const string FailureAdvice = "如果多次尝试均失败请联系玩家群群主~";
    public const int MessageCap = 200;

    /// <summary>0 on the total board, else the collectible whose single board is shown; read by the rows.</summary>
    public static int WatchingSingleCollectionId;

    [TemplateReference]
    public Transform? trans_content;
    [TemplateReference]
    public Label? txt_tile;
    [TemplateReference]
    public Button? btn_back;
    [TemplateReference]
    public Button? btn_toTotal;
    [TemplateReference]
    public Button? btn_toSingle;
    /// <summary>
    /// Remembers the single board to come back to, because JumpToTotal sets
    /// WatchingSingleCollectionId to 0.
    /// </summary>
    public int lastWatchingCollectionId;
    [TemplateReference]
    public Button? btn_openRankRewardDesc;
    [TemplateReference]
    public SceneObject? obj_isOn_Single;
    [TemplateReference]
    public SceneObject? obj_isOff_Single;
    [TemplateReference]
    public SceneObject? obj_isOn_Total;
    [TemplateReference]
    public SceneObject? obj_isOff_Total;
    [TemplateReference]
    public SceneObject? obj_nothingYet;
    [TemplateReference]
    public Transform? trans_playerCell;
    public bool isHistory;
    public List<RankUserData> _top3Users = [];
    public RankUserData? _player;
    [TemplateReference]
    public Image? img_thisVersion;
    [TemplateReference]
    public Image? img_lastVersion;
    [TemplateReference]
    public Button? btn_toThisVersion;
    [TemplateReference]
    public Button? btn_toLastVersion;
    [TemplateReference]
    public Label? txt_thisVersionDate;
    [TemplateReference]
    public Label? txt_lastVersionDate;

    /// <summary>
    /// The board view opened by the last accepted answer; null from CloseContent until the next
    /// answer arrives.
    /// </summary>
    private UIBase? _boardView;
    /// <summary>
    /// Number of the newest request; raising it makes every earlier answer stale.
    /// </summary>
    private int _request;

    /// <summary>The single boards in the order the switcher steps through, the player's best first; a copy, the
    /// cloud's own list stays as it is.</summary>
    public List<int> SingleBoards { get; private set; } = [];

    /// <summary>Opens with two empty arguments.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var keys = Owner.GetComponent<KeyboardPanel>();
        keys?.AddShortcut(Key.Escape, BackToHome);
        keys?.AddShortcut(Key.Left, () => StepSingle(-1));
        keys?.AddShortcut(Key.Right, () => StepSingle(1));
        var best = SaveDataModel.RankProxy?.GetCachedRankIdAndBestIndex() ?? [];
        // Boards without a cached place sort by RankProxy.Absent. OrderBy is stable, so boards
        // with equal places keep the cloud's order.
        SingleBoards = [.. (UlkManagerConfig.Instance.CloudData?.AllowedUploadCollections ?? [])
            .OrderBy(id => best.GetValueOrDefault(id, RankProxy.Absent))];
        lastWatchingCollectionId = SingleBoards.Count > 0 ? SingleBoards[0] : 0;
        btn_toSingle?.Owner.SetActive(SingleBoards.Count > 0);
        // Clears any _boardView left from an earlier opening; a live total board would make
        // JumpToTotal below return without loading.
        CloseContent();
        obj_nothingYet?.SetActive(true);
        var today = CoreTimeUtil.ToDateTime13(CoreTimeUtil.ToSharpAtMidnightTimeStamp13(GameUpdateManager.Instance.OnlineTimeStamp));
        txt_thisVersionDate?.Text = today.ToString("MM月dd日", global::System.Globalization.CultureInfo.InvariantCulture);
        txt_lastVersionDate?.Text = today.AddDays(-1).ToString("MM月dd日", global::System.Globalization.CultureInfo.InvariantCulture);
        // Must come before JumpToTotal, because Download passes isHistory on with the request.
        SetHistory(false);
        JumpToTotal();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        // Makes an answer still on its way stale, so it cannot open views on the closed screen.
        _request++;
        CloseContent();
        UIManager.Instance.CloseAllUI(trans_playerCell);
    }

    /// <inheritdoc />
    public override void OnFilted()
    {
        // Works on a copy, since SortDatas reorders the list and takes the podium out of it; the
        // native list keeps every entry.
        _packageDatas = [.. _packageNativeDatas];
        // Decided while the copy is still whole. With two entries on the total board both go to
        // the podium and the grid list ends empty, yet the notice stays hidden.
        obj_nothingYet?.SetActive(_packageDatas.Count == 0);
        base.OnFilted();
    }

    [BindButton(nameof(btn_toTotal), false, true, true)]
    public void JumpToTotal()
    {
        if (_boardView is RankView_Total { IsDead: false })
        {
            return;
        }

        WatchingSingleCollectionId = 0;
        UIManager.Instance.CloseAllUI(trans_playerCell);
        CloseContent();
        SetTabs(total: true);
        txt_tile?.Text = TotalTitle;
        Download(0);
    }

    [BindButton(nameof(btn_toSingle), false, true, true)]
    public void JumpToSingle()
    {
        if (_boardView is RankView_Single { IsDead: false } || SingleBoards.Count == 0)
        {
            return;
        }

        CloseContent();
        UIManager.Instance.CloseAllUI(trans_playerCell);
        // SingleBoards was checked above, so this is a real collectible: the first board at
        // opening, later the one last switched to.
        WatchingSingleCollectionId = lastWatchingCollectionId;
        SetTabs(total: false);
        txt_tile?.Text = SingleTitle;
        Download(WatchingSingleCollectionId);
    }

    [BindButton(nameof(btn_toThisVersion), false, true, true)]
    public void ToThisVersion() => ToDay(false);

    [BindButton(nameof(btn_toLastVersion), false, true, true)]
    public void ToLastVersion() => ToDay(true);

    [BindButton(nameof(btn_back), false, true, true)]
    public void BackToHome()
    {
        ScreenRoutes.Open(ScreenRoute.Home);
        Close();
    }

    [BindButton(nameof(btn_openRankRewardDesc), false, true, true)]
    public void OpenRankRewardDec() => UIManager.Instance.OpenUI<RankRewardDetailPanel>(UIParentType.Hint);

    [BindEvent(EventConstant.RankPanel_SwitchSingleCollection)]
    private void SwitchSingleCollection(EventArg arg)
    {
        // The argument is the collectible's id, not a step. Both fields are set because
        // JumpToSingle copies the remembered one back into the static.
        WatchingSingleCollectionId = lastWatchingCollectionId = arg.GetValue<int>(0);
        // Without this the live single board would make JumpToSingle return at once and the switch
        // would be lost.
        CloseContent();
        JumpToSingle();
    }

    /// <inheritdoc />
    protected override void SortDatas()
    {
        // Both results belong to one list only, so those of the previous board or day are dropped
        // before the new ones are found.
        _player = null;
        _top3Users.Clear();
        if (_packageDatas.Count > 1)
        {
            _packageDatas.Sort(WatchingSingleCollectionId != 0 ? new RankComparer_Single() : new RankComparer_Total());
        }

        var me = SaveDataModel.PublicProxy?.FUser?.Id;
        for (var i = 0; i < _packageDatas.Count; i++)
        {
            // Places are set over the whole sorted list before the podium is cut off, so the first
            // grid row of a total board still has place 4. The player is looked for in the same
            // pass and is therefore found on the podium too.
            RankProxy.SetPlace(_packageDatas[i], i + 1);
            if (me is { } id && _packageDatas[i].User?.Id == id)
            {
                _player = _packageDatas[i];
            }
        }

        if (WatchingSingleCollectionId == 0)
        {
            // Capped by the count, because GetRange throws when asked for more entries than there
            // are.
            var podium = Math.Min(3, _packageDatas.Count);
            _top3Users.AddRange(_packageDatas.GetRange(0, podium));
            _packageDatas.RemoveRange(0, podium);
        }
    }

    private void ToDay(bool history)
    {
        if (isHistory == history)
        {
            return;
        }

        SetHistory(history);
        // Read before CloseContent, which clears _boardView and with it the answer to which tab to
        // reload.
        var single = _boardView is RankView_Single { IsDead: false };
        CloseContent();
        if (single)
        {
            JumpToSingle();
        }
        else
        {
            JumpToTotal();
        }
    }

    private void StepSingle(int step)
    {
        // The arrow keys do nothing on the total board or while no board view is open.
        if (_boardView is RankView_Single { IsDead: false } view)
        {
            view.Step(step);
        }
    }

    // Each request is numbered: an answer for a board or day no longer shown, or for a closed screen, only closes the overlay.
    private void Download(int board)
    {
        // For example, the total board asks as 1 and a change of tab asks as 2; when answer 1
        // arrives, 1 differs from 2 and its list is dropped.
        var asked = ++_request;
        UIManager.Instance.OpenUI<WaitingPanel>(UIParentType.Hint, (Action)(static () => { }));
        SaveDataModel.RankProxy!.GetRank(
            board,
            list =>
            {
                // Sent before the number is checked, so that a stale answer also takes down the
                // overlay its request opened.
                EventManager.SendEvent(EventConstant.StopWaiting);
                if (asked != _request)
                {
                    return;
                }

                // Runs before the board view opens, because RankView_Total is handed the
                // _top3Users that SortDatas fills.
                ShowDatas(list);
                _boardView = board == 0
                    ? UIManager.Instance.OpenUI<RankView_Total>(trans_content, _top3Users)
                    : UIManager.Instance.OpenUI<RankView_Single>(trans_content, this);
            },
            message =>
            {
                EventManager.SendEvent(EventConstant.StopWaiting);
                if (asked != _request)
                {
                    return;
                }

                // Cut first and escaped after, so the cut cannot split an escape sequence in the
                // rich text.
                var shown = RichText.Escape(message.Length > MessageCap ? message[..MessageCap] : message);
                UIManager.Instance.OpenTipsHint("提示", FailurePrefix + shown + "\n" + FailureAdvice, BackToHome, "确定", false);
            },
            GameUpdateManager.Instance.OnlineTimeStamp,
            isHistory,
            SaveDataModel.PublicProxy!.GetUserCreatedDayIndex(isHistory));
    }

    private void ShowDatas(List<RankUserData> list)
    {
        UpgradeData(list);
        if (!isHistory)
        {
            // A null _player is passed on purpose: the row then shows the player as off the board.
            // Yesterday's board gets no pinned row, and the jump methods have already closed the
            // old one.
            UIManager.Instance.OpenUI<RankCellView>(trans_playerCell, _player);
        }
    }

    private void CloseContent()
    {
        UIManager.Instance.CloseAllUI(trans_content);
        _boardView = null;
    }

    private void SetTabs(bool total)
    {
        obj_isOn_Total?.SetActive(total);
        obj_isOff_Total?.SetActive(!total);
        obj_isOn_Single?.SetActive(!total);
        obj_isOff_Single?.SetActive(total);
    }

    private void SetHistory(bool history)
    {
        isHistory = history;
        img_thisVersion?.Alpha = history ? 0f : 1f;
        img_lastVersion?.Alpha = history ? 1f : 0f;
    }
}
