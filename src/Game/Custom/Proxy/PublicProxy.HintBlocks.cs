using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    private HintBlockData HintBlocker => Public.HintBlocker ??= new HintBlockData();

    private RecordData Record => Public.Record ??= new RecordData();

    /// <summary>True when the dialog <paramref name="blockId"/> was muted for the rest of today.</summary>
    /// <remarks>The day cycle empties the list at the start of each game day.</remarks>
    public bool HintBlocked_Daily(int blockId) => HintBlocker.BlockedHintDaily.Contains(blockId);

    /// <summary>Mutes the dialog <paramref name="blockId"/> for the rest of today; an id is stored once.</summary>
    public void BlockHint_Daily(int blockId)
    {
        if (!HintBlocked_Daily(blockId))
        {
            HintBlocker.BlockedHintDaily.Add(blockId);
        }
    }

    /// <summary>Whether the one-time tip on the store's movable menu was handled for this account.</summary>
    public bool IsTapplayMenuMovableTipShown
    {
        get => Record.IsTapplayMenuMovableTipShown;
        set => Record.IsTapplayMenuMovableTipShown = value;
    }

    /// <summary>The tip that the menu button can be moved was shown once; it never shows again, so the game saves.</summary>
    public void MarkMovableTipShown()
    {
        Record.IsTapplayMenuMovableTipShown = true;
        SaveRequest.Ask(null);
    }
}
