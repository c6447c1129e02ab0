using Skarnel.ContentBuilder.Art;
using Skarnel.ContentBuilder.Audio;
using Skarnel.ContentBuilder.Maps;
using Skarnel.ContentBuilder.Output;
using Skarnel.ContentBuilder.Tables;
using Skarnel.ContentBuilder.Templates;
using Skarnel.ContentBuilder.Texts;
using Skarnel.Engine.Assets;

namespace Skarnel.ContentBuilder;

/// <summary>Builds content/ into StreamingAssets/: tables, art, audio, maps, texts, then templates, which are
/// checked against everything else. Nothing is written when any problem is found, and nothing is done when
/// neither the content nor the builder changed since the last good build.</summary>
public static class ContentBuild
{
    public static BuildResult Run(BuildOptions options)
    {
        var result = new BuildResult();
        var statePath = Path.Combine(options.OutputRoot, ContentFingerprint.StateFile);
        var fingerprint = ContentFingerprint.Compute(options);
        if (File.Exists(statePath) && File.ReadAllText(statePath) == fingerprint
            && File.Exists(Path.Combine(options.OutputRoot, VersionList.FileName)))
        {
            result.UpToDate = true;
            return result;
        }

        var bundles = new BundleSet();
        var sprites = new List<SpriteRequest>();
        TableStage.Run(options, bundles, sprites, result);
        ArtStage.Run(options, bundles, sprites, result);
        AudioStage.Run(options, bundles, result);
        MapStage.Run(options, bundles, result);
        TextStage.Run(options, bundles, result);
        TemplateStage.Run(options, bundles, result);
        if (!result.Succeeded)
        {
            return result;
        }

        OutputWriter.Write(options, bundles, result);
        File.WriteAllText(statePath, fingerprint);
        return result;
    }
}
