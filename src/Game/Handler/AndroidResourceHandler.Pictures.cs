using Skarnel.Engine.Net;
using Skarnel.Engine.Rendering;
using Skarnel.Game.Config;
using Skarnel.Runtime;

namespace Skarnel.Game.Handler;

public sealed partial class AndroidResourceHandler
{
    public const string PictureFailedHead = "图片";
    public const string PictureFailedTail = "获取失败：";
    public const long MaxPictureBytes = 2L * 1024 * 1024;

    /// <summary>The hosts whose https pictures may be downloaded; from the setting SKARNEL_IMAGE_HOSTS.</summary>
    public IReadOnlySet<string> ImageHosts { get; set; } = CloudImageHosts.FromSetting();

    /// <summary>How long a picture download may take.</summary>
    public TimeSpan PictureTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <inheritdoc />
    /// <remarks>Only https addresses on <see cref="ImageHosts"/>, at most 2 MiB and 1024×1024; anything else is
    /// logged and calls back with none.</remarks>
    public void LoadSpriteAsync(string url, Action<Sprite?> callback)
    {
        if (url is not null && spriteCacheDic.TryGetValue(url, out var cached))
        {
            callback?.Invoke(cached);
            return;
        }

        if (url is null || !CloudImageHosts.IsAllowed(url, ImageHosts))
        {
            PictureFailed(url, "只接受允许主机上的 https 地址", callback);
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
