/*
 * Builds the six-slot block of one loadout and ties each slot to its equipment record. OnOpen
 * takes the loadout from the first argument, has missing records filled in, then opens each slot
 * through OpenSlot, which asks Layout for size and centre and hands the slot the callbacks that
 * empty or fill its record. SetIsPlayer reaches only slots that already exist, so it belongs after
 * OnOpen. Slots may yield nulls, since a slot that fails to open is kept as null.
 */
using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>The six equipment slots of one saved loadout, as a block: weapon, helmet and armour in the left column,
/// the backpack and the two packs in the right one.</summary>
[TemplateComponent]
public sealed class PreparednessSlotContainer : UIBase
{
    [TemplateReference]
    public RectTransform? trans_slot;
    public PreparednessSlot? HelmetSlot;
    public PreparednessSlot? ArmourSlot;
    public PreparednessSlot? KnapsackSlot;
    public PreparednessSlot? WeaponSlot;
    public PreparednessSlot? HealthPackSlot;
    public PreparednessSlot? ArmourPackSlot;
    public bool IsPlayer;
    public PreparenessData? preparenessData;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        preparenessData = args is { Length: > 0 } ? args[0] as PreparenessData : null;
        if (preparenessData is null || trans_slot is null)
        {
            return;
        }

        var data = preparenessData;
        var block = trans_slot.Rect.Size;
        // Must run before the records are read below: OpenSlot needs a record object even for an
        // empty slot, because its callbacks write into it.
        PlayerProxy.FillEmptySlotRecords(data);
        WeaponSlot = OpenSlot(PreparenessType.Weapon, data.CurWeapon, block);
        HelmetSlot = OpenSlot(PreparenessType.Helmet, data.CurHelmet, block);
        ArmourSlot = OpenSlot(PreparenessType.Armour, data.CurArmour, block);
        KnapsackSlot = OpenSlot(PreparenessType.Knapsack, data.CurKnapsack, block);
        HealthPackSlot = OpenSlot(PreparenessType.HealthPack, data.CurHealthPack, block);
        ArmourPackSlot = OpenSlot(PreparenessType.ArmourPack, data.CurArmourPack, block);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        ChildViews.Close<UIBase>(trans_slot);

        base.OnClose();
    }

    public PreparednessSlotContainer SetIsPlayer(bool isPlayer)
    {
        IsPlayer = isPlayer;
        foreach (var slot in Slots())
        {
            slot?.SetIsPlayer(isPlayer);
        }

        return this;
    }

    public IEnumerable<PreparednessSlot?> Slots() => [WeaponSlot, HelmetSlot, ArmourSlot, KnapsackSlot, HealthPackSlot, ArmourPackSlot];

    /// <summary>A slot's size and centre in a block of <paramref name="block"/>, x right and y up from the block's centre.</summary>
    public static (Vector2 Size, Vector2 Centre) Layout(PreparenessType kind, Vector2 block)
    {
        // In a 400 by 600 block the left slots are 200 by 200, centred at x -100 and y 200, 0 and
        // -200; the right ones are 200 by 300 at (100, 150), then 200 by 150 at (100, -75) and
        // (100, -225). Both columns fill the height exactly, so a changed share must be balanced
        // within its column.
        float w = block.X, h = block.Y;
        return kind switch
        {
            PreparenessType.Weapon => (new Vector2(w / 2f, h / 3f), new Vector2(-w / 4f, h / 3f)),
            PreparenessType.Helmet => (new Vector2(w / 2f, h / 3f), new Vector2(-w / 4f, 0f)),
            PreparenessType.Armour => (new Vector2(w / 2f, h / 3f), new Vector2(-w / 4f, -h / 3f)),
            PreparenessType.Knapsack => (new Vector2(w / 2f, h / 2f), new Vector2(w / 4f, h / 4f)),
            PreparenessType.HealthPack => (new Vector2(w / 2f, h / 4f), new Vector2(w / 4f, -h / 8f)),
            _ => (new Vector2(w / 2f, h / 4f), new Vector2(w / 4f, -3f * h / 8f)),
        };
    }

    private PreparednessSlot? OpenSlot(PreparenessType kind, EquipmentData record, Vector2 block)
    {
        var (size, centre) = Layout(kind, block);
        if (UIManager.Instance.OpenUI<PreparednessSlot>(trans_slot, kind, record, size) is not { } slot)
        {
            return null;
        }

        // Both callbacks capture this very record, so the loadout must keep the same object while
        // the slot is open.
        slot.InitialAction(() => PlayerProxy.EmptySlot(record), item => PlayerProxy.FillSlot(record, item));
        slot.SetLocalPos(centre.X, centre.Y);
        return slot;
    }
}
