using Skarnel.Engine.Rendering;

namespace Skarnel.App.Kit;

/// <summary>The colours and caption size the kit scene paints with; the same values as docs/art-direction.md.</summary>
internal static class KitPalette
{
    public const float CaptionSize = 24f;

    public static readonly Color Ground = Color.FromRgba32(0x1B2430FF);
    public static readonly Color Ink = Color.FromRgba32(0xF2E6C8FF);
    public static readonly Color InkMuted = Color.FromRgba32(0xAEB8C6FF);
    public static readonly Color InkDisabled = Color.FromRgba32(0x66758AFF);
    public static readonly Color Caption = Color.FromRgba32(0x8C99ABFF);
    public static readonly Color OnAccent = Color.FromRgba32(0x0E2A33FF);
    public static readonly Color Success = Color.FromRgba32(0x46C46EFF);
    public static readonly Color Warning = Color.FromRgba32(0xF5A524FF);

    /// <summary>The seven rarities, lowest first, with the colour their frames and texts use.</summary>
    public static readonly (string Word, Color Color)[] Rarities =
    [
        ("白", Color.FromRgba32(0xC4CAD3FF)),
        ("绿", Color.FromRgba32(0x52C46EFF)),
        ("蓝", Color.FromRgba32(0x4C8EF7FF)),
        ("紫", Color.FromRgba32(0xA66DF2FF)),
        ("金", Color.FromRgba32(0xF2BE3AFF)),
        ("红", Color.FromRgba32(0xEF5050FF)),
        ("黑", Color.FromRgba32(0xFF3D7FFF)),
    ];

    /// <summary>The currency icons by their sprite names (the currency's name), with what the caption calls them.</summary>
    public static readonly (string Sprite, string Caption)[] Currencies =
    [
        ("Normal", "星星币"),
        ("Diamond", "钻石"),
        ("DiamondShard", "钻石碎片"),
        ("SigmaBrick", "西格玛砖"),
        ("DoorVoucher", "开门券"),
    ];

    /// <summary>The loadout vouchers, whose icons share the currency folder.</summary>
    public static readonly (string Sprite, string Caption)[] Vouchers =
    [
        ("新兵配装券", "新兵券"),
        ("精英配装券", "精英券"),
        ("王牌配装券", "王牌券"),
    ];

    /// <summary>The HUD, home and kit icons: sprite "icon_" + name, with their captions.</summary>
    public static readonly (string Name, string Caption)[] Icons =
    [
        ("move", "移动"), ("shoot", "射击"), ("aim", "瞄准"), ("wait", "等待"), ("door", "开门"), ("switch", "开关"),
        ("pack", "背包"), ("map", "地图"), ("pause", "暂停"), ("settings", "设置"), ("mail", "邮件"), ("shop", "商店"),
        ("draw", "抽奖"), ("rank", "排行"), ("vip", "VIP"), ("stash", "仓库"), ("appraisal", "鉴定"), ("cabinet", "展柜"),
        ("back", "返回"), ("close", "关闭"), ("lock", "上锁"), ("check", "完成"),
    ];
}
