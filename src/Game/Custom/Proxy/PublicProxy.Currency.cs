using System.Numerics;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    /// <summary>The most one pool chunk holds, and the most shown or spent at once.</summary>
    public const int ChunkLimit = 2000000000;

    private const string GainSound = "获取通货";
    private const string SpendSound = "消费通货";

    /// <summary>Adds a positive amount to the pool of <paramref name="type"/>, filling its last chunk up to
    /// <see cref="ChunkLimit"/> and opening new ones; 0 or less does nothing at all.</summary>
    public void AddCurrency(CurrencyType type, int amount, bool playSound, bool playEffect, Vector3 effectPos)
    {
        if (amount <= 0)
        {
            return;
        }

        var pool = (FindCurrency(type) ?? NewCurrency(type)).CurrencyPool;
        if (pool.Count == 0)
        {
            pool.Add(0);
        }

        long rest = amount;
        while (pool[^1] + rest > ChunkLimit)
        {
            rest = pool[^1] + rest - ChunkLimit;
            pool[^1] = ChunkLimit;
            pool.Add(0);
        }

        pool[^1] = (int)(pool[^1] + rest);
        if (playSound)
        {
            PlayGainSound();
        }

        if (playEffect)
        {
            EventManager.SendEvent(EventConstant.CurrencyPanel_FlyGold, type, amount, effectPos);
        }

        EventManager.SendEvent(EventConstant.CurrencyPanel_RefreshVal, type);
    }

    /// <summary>Adds a 64-bit amount as adds of at most <see cref="ChunkLimit"/> each; the sound once at the end.</summary>
    public void AddCurrency(CurrencyType type, long amount, bool playSound, bool playEffect, Vector3 effectPos)
    {
        while (amount > 0)
        {
            var part = (int)Math.Min(amount, ChunkLimit);
            AddCurrency(type, part, false, playEffect, effectPos);
            amount -= part;
        }

        if (playSound)
        {
            PlayGainSound();
        }
    }

    /// <summary>Spends <paramref name="amount"/> when the shown amount covers it, from the last chunk backwards.</summary>
    /// <returns>False, with nothing changed and nothing heard, for too little money or a negative amount.</returns>
    public bool UseCurrency(CurrencyType type, int amount)
    {
        if (amount < 0 || GetCurrency(type).Shown < amount)
        {
            return false;
        }

        if (FindCurrency(type) is { } currency)
        {
            Deduct(currency.CurrencyPool, amount);
        }

        AudioManager.Instance.PlayGlobalSoundEffect(SpendSound, 0, ".mp3", false);
        EventManager.SendEvent(EventConstant.CurrencyPanel_RefreshVal, type);
        return true;
    }

    /// <summary>A sale's coins are credited, with the coin flight from <paramref name="at"/>, and the game saves.</summary>
    public void CreditSale(long price, Vector3 at)
    {
        AddCurrency(CurrencyType.Normal, price, true, true, at);
        SaveRequest.Ask(null);
    }

    /// <summary>Pays <paramref name="amount"/> diamonds for a locked door's unlock, and saves once paid.</summary>
    /// <returns>False, with nothing changed, when the diamonds fall short.</returns>
    public bool PayForDoor(int amount) => PayAndSave(CurrencyType.Diamond, amount);

    /// <summary>Pays <paramref name="cost"/> star coins for a loadout's pre-bought items, and saves once paid: the
    /// slots the loadout screen fills in the same frame are in that save.</summary>
    /// <returns>False, with nothing changed, when the coins fall short.</returns>
    public bool PayForLoadout(int cost) => PayAndSave(CurrencyType.Normal, cost);

    private bool PayAndSave(CurrencyType type, int amount)
    {
        if (!UseCurrency(type, amount))
        {
            return false;
        }

        SaveRequest.Ask(null);
        return true;
    }

    /// <summary>True when the shown amount reaches <paramref name="amount"/>.</summary>
    public bool CurrencyIsEnough(CurrencyType type, int amount) => GetCurrency(type).Shown >= amount;

    /// <summary>The amount to show, capped at <see cref="ChunkLimit"/>, and the big-number text of the whole pool.</summary>
    public (int Shown, string Text) GetCurrency(CurrencyType type)
    {
        if (FindCurrency(type) is not { } currency || currency.CurrencyPool.Count == 0)
        {
            return (0, "0");
        }

        var pool = currency.CurrencyPool;
        if (pool.Count == 1)
        {
            return (pool[0], CommonUtil.ToBigNum_New((long)pool[0]));
        }

        long sum = 0;
        foreach (var chunk in pool)
        {
            sum += chunk;
        }

        return (ChunkLimit, CommonUtil.ToBigNum_New(sum));
    }

    // Takes what is left to pay from the last chunk, emptying and dropping chunks on the way; the first chunk
    // always stays. Callers have checked that the pool covers the amount.
    private static void Deduct(Google.Protobuf.Collections.RepeatedField<int> pool, int amount)
    {
        var remaining = amount;
        while (pool.Count > 0)
        {
            var last = pool[^1];
            if (last >= remaining)
            {
                pool[^1] = last - remaining;
                if (pool.Count >= 2 && pool[^1] == 0)
                {
                    pool.RemoveAt(pool.Count - 1);
                }

                return;
            }

            pool[^1] = 0;
            remaining -= last;
            if (pool.Count == 1)
            {
                return;
            }

            pool.RemoveAt(pool.Count - 1);
        }
    }

    private static void PlayGainSound() => AudioManager.Instance.PlayGlobalSoundEffect(GainSound, 0, ".wav", false);

    private CurrencyData? FindCurrency(CurrencyType type)
    {
        var name = type.ToString();
        foreach (var currency in Public.Currencies)
        {
            if (currency.CurrencyName == name)
            {
                return currency;
            }
        }

        return null;
    }

    private CurrencyData NewCurrency(CurrencyType type)
    {
        var currency = new CurrencyData { CurrencyName = type.ToString() };
        currency.CurrencyPool.Add(0);
        Public.Currencies.Add(currency);
        return currency;
    }
}
