using Skarnel.Engine.Assets;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Support;

/// <summary>A runtime test with a build of its own on disk and the bundle back end installed over it.</summary>
public abstract class ContentTest : RuntimeTest
{
    protected ContentTest(IRandomSource? random = null)
        : base(random)
    {
        Content = new TestContent(Folders.Streaming);
    }

    protected TestContent Content { get; }

    protected ComponentRegistry Registry { get; } = new();

    protected BundleResourceHandler? Handler { get; private set; }

    /// <summary>Writes <see cref="Content"/> and installs a back end over it.</summary>
    protected BundleResourceHandler InstallContent()
    {
        Content.Write();
        var store = new BundleStore(Content.Root, Host.Engine.Scenes, Registry);
        Handler = new BundleResourceHandler(store, Host.Engine.Scenes);
        ResourceManager.Instance.SetResourceTool(Handler);
        return Handler;
    }
}
