using System.Globalization;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    /// <summary>A spend asked for more of a voucher than is held: the voucher's name.</summary>
    public static event Action<string>? VoucherShort;

    /// <summary>The loadout vouchers held of <paramref name="voucherId"/>; 0 without a record.</summary>
    public int GetVoucherCount(int voucherId) => FindVoucher(voucherId)?.VoucherCount ?? 0;

    /// <summary>Adds vouchers up to the row's <c>LimitNum</c>; each one above it is paid out as the row's
    /// <c>TransferedReward</c> in star coins, with the coin sound.</summary>
    /// <remarks>An id without a table row or an amount below 1 is refused with a warning and changes nothing.</remarks>
    public void AddVoucher(int voucherId, int amount)
    {
        if (VoucherRow(voucherId) is not { } row)
        {
            return;
        }

        if (amount < 1)
        {
            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "预制券{0}的数量{1}无效，已忽略", voucherId, amount));
            return;
        }

        var voucher = FindVoucher(voucherId);
        if (voucher is null)
        {
            voucher = new VoucherData { VoucherId = voucherId };
            Public.Vouchers.Add(voucher);
        }

        var count = (long)voucher.VoucherCount + amount;
        if (count > row.LimitNum)
        {
            voucher.VoucherCount = row.LimitNum;
            AddCurrency(CurrencyType.Normal, (count - row.LimitNum) * row.TransferedReward, true, false, CommonConstant.V3_Nil);
        }
        else
        {
            voucher.VoucherCount = (int)count;
        }

        EventManager.SendEvent(EventConstant.VoucherRefresh);
    }

    /// <summary>Buys one voucher of <paramref name="voucherId"/> for <paramref name="diamonds"/>, and saves.</summary>
    /// <returns>False, with nothing changed, when the diamonds fall short.</returns>
    public bool BuyVoucher(int voucherId, int diamonds)
    {
        if (!UseCurrency(CurrencyType.Diamond, diamonds))
        {
            return false;
        }

        AddVoucher(voucherId, 1);
        SaveRequest.Ask(null);
        return true;
    }

    /// <summary>Spends vouchers when enough are held; otherwise raises <see cref="VoucherShort"/>.</summary>
    /// <returns>False when too few are held, and (with a warning) for an id without a row or a negative amount.</returns>
    public bool UseVoucher(int voucherId, int amount)
    {
        if (VoucherRow(voucherId) is not { } row)
        {
            return false;
        }

        if (amount < 0)
        {
            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "预制券{0}的数量{1}无效，已忽略", voucherId, amount));
            return false;
        }

        var voucher = FindVoucher(voucherId);
        var enough = voucher is not null && voucher.VoucherCount >= amount;
        if (enough)
        {
            voucher!.VoucherCount -= amount;
        }
        else
        {
            VoucherShort?.Invoke(row.Name);
        }

        EventManager.SendEvent(EventConstant.VoucherRefresh);
        return enough;
    }

    private static UlkEquipmentVoucherRow? VoucherRow(int voucherId)
    {
        var row = UlkManagerConfig.Instance.UlkEquipmentVoucherTable.GetDataByID(voucherId);
        if (row is null)
        {
            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "预制券{0}不存在于配置表，已忽略", voucherId));
        }

        return row;
    }

    private VoucherData? FindVoucher(int voucherId)
    {
        foreach (var voucher in Public.Vouchers)
        {
            if (voucher.VoucherId == voucherId)
            {
                return voucher;
            }
        }

        return null;
    }
}
