using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    public bool IsEventTracked(string eventName) => Record.TrackedEvents.Contains(eventName);

    public void RecordTrackedEvent(string eventName)
    {
        if (!IsEventTracked(eventName))
        {
            Record.TrackedEvents.Add(eventName);
        }
    }

    /// <summary>True for no id ("", blank or "null") or an id already clicked.</summary>
    public bool IsPropagandaClicked(string id) => CoreCommonUtil.IsNull(id) || Record.GamePropagandaView.Contains(id);

    /// <summary>Remembers a clicked promotion; true the first time (the promotion pays once).</summary>
    public bool RecordPropagandaOnclick(string id)
    {
        if (Record.GamePropagandaView.Contains(id))
        {
            return false;
        }

        Record.GamePropagandaView.Add(id);
        return true;
    }

    public bool IsCommentsRewarded
    {
        get => Record.IsCommentsRewarded;
        set => Record.IsCommentsRewarded = value;
    }

    public bool IsSsrDiamondDrawn
    {
        get => Record.IsDiamondSsrDrawn;
        set => Record.IsDiamondSsrDrawn = value;
    }

    public bool IsFirstRedCollectionFound
    {
        get => Record.IsFirstRedCollectionFound;
        set => Record.IsFirstRedCollectionFound = value;
    }

    public bool IsControllerPreferenceShown
    {
        get => Record.IsControllerPreferanceFound;
        set => Record.IsControllerPreferanceFound = value;
    }

    /// <summary>The saved settings, changed in place by the screens.</summary>
    public GameSettingData GameSetting => Public.GameSt ??= new GameSettingData();

    /// <summary>The saved time stamps, changed in place by the screens and the day cycle.</summary>
    public ImportantTimeData ImportantTime => Public.ImportantTime ??= new ImportantTimeData();
}
