using Skarnel.Engine.Net;
using Skarnel.Engine.Rendering;
using Skarnel.Game.Config;
using Skarnel.Runtime;

namespace Skarnel.Game.Handler;

public sealed partial class AndroidResourceHandler
{
    public const string PictureFailedHead = "图片";
    public const string PictureFailedTail = "获取失败：";
    public const string PictureNotAddressTail = "不是允许主机上的 https 地址，显示默认图片";
    public const long MaxPictureBytes = 2L * 1024 * 1024;

    /// <summary>The hosts whose https pictures may be downloaded; from the setting SKARNEL_IMAGE_HOSTS.</summary>
    public IReadOnlySet<string> ImageHosts { get; set; } = CloudImageHosts.FromSetting();

    /// <summary>How long a picture download may take.</summary>
    public TimeSpan PictureTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <inheritdoc />
    /// <remarks>Only https addresses on <see cref="ImageHosts"/>, at most 2 MiB and 1024×1024. Anything else calls
    /// back with none: a name that is no allowed address (rivals' avatars are often plain names) is not a failure and
    /// logs only a debug line; a refused or broken download logs an error.</remarks>
    public void LoadSpriteAsync(string url, Action<Sprite?> callback)
    {
        if (url is not null && spriteCacheDic.TryGetValue(url, out var cached))
        {
            callback?.Invoke(cached);
            return;
        }

        if (url is null || !CloudImageHosts.IsAllowed(url, ImageHosts))
        {
            Log.Debug(PictureFailedHead + url + PictureNotAddressTail);
            callback?.Invoke(null);
            return;
        }

        var request = HttpRequest.Get(url);
        request.Timeout = PictureTimeout;
        request.MaxBodyBytes = MaxPictureBytes;
        RuntimeContext.Http.Send(request, response =>
        {
            if (!response.IsSuccess)
            {
                PictureFailed(url, response.Error, callback);
                return;
            }

            if (PictureDecoder.Decode(url, response.Body, out var problem) is not { } sprite)
            {
                PictureFailed(url, problem, callback);
                return;
            }

            // A second download of the same address keeps the first one's sprite cached.
            spriteCacheDic.TryAdd(url, sprite);
            callback?.Invoke(sprite);
        });
    }

    private void PictureFailed(string? url, string? why, Action<Sprite?>? callback)
    {
        Log.Error(PictureFailedHead + url + PictureFailedTail + why);
        callback?.Invoke(null);
    }
}
