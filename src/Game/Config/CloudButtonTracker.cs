using Skarnel.Game.Config.Ulk;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Config;

/// <summary>Reports the button clicks that the cloud configuration names as analytics events.</summary>
/// <remarks>Bound once to the framework's button event (70014) and never unbound; binding again is harmless.
/// A click before any cloud record, or on a button the record does not name, is ignored.</remarks>
public static class CloudButtonTracker
{
    public static void Bind() => EventManager.BindEvent(CoreEventConstant.UIButton_TrackEvent, OnButtonClicked);

    private static void OnButtonClicked(EventArg arg)
    {
        var trackers = UlkManagerConfig.Instance.CloudData?.CloudCustomEventTrackerFinder;
        if (trackers is null || arg.GetValue<string>(0) is not { } button || !trackers.TryGetValue(button, out var tracked))
        {
            return;
        }

        var parts = tracked.Split('_');
        ConfigServices.Current.TrackEvent(parts[0], parts.Length > 1 && parts[1] == "1");
    }
}
