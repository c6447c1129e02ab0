/*
 * Takes each sound source through parsing, synthesis and WAV encoding into its bundle. A script
 * that fails to parse comes back as null with its problems already in the result, so it is passed
 * over here.
 */
using Skarnel.Engine.Assets;

namespace Skarnel.ContentBuilder.Audio;

/// <summary>Builds content/audio/&lt;folder&gt;/*.sfx into WAV clips of the folder's bundle.</summary>
internal static class AudioStage
{
    public static void Run(BuildOptions options, BundleSet bundles, BuildResult result)
    {
        foreach (var file in SourceFile.Find(options.ContentRoot, "audio", result, SourceFile.WithExtension(".sfx")))
        {
            if (SynthScript.Parse(file, result) is { } script)
            {
                bundles.Add(file.Bundle, AssetKind.Audio, file.Name, WavWriter.Write(Synthesizer.Render(script), script.SampleRate), file.Display, result);
            }
        }
    }
}
