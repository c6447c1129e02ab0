/*
 * Holds the fixed pool of 30 computer-made players from which RivalSeeder fills a board: it
 * shuffles a copy of the list and gives entries to the first 12 to 20.
 */
namespace Skarnel.LocalCloud.Rivals;

/// <summary>
/// The rival players, made with the database. Their ids come first, so players signed in through the store
/// account get ids after them.
/// </summary>
internal static class RivalRoster
{
    /// <summary>
    /// Ids run from 1 to 30 without a gap or repeat, and the seeder stores scores under them. The
    /// seeded shuffle starts from this order, so moving, adding or removing a rival changes who
    /// lands on boards seeded later. Pictures repeat after twelve: rival 13 shares avatar_01 with
    /// rival 1.
    /// </summary>
    public static readonly IReadOnlyList<Rival> All =
    [
        new(1, "夜行的猫", "avatar_01"),
        new(2, "拾荒老王", "avatar_02"),
        new(3, "铁皮罐头", "avatar_03"),
        new(4, "雨天不撤离", "avatar_04"),
        new(5, "背包又满了", "avatar_05"),
        new(6, "摸金小队长", "avatar_06"),
        new(7, "慢吞吞的鸭", "avatar_07"),
        new(8, "红标收藏家", "avatar_08"),
        new(9, "今天也想出金", "avatar_09"),
        new(10, "沙丘里的狐", "avatar_10"),
        new(11, "别开枪是我", "avatar_11"),
        new(12, "灰色兜帽", "avatar_12"),
        new(13, "老实人阿杰", "avatar_01"),
        new(14, "月下拾贝", "avatar_02"),
        new(15, "咸鱼翻身中", "avatar_03"),
        new(16, "撤离点见", "avatar_04"),
        new(17, "头盔碎了", "avatar_05"),
        new(18, "迷路的信号", "avatar_06"),
        new(19, "鉴定师小周", "avatar_07"),
        new(20, "半杯凉茶", "avatar_08"),
        new(21, "零号仓库", "avatar_09"),
        new(22, "风中的钥匙", "avatar_10"),
        new(23, "一发入魂", "avatar_11"),
        new(24, "无声脚步", "avatar_12"),
        new(25, "稀有品猎人", "avatar_01"),
        new(26, "蓝色药剂", "avatar_02"),
        new(27, "深夜补给", "avatar_03"),
        new(28, "小心脚下", "avatar_04"),
        new(29, "金库守望者", "avatar_05"),
        new(30, "最后一箱", "avatar_06"),
    ];
}
