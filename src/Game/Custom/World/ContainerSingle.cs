using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>A container on the raid map, searchable or a loot box: unseen until the player first sees it, greyed
/// once the player knows it has been searched.</summary>
[TemplateComponent]
public sealed class ContainerSingle : SingleBase, IVisionable, IPinMap
{
    public const string IconFolder = "icon/Map/";
    private const string LargeChest = "S_大箱子";
    private const string SearchedTint = "#4D4D4D";
    private const string PlainTint = "#FFFFFF";

    /// <summary>The container's icon (set on the template).</summary>
    [TemplateReference]
    public SpriteRenderer? spriteRenderer;

    /// <summary>The searched mark over the icon (set on the template).</summary>
    [TemplateReference]
    public SceneObject? obj_true;

    /// <summary>The ring under the icon while the player can search it from where they stand (set on the template).</summary>
    [TemplateReference(Optional = true)]
    public SceneObject? obj_reach;

    /// <summary>The container's record, shared with the raid state; none while pooled.</summary>
    public ContainerData? dt { get; private set; }

    public bool IsInVision { get; set; }

    public bool PinOnMap { get; set; }

    public string PinName { get; set; } = string.Empty;

    /// <summary>The record's cell; writing it is ignored.</summary>
    public Vector2Int Pos
    {
        get => VectorUtil.ToVector2Int(dt?.Position);
        set { }
    }

    public ContainerData? GetData() => dt;

    /// <summary>Opens with [world position, <see cref="ContainerData"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        var record = SingleArgs.Record<ContainerData>(args, 1, nameof(ContainerSingle));
        base.OnOpen(args);
        IsInVision = false;
        SingleArgs.MoveTo(Transform, args);
        dt = record;
        string icon;
        if (record.ContainerType.StartsWith(CommonConstant.Container_Loot, StringComparison.Ordinal))
        {
            PinOnMap = false;
            icon = CommonConstant.Container_Loot + "_" + (UlkManagerConfig.Instance.IsLootMinion(record.ContainerName) ? "小兵" : "人机");
        }
        else
        {
            var large = record.ContainerType.StartsWith(LargeChest, StringComparison.Ordinal);
            icon = record.ContainerName;
            PinOnMap = large && CoreCommonUtil.IsNull(record.SealedByRoomKey);
            PinName = large ? "大宝箱" : "小宝箱";
        }

        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = ResourceManager.Instance.LoadSprite(IconFolder, icon, ".png");
            spriteRenderer.Alpha = record.IsFoundExisted ? 1f : 0f;
        }
    }

    /// <summary>Shows the container as searched, and remembers that the player knows it.</summary>
    public void Open()
    {
        if (dt is { IsFoundOpened: false } record)
        {
            MapProxy.KnowContainerSearched(record);
        }

        if (obj_true is { ActiveSelf: false } mark)
        {
            mark.SetActive(true);
            Tint(SearchedTint);
        }
    }

    public void OnShow()
    {
        IsInVision = true;
        if (dt is not { } record)
        {
            return;
        }

        if (!record.IsFoundExisted)
        {
            MapProxy.MarkContainerSeen(record);
            if (spriteRenderer is not null)
            {
                spriteRenderer.Alpha = 1f;
            }
        }

        // Searched while unseen: the player learns it only now.
        if (!record.IsFoundOpened && record.IsOpened)
        {
            MapProxy.KnowContainerSearched(record);
            Open();
        }
    }

    public void OnHide() => IsInVision = false;

    /// <summary>Shows or hides the in-reach ring.</summary>
    public void ShowInReach(bool inReach) => obj_reach?.SetActive(inReach && dt is not null);

    // A pooled object must start clean and not keep the last raid's record alive.
    public override void OnClose()
    {
        obj_true?.SetActive(false);
        obj_reach?.SetActive(false);
        Tint(PlainTint);
        dt = null;
        base.OnClose();
    }

    private void Tint(string hex)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = ColorUtils.ToColor(hex, spriteRenderer.Alpha);
        }
    }
}
