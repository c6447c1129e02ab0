/*
 * Checks the queue of callbacks that wait for the service settings: they run at the first Install,
 * in the order they were added, and a runtime reset drops them.
 */
using Skarnel.Game.Config;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Config;

/// <summary>What asks the services waits for their settings, which the app may hand over after the first frame.</summary>
public sealed class ServiceSettingsTests : GameTest
{
    /// <summary>
    /// The two settings differ only in the port, so the recorded text shows which one was current
    /// when a callback ran.
    /// </summary>
    private static readonly ServiceSettings First = ServiceSettings.ForLocal(new Uri("http://127.0.0.1:1/"), "id", "key");
    private static readonly ServiceSettings Second = ServiceSettings.ForLocal(new Uri("http://127.0.0.1:2/"), "id", "key");

    [Fact]
    public void What_waits_runs_once_at_the_hand_over_in_order_and_after_it_at_once()
    {
        var seen = new List<string>();
        ServiceSettings.WhenInstalled(() => seen.Add("a " + ServiceSettings.Current.AdminUrl));
        ServiceSettings.WhenInstalled(() => seen.Add("b " + ServiceSettings.Current.AdminUrl));
        // Counted before Install, to show that nothing ran early.
        var beforeHandOver = seen.Count;

        ServiceSettings.Install(First);
        // The second hand-over does not run a and b again, but c, added afterwards, runs at once
        // and sees these settings.
        ServiceSettings.Install(Second);
        ServiceSettings.WhenInstalled(() => seen.Add("c " + ServiceSettings.Current.AdminUrl));

        Assert.Equal(0, beforeHandOver);
        Assert.Equal(["a http://127.0.0.1:1/", "b http://127.0.0.1:1/", "c http://127.0.0.1:2/"], seen);
    }

    [Fact]
    public void A_reset_forgets_what_waited()
    {
        var ran = false;
        ServiceSettings.WhenInstalled(() => ran = true);

        // Must come between waiting and Install, since the reset is what empties the queue.
        Skarnel.Runtime.RuntimeContext.ResetForTests();
        ServiceSettings.Install(First);

        Assert.False(ran);
    }
}
