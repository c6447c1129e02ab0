/*
 * Prints three tables: the price span of each equipment kind by rarity, the worth of loadouts, and
 * the entry values of the maps. Loadouts come from the fixed plans in _plans and from the voucher
 * kits in the tables, and both are summed through Price, so the values can be compared with the
 * maps' entry values.
 */
namespace Skarnel.EconomyReport;

/// <summary>Equipment prices by rarity, and what the ready-made loadouts are worth against the maps' entry values.</summary>
internal static class EquipmentReport
{
    /// <summary>
    /// The numbers are row IDs in the table of each slot, and 0 leaves the slot empty. Heal and
    /// Shield are both looked up in UlkConsumable. An ID removed from the tables must be changed
    /// here too.
    /// </summary>
    private static readonly (string Name, int Weapon, int Helmet, int Armour, int Knapsack, int Heal, int Shield)[] _plans =
    [
        ("上次配装 (new save)", 20203, 1003, 1003, 1003, 1003, 1006),
        ("轻装上阵", 0, 1001, 1001, 1001, 1001, 0),
        ("战局生存", 20203, 1003, 1003, 1003, 1003, 1006),
        ("战局主宰", 20105, 1006, 1006, 1006, 1005, 1009),
    ];

    public static void Print(Tables tables, TextWriter output)
    {
        output.WriteLine("== Equipment prices by rarity (min-max)");
        var kinds = new[] { ("weapons", "UlkWeapon"), ("helmets", "UlkHelmet"), ("body armour", "UlkArmour"), ("backpacks", "UlkKnapsack"), ("packs", "UlkConsumable") };
        // Header and rows both take the first six rarities; change the two together, or cells and
        // headings no longer match.
        var table = new TextTable(new[] { "kind" }.Concat(Words.Rarities.Take(6)).ToArray());
        foreach (var (kind, name) in kinds)
        {
            var t = tables[name];
            table.Add(new object[] { kind }.Concat(Words.Rarities.Take(6).Select(rarity =>
            {
                var prices = t.Rows.Where(r => t.Text(r, "rarityCN") == rarity).Select(r => t.Int(r, "price")).ToList();
                return prices.Count == 0 ? "-" : $"{Words.Money(prices.Min())}-{Words.Money(prices.Max())}";
            })).ToArray());
        }

        table.Print(output);
        output.WriteLine("== Loadout values and map entry values");
        var loadouts = new TextTable("loadout", "value");
        // A plan's value is the plain sum of its six slots: with four slots filled and two at 0,
        // only the four add to it.
        foreach (var p in _plans)
        {
            loadouts.Add(p.Name, Words.Money(Price(tables, "UlkWeapon", p.Weapon) + Price(tables, "UlkHelmet", p.Helmet) + Price(tables, "UlkArmour", p.Armour)
                + Price(tables, "UlkKnapsack", p.Knapsack) + Price(tables, "UlkConsumable", p.Heal) + Price(tables, "UlkConsumable", p.Shield)));
        }

        var vouchers = tables["UlkEquipmentVoucher"];
        var kits = tables["UlkEquipmentVoucherCombine"];
        foreach (var kit in kits.Rows)
        {
            // The kit's ItemID leads to its voucher. The row shows the voucher's own Value next to
            // the summed prices, so a gap between the two can be seen.
            var voucher = vouchers.ById(kits.Int(kit, "ItemID"))!;
            var worth = Price(tables, "UlkWeapon", kits.Int(kit, "weaponStId")) + Price(tables, "UlkHelmet", kits.Int(kit, "helmetStId")) + Price(tables, "UlkArmour", kits.Int(kit, "armourStId"))
                + Price(tables, "UlkKnapsack", kits.Int(kit, "knapStId")) + Price(tables, "UlkConsumable", kits.Int(kit, "shieldConsStId")) + Price(tables, "UlkConsumable", kits.Int(kit, "healConsStId"));
            loadouts.Add($"{vouchers.Text(voucher, "Name")}: {kits.Text(kit, "Name")} (counts {Words.Money(vouchers.Int(voucher, "Value"))})", Words.Money(worth));
        }

        loadouts.Print(output);
        var maps = tables["UlkMap"];
        var entry = new TextTable("map", "B", "A", "S", "turns B/A/S");
        foreach (var name in maps.Rows.Select(r => maps.Text(r, "name")).Distinct())
        {
            // The rows of one map fill the columns B, A and S in table order, with no sorting, so
            // the table must list them in that order. The turns are joined in the same order.
            var rows = maps.Rows.Where(r => maps.Text(r, "name") == name).ToList();
            entry.Add(new object[] { name }.Concat(rows.Select(r => (object)Words.Money(maps.Int(r, "EnterValue"))))
                .Append(string.Join("/", rows.Select(r => maps.Int(r, "remainTime")))).ToArray());
        }

        entry.Print(output);
    }

    /// <summary>
    /// ID 0 means an empty slot and costs nothing; any other ID must exist in the named table,
    /// since the row is used without a null check.
    /// </summary>
    private static int Price(Tables tables, string table, int id) => id == 0 ? 0 : tables[table].Int(tables[table].ById(id)!, "price");
}
