/*
 * Shows the door beside the player and turns a tap into a door operation for the round. OnOpen
 * stores the door, draws it, decides whether a diamond price shows and announces the door with
 * ShowDoorAuxInfo; OnClose withdraws that announcement under the same id. DoorButton checks status
 * and key again at the tap, so it does not rely on what the label last showed. Round_DoorOperation
 * goes out at once, or after payment when the door is locked and its key is not held.
 */
using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The door next to the player: a tap opens or closes it, or unlocks a locked one with its key or for
/// diamonds.</summary>
[TemplateComponent]
public sealed class DoorView : UIBase
{
    // The closed door's picture, turned (−8.69°, −54.28°, 12.5°), drawn as the orthographic look of that turn.
    private static readonly Vector2 ClosedAt = new(-37.4f, 3f);
    /// <summary>
    /// The scale is the cosine of the two tilts: cos 54.28° ≈ 0.584 narrows the width and cos 8.69°
    /// ≈ 0.989 the height. The 12.5° turn lies in the picture's plane and is applied as
    /// ClosedRotation.
    /// </summary>
    private static readonly Vector2 ClosedScale = new(0.584f, 0.989f);
    private const float ClosedRotation = 12.5f;

    [TemplateReference]
    public Image? img_door;
    [TemplateReference]
    public Button? btn_door;
    public DoorData? doorData;
    [TemplateReference]
    public Label? txt_needAmount;

    /// <summary>Opens with [the door].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // Missing args or an object of another type leave no door: nothing is drawn or announced,
        // and taps are ignored.
        doorData = args is { Length: > 0 } ? args[0] as DoorData : null;
        if (doorData is not { } door)
        {
            return;
        }

        ShowPicture(door);
        RefreshViewByKeySituation();
        EventManager.SendEvent(EventConstant.ShowDoorAuxInfo, door.Id, true);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        // The id is needed here, so the door is cleared only after the event. Without a door no
        // announcement was made, and none is withdrawn.
        if (doorData is { } door)
        {
            EventManager.SendEvent(EventConstant.ShowDoorAuxInfo, door.Id, false);
        }

        doorData = null;
    }

    /// <summary>The tier of a key's card name: the text after its first character ("" for a shorter name).</summary>
    public static string TierOf(string? requiredKey) => requiredKey is { Length: > 1 } key ? key[1..] : string.Empty;

    public void RefreshViewByKeySituation()
    {
        // Hidden first, so each early return below leaves no price on show; a repeated call also
        // removes an old price once the key is held.
        txt_needAmount?.Owner.SetActive(false);
        if (doorData is not { DoorStatus: DoorState.Locked } door || HoldsKey(door))
        {
            return;
        }

        if (txt_needAmount is not null)
        {
            txt_needAmount.Owner.SetActive(true);
            txt_needAmount.Text = UIUtilExtender.ToCurrencyCost(CurrencyType.Diamond, Price(door));
        }
    }

    [BindButton(nameof(btn_door), false, true, true)]
    public void DoorButton()
    {
        if (doorData is not { } door)
        {
            return;
        }

        // A running turn would refuse the door, after the diamonds were spent.
        if (Ask.IsTrue(EventConstant.RoundIsRunning))
        {
            return;
        }

        // Payment below is reached only by a locked door whose key is missing.
        if (door.DoorStatus != DoorState.Locked || HoldsKey(door))
        {
            EventManager.SendEvent(EventConstant.Round_DoorOperation, door);
            return;
        }

        var price = Price(door);
        var proxy = SaveDataModel.PublicProxy!;
        // With too few diamonds the tap leads to the diamond panel; nothing is spent and the door
        // is not operated.
        if (!proxy.CurrencyIsEnough(CurrencyType.Diamond, price))
        {
            UIManager.Instance.JumpToDiamondAndVipPanel();
            return;
        }

        proxy.PayForDoor(price);
        EventManager.SendEvent(EventConstant.Round_DoorOperation, door);
    }

    private static int Price(DoorData door) => UlkManagerConfig.Instance.GetKeyUnlockPoint(door.RequiredKey);

    /// <summary>
    /// Without a role proxy the comparison is false, so the key counts as not held and a locked
    /// door asks for diamonds.
    /// </summary>
    private static bool HoldsKey(DoorData door) =>
        SaveDataModel.RoleProxy?.HasRoomKey(door.RequiredKey, SaveDataModel.PlayerProxy?.GetPlayerData()) == true;

    private void ShowPicture(DoorData door)
    {
        if (img_door is null)
        {
            return;
        }

        var rect = img_door.RectTransform;
        // The closed look below changes all three values, so they are reset first; otherwise a
        // view opened again could keep the former door's tilt.
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalRotation = 0f;
        rect.LocalScale = global::System.Numerics.Vector3.One;
        // A locked door shows the picture named after its key instead of a door, straight and at
        // full scale.
        if (door.DoorStatus == DoorState.Locked)
        {
            img_door.Sprite = ResourceManager.Instance.LoadSprite(PathConstant.GetAppraisalInfoPath(), door.RequiredKey, ".png");
            return;
        }

        // Each status but Locked uses this sprite, and only Closed adds the tilt. A required key
        // "K3" gives tier "3" and so "Door_3_close_h".
        img_door.Sprite = ResourceManager.Instance.LoadSprite(PathConstant.GetAtlasTileDoorPath(), "Door_" + TierOf(door.RequiredKey) + "_close_h", ".png");
        if (door.DoorStatus == DoorState.Closed)
        {
            rect.AnchoredPosition = ClosedAt;
            rect.LocalRotation = ClosedRotation;
            rect.LocalScale = new global::System.Numerics.Vector3(ClosedScale.X, ClosedScale.Y, 1f);
        }
    }
}
