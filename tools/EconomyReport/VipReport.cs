using System.Globalization;

namespace Skarnel.EconomyReport;

/// <summary>What each VIP card pays over its life with the shipped tables: unlocked from the VIP screen (after that
/// day's base reward), which is then opened on every later day the card is active.</summary>
internal static class VipReport
{
    private const int DailyRow = 4;
    private const string Diamond = "Currency_1";
    private const string Coin = "Currency_0";

    public static void Print(Tables tables, TextWriter output)
    {
        var vip = tables["UlkVip"];
        var buffs = tables["UlkVipBuff"];
        output.WriteLine("== VIP cards (channel variants A1, B1)");
        var table = new TextTable("card", "name", "condition", "unlock diamonds", "unlock coins", "daily diamonds", "daily coins", "days",
            "life diamonds", "life coins", "buffs");
        foreach (var row in vip.Rows.Where(r => vip.Int(r, "ID") != DailyRow))
        {
            var daily = vip.Text(row, "RewardDaily");
            var (dailyDiamonds, dailyCoins) = (Amount(daily, Diamond), Amount(daily, Coin));
            var unlockDiamonds = vip.Int(row, "RewardDiamond") + dailyDiamonds;
            var duration = vip.Int(row, "Duration");
            var condition = vip.Text(row, "unlockCondition_B1");

            // Active from the day of unlocking through that day + Duration; the unlock itself pays the first day.
            table.Add(
                vip.Int(row, "ID"),
                vip.Text(row, "Name"),
                condition.Length == 0 ? "-" : condition,
                unlockDiamonds,
                dailyCoins,
                dailyDiamonds,
                dailyCoins,
                duration + 1,
                unlockDiamonds + (duration * (long)dailyDiamonds),
                dailyCoins + (duration * (long)dailyCoins),
                string.Join("; ", vip.Text(row, "BuffID_A1").Split(',').Select(id => BuffText(buffs, int.Parse(id, CultureInfo.InvariantCulture)))));
        }

        table.Print(output);
        var baseDaily = vip.Text(vip.ById(DailyRow)!, "RewardDaily");
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "daily base reward {0} diamonds, {1} star coins", Amount(baseDaily, Diamond), Amount(baseDaily, Coin)));
    }

    /// <summary>The sum of the amounts of one currency in a reward list "Currency_K:N,...".</summary>
    private static int Amount(string rewards, string currency) => rewards.Split(',', StringSplitOptions.RemoveEmptyEntries)
        .Select(r => r.Split(':'))
        .Where(p => p.Length == 2 && p[0] == currency)
        .Sum(p => int.Parse(p[1], CultureInfo.InvariantCulture));

    private static string BuffText(TsvTable buffs, int id) => buffs.ById(id) is { } buff
        ? buffs.Text(buff, "description").Replace("{Para}", buffs.Text(buff, "Para"), StringComparison.Ordinal)
        : "?" + id.ToString(CultureInfo.InvariantCulture);
}
