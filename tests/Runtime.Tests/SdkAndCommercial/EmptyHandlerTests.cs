/*
 * Checks that the empty advert and store handlers answer on the spot, without waiting for any
 * service. The nested Host writes each ISdkHost call as text into _calls, and the test's own
 * callbacks write into the same list, so one comparison covers the calls, their arguments and
 * their order.
 */
using Skarnel.Runtime.SdkAndCommercial;

namespace Skarnel.Runtime.Tests.SdkAndCommercial;

public sealed class EmptyHandlerTests
{
    private readonly List<string> _calls = new();

    [Fact]
    public void The_empty_advert_handler_grants_the_reward_through_the_host_only()
    {
        var ads = new EmptyAdHandler(new Host(_calls));

        ads.Init(null);
        // The false must not last: the property reads true again after the advert call.
        ads.FirstLoaded = false;
        ads.WatchRewardAd(3);

        Assert.Equal(["reward:True"], _calls);
        Assert.True(ads.FirstLoaded);
        Assert.True(ads.CheckAdIsReady());
        Assert.False(ads.CheckAdIsLoading());
    }

    [Fact]
    public void The_empty_store_tool_answers_every_caller_at_once()
    {
        var tool = new EmptySdkToolHandler(new Host(_calls));

        tool.Init([null, null]);
        tool.CheckLogin(() => _calls.Add("after login"));
        tool.AddQQGroup();
        tool.UploadStatistic("board", 3, "{}", () => _calls.Add("uploaded"), _ => _calls.Add("upload failed"));
        // Downloading takes the failure path with a fixed message, while both uploads report
        // success.
        tool.DownloadStatistic(["board"], _ => _calls.Add("downloaded"), message => _calls.Add("download failed:" + message), false);
        tool.UploadCounterStatistic(() => _calls.Add("counted"), () => _calls.Add("count failed"));

        Assert.Equal(
            ["init", "after login", "banner:暂未开放~", "uploaded", "download failed:" + EmptySdkToolHandler.NoLeaderboard, "counted"],
            _calls);
        Assert.Null(tool.NickName);
        // These two throw at once and never use the callback they are given.
        Assert.Throws<NotImplementedException>(() => tool.LoginQuickly(() => { }));
        Assert.Throws<NotImplementedException>(() => tool.GetGMVerifyCode(_ => { }));
    }

    private sealed class Host(List<string> calls) : ISdkHost
    {
        public void OnSdkInit() => calls.Add("init");

        public void AdPrepareToReward(bool fixTime) => calls.Add("reward:" + fixTime);

        public void OpenBannerTip(string content) => calls.Add("banner:" + content);
    }
}
