/*
 * Shows one item and keeps its view in step with its data. OnOpen takes the item and the place it
 * came from, sizes the pictures, works out the search time and attaches the drag handlers; OnClose
 * detaches them and stops a running search. A cell is 100 units wide, and RefreshUnitsAndSize
 * derives ItemSize from the unturned itemSize_original. Position and rotation live in ItemData and
 * are written through PlayerProxy, while ItemSize and the rectangle belong to the view.
 */
using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>One item on a grid, or an equipped item being dragged out of its slot: its pictures and texts, the
/// search that reveals a hidden item, the drag protocol, clicks and quick choose.</summary>
[TemplateComponent]
public sealed partial class ItemView : UIBase, IItemEnter
{
    [TemplateReference]
    public Image? img_bg;
    [TemplateReference]
    public Label? txt_info;
    [TemplateReference]
    public Label? txt_isTemp;
    [TemplateReference]
    public Image? img_item;
    [TemplateReference]
    public Transform? trans_weapon;
    [TemplateReference]
    public DragHandler? _dragHandler;
    [TemplateReference]
    public SceneObject? obj_lock;
    [TemplateReference]
    public SceneObject? obj_unlocking;
    [TemplateReference]
    public TweenAnimation? _mint;
    [TemplateReference]
    public TweenAnimation? _mintRare;
    [TemplateReference]
    public RectTransform? trans_loupe;
    [TemplateReference]
    public Image? img_loupee;
    [TemplateReference]
    public Image? img_AppraisalLevel;
    [TemplateReference]
    public Image? img_AppraisalScore;
    [TemplateReference]
    public SceneObject? obj_isQuickSellStarted;
    [TemplateReference]
    public SceneObject? obj_isReadyToQuickSelling;

    /// <summary>Set on the template: dims the view while it is dragged, so the preview cells under it show.</summary>
    [TemplateReference]
    public CanvasGroup? cg_drag;

    public ItemData ItemData = new();
    public InventoryAdapter InventoryAdapter = null!;
    /// <summary>
    /// Size in cells as currently turned, unlike itemSize_original, which stays unturned.
    /// </summary>
    public Vector2Int ItemSize;
    public bool IsPlaced;
    public bool IsNeedRotate;
    public bool clicked;
    public Vector2Int itemSize_original;
    public Vector2Int itemSize_beforeDrag;
    public float _elapsedTime;
    public float _waitTime;

    public bool IsRotated => ItemData.IsRotate;

    /// <summary>
    /// Reads as (0, 0) while the data holds fewer than two coordinates. Setting it goes through
    /// PlayerProxy and moves no rectangle here.
    /// </summary>
    public Vector2Int ItemPos
    {
        get => ItemData.Position.Count >= 2 ? new Vector2Int(ItemData.Position[0], ItemData.Position[1]) : default;
        set => PlayerProxy.PlaceItem(ItemData, value);
    }

    public Vector2Int OriginalSize => ItemSize;

    /// <summary>
    /// Compares sizes, not flags: a 1x2 item turned to 2x1 differs, while a 2x2 item reads as
    /// unturned.
    /// </summary>
    public bool IsRotatedCompareBeginDrag => ItemSize != itemSize_beforeDrag;

    /// <summary>
    /// Stays true during the search, since StartUnlock shows the magnifier before it hides the
    /// lock. Missing objects count as unlocked.
    /// </summary>
    public bool IsLock => (obj_lock?.ActiveSelf ?? false) || (obj_unlocking?.ActiveSelf ?? false);

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        ItemData = args is { Length: > 0 } && args[0] is ItemData item ? item : new ItemData();
        InventoryAdapter = new InventoryAdapter(args is { Length: > 1 } ? args[1] : null);
        obj_lock?.SetActive(ItemData.IsLock);
        img_AppraisalLevel?.Owner.SetActive(false);
        img_AppraisalScore?.Owner.SetActive(false);
        SetTouchable(!ItemData.IsLock);
        var config = UlkManagerConfig.Instance;
        // Must come before the picture sizing and RefreshUnitsAndSize below, which both read it.
        itemSize_original = config.GetItemSize(ItemData.StId, ItemData.Type);
        if (img_item is not null)
        {
            img_item.Sprite = config.GetItemSprite(ItemData.StId, ItemData.Type);
            // The picture is 20 units smaller than its cells each way: a 2x1 item gets 180 by 80
            // units.
            img_item.RectTransform.SizeDelta = new Vector2((itemSize_original.X * 100f) - 20f, (itemSize_original.Y * 100f) - 20f);
        }

        if (img_bg is not null)
        {
            img_bg.Color = CommonConstant.RarityColor.TryGetValue(ItemData.Rarity, out var color) ? color : Engine.Rendering.Color.Black;
        }

        var vip = ConfigServices.Current.GetVipBuffModVal(VipBuffType.ContainerTimeReduce);
        // A VIP value of 20 leaves 80% of the rarity's time. A rarity with no entry gives 0, so
        // the search ends on the first step that adds any time.
        _waitTime = CommonConstant.RarityTime.GetValueOrDefault(ItemData.Rarity) * (1f - (vip / 100f));
        // Runs after the icon is sized, because a weapon's picture is fitted to the icon's size.
        RefreshInfo();
        ShowAppraisalScoreLevel();
        RefreshUnitsAndSize(ItemData.IsRotate);
        _dragHandler?.AddDragBeginListener(OnBeginDrag);
        _dragHandler?.AddDragEndListener(OnEndDrag);
        _dragHandler?.AddDragListener(OnDrag);
        SetQuickChooosingOrNot(null);
        IsPlaced = true;
        clicked = false;
        IsDragCancelled = false;
        SetDragLook(false);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        ChildViews.Close<WeaponView_Normal>(trans_weapon);
        // OnOpen adds the listeners on each opening, so a view opened again would run its handlers
        // twice if they stayed.
        _dragHandler?.RemoveAllListeners();
        obj_unlocking?.SetActive(false);
        if (trans_loupe is not null)
        {
            trans_loupe.LocalRotation = 0f;
        }

        obj_isQuickSellStarted?.SetActive(false);
        obj_isReadyToQuickSelling?.SetActive(false);
        // Without this the updater would go on stepping a closed view and later reveal its item.
        StopSearch();
        SetDragLook(false);
        base.OnClose();
    }

    public void Rotate() => RefreshUnitsAndSize(!IsRotated);

    /// <summary>Turns the view a quarter or back: size, rectangle and icon follow.</summary>
    public void RefreshUnitsAndSize(bool isRotated)
    {
        PlayerProxy.TurnItem(ItemData, isRotated);
        // Derived from the original size, so repeating a call with the same flag doesn't swap the
        // sides again: 1x2 turned is 2x1, a 200 by 100 rectangle.
        ItemSize = isRotated ? new Vector2Int(itemSize_original.Y, itemSize_original.X) : itemSize_original;
        Owner.Rect().SizeDelta = new Vector2(ItemSize.X * 100f, ItemSize.Y * 100f);
        if (img_item is not null)
        {
            // The icon keeps its unturned SizeDelta and is rotated to match the turned rectangle.
            img_item.RectTransform.LocalRotation = isRotated ? 90f : 0f;
        }
    }

    /// <summary>
    /// Changes the cell size alone; the rectangle, the icon and the rotation flag keep their
    /// values.
    /// </summary>
    public void SetSize(Vector2Int size) => ItemSize = size;

    public bool IsSameTypeItem(string type) => ItemData.Type == type;

    /// <summary>The durability, backpack size, task mark or weapon picture, by kind.</summary>
    public void RefreshInfo()
    {
        // Both labels are cleared first because a branch writes at most one of them, and none when
        // its data is missing.
        SetText(txt_info, string.Empty);
        SetText(txt_isTemp, string.Empty);
        var config = UlkManagerConfig.Instance;
        switch (ItemData.Type)
        {
            case "":
                if (config.UlkCollectionTable.GetDataByID(ItemData.StId) is { removeWhileGameOver: > 0 })
                {
                    SetText(txt_isTemp, "!");
                }

                break;
            case "Helmet" or "Armour" or "HealthPack" or "ArmourPack":
                if (ItemData.EquipPartData?.DurabilityData is { } durability)
                {
                    SetText(txt_info, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", durability.CurDurability, durability.MaxDurability));
                }

                break;
            case "Weapon":
                // Closes the previous picture, so a second refresh doesn't stack two weapons.
                ChildViews.Close<WeaponView_Normal>(trans_weapon);
                if (UIManager.Instance.OpenUI<WeaponView_Normal>(trans_weapon, ItemData.StId) is { } weapon && img_item is not null)
                {
                    var size = img_item.RectTransform.SizeDelta;
                    weapon.SetTransformOnHand(size.X, size.Y);
                }

                break;
            case "Knapsack":
                var pack = config.GetKnapsackSize(ItemData.StId);
                SetText(txt_info, string.Format(CultureInfo.InvariantCulture, "{0}x{1}", pack.X, pack.Y));
                break;
        }
    }

    /// <summary>The appraisal level and quality marks.</summary>
    public void ShowAppraisalScoreLevel()
    {
        var folder = PathConstant.GetAppraisalInfoPath();
        // There are three outcomes: an appraised item goes on to show both marks, a pre-appraised
        // one shows only its quality, and any other shows neither.
        if (!ItemMarks.IsAppraisal(ItemData))
        {
            img_AppraisalScore?.Owner.SetActive(false);
            if (SaveDataUtil.IsPreAppraisal(ItemData) && img_AppraisalScore is not null)
            {
                img_AppraisalScore.Owner.SetActive(true);
                img_AppraisalScore.Sprite = ConfigServices.Current.LoadSprite(folder, SaveDataUtil.ToScoreEN(ItemData.AppraisalData.Quality), ".png");
            }

            img_AppraisalLevel?.Owner.SetActive(false);
            return;
        }

        if (img_AppraisalLevel is not null)
        {
            img_AppraisalLevel.Owner.SetActive(true);
            // The number of buffs picks the sprite: three buffs load Level_3.
            img_AppraisalLevel.Sprite = ConfigServices.Current.LoadSprite(folder, string.Format(CultureInfo.InvariantCulture, "Level_{0}", ItemData.AppraisalData.BuffId.Count), ".png");
        }

        if (img_AppraisalScore is not null)
        {
            img_AppraisalScore.Owner.SetActive(true);
            img_AppraisalScore.Sprite = ConfigServices.Current.LoadSprite(folder, SaveDataUtil.ToScoreEN(ItemData.AppraisalData.Quality), ".png");
        }
    }

    /// <summary>
    /// Switches whether the background takes pointer hits. For an item opened locked it stays off
    /// until Reveal turns it on.
    /// </summary>
    private void SetTouchable(bool touchable)
    {
        if (img_bg is not null)
        {
            img_bg.RaycastTarget = touchable;
        }
    }

    /// <summary>
    /// OnOpen and OnClose both pass false, so a view closed in the middle of a drag doesn't come
    /// back dimmed.
    /// </summary>
    private void SetDragLook(bool dragging)
    {
        if (cg_drag is not null)
        {
            cg_drag.Alpha = dragging ? 0.7f : 1f;
        }
    }


    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
