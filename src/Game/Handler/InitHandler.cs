using Skarnel.Engine.Assets;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Runtime;

namespace Skarnel.Game.Handler;

/// <summary>The first scene's start-up: records this build's channel version and hands the two start-up
/// templates to start-up.</summary>
[TemplateComponent]
public sealed class InitHandler : Behaviour
{
    public const string MissingTemplates = "缺少加载面板或提示面板模板";

    private const string UiBundle = "ui";

    [TemplateProperty]
    public Template? _loadingPanel;
    [TemplateProperty]
    public Template? _hintPanel;
    [TemplateProperty]
    public string channelVersion = "1";

    /// <inheritdoc />
    protected override void Start()
    {
        var preferences = RuntimeContext.Preferences;
        preferences.SetString(ChannelProxy.GameChannelVersion, channelVersion);
        foreach (var key in new[] { ChannelProxy.GameChannel_A, ChannelProxy.GameChannel_B, ChannelProxy.GameChannel_C })
        {
            if (!preferences.HasKey(key))
            {
                preferences.SetInt(key, 0);
            }
        }

        preferences.Save();
        if (_loadingPanel is null || _hintPanel is null)
        {
            // Both come from the UI bundle; the scene's own bundle was read, or this would not run.
            var file = BundleStore.FolderName + "/" + UiBundle + AssetNames.BundleExtension;
            DamageNotice.Show(RuntimeContext.Engine, new InstallDamage(file, MissingTemplates));
            return;
        }

        StartUpSteps.Current.Init(_loadingPanel, _hintPanel);
    }
}
