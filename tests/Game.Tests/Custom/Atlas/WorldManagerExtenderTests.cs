/*
 * Tests the effects and map objects that WorldManager opens, on templates each test supplies
 * itself. Serve writes them as real bundle files and points the ResourceManager at them, so it has
 * to run before anything is opened. An effect needs two templates, the ParticleSingle wrapper and
 * the effect shown inside it. A middle-layer object instead needs a parent transform, which is
 * asked for through a message on the EventManager. Host.Step moves the engine on a frame, which
 * separates what happens at once from what happens later.
 */
using System.Text;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Atlas;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Tests.Custom.Atlas;

public sealed class WorldManagerExtenderTests : GameTest
{
    private const string Wrapper = "<Object name=\"ParticleSingle\" components=\"ParticleSingle\"/>";
    private const string Spark = "<Object name=\"Hit_Melee\"/>";

    private void Serve(params (string Bundle, string Name, string Xml)[] templates)
    {
        var root = Path.Combine(Folders.Streaming, "served");
        var manifest = new BundleManifest();
        foreach (var group in templates.GroupBy(t => t.Bundle))
        {
            var file = Path.Combine(root, BundleStore.FolderName, group.Key + AssetNames.BundleExtension);
            // A bundle key may hold slashes, as in "world/single", so the folder of each file is
            // created and not just the root.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, BundleFile.Write(group.Select(t => (AssetKind.Template, t.Name, Encoding.UTF8.GetBytes(t.Xml))).ToArray()));
            manifest.Add(group.Key, []);
        }

        // With no templates the loop above has made no folder, and the manifest still needs one.
        Directory.CreateDirectory(Path.Combine(root, BundleStore.FolderName));
        // The manifest is a bundle too, stored inside the bundle folder under that folder's own
        // name.
        File.WriteAllBytes(Path.Combine(root, BundleStore.FolderName, BundleStore.FolderName),
            BundleFile.Write([(AssetKind.Manifest, BundleManifest.AssetName, manifest.ToBytes())]));
        var registry = new ComponentRegistry();
        GameComponents.Register(registry);
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(new BundleStore(root, Host.Engine.Scenes, registry), Host.Engine.Scenes));
    }

    [Theory]
    [InlineData(false, true, "Single资源ParticleSingle不存在！")]
    [InlineData(true, false, "粒子特效Hit_Melee不存在！")]
    public void AMissingTemplateGivesNoEffectAndAWarning(bool wrapper, bool effect, string warning)
    {
        // This unrelated template is served in both cases, so that bundles exist and just the
        // wanted name is missing.
        var served = new List<(string, string, string)> { ("others", "Unused", "<Object name=\"Unused\"/>") };
        if (wrapper)
        {
            served.Add(("world/single", "ParticleSingle", Wrapper));
        }

        if (effect)
        {
            served.Add(("effect", "Hit_Melee", Spark));
        }

        Serve([.. served]);
        var parent = Host.Engine.Scenes.Create("target").Transform;

        Assert.Null(WorldManager.Instance.OpenParticle("Hit_Melee", parent, 0.75f, 0.15f));
        Assert.Null(WorldManager.Instance.OpenParticle("Hit_Melee", null, 0.75f, 0.15f));
        // Two calls were made but one warning is expected: the call without a parent adds none.
        Assert.Equal([warning], Lines(LogLevel.Warning));
        // An effect opens a frame late, so the parent is checked for children after a step has
        // given it the chance.
        Host.Step();
        Assert.Empty(parent.Owner.Children);
    }

    [Fact]
    public void AFreshEffectOpensAFrameLaterUnderItsParentAndAPooledOneAtOnce()
    {
        Serve(("world/single", "ParticleSingle", Wrapper), ("effect", "Hit_Melee", Spark));
        var parent = Host.Engine.Scenes.Create("target").Transform;

        var fresh = WorldManager.Instance.OpenParticle("Hit_Melee", parent, 0.75f, 0.15f)!;

        // The wrapper comes back at once, already parented and named after the effect, while its
        // particle stays null until the next frame.
        Assert.Same(parent.Owner, fresh.Owner.Parent);
        Assert.Equal(("Hit_Melee", "Hit_Melee"), (fresh.Owner.Name, fresh.objType));
        Assert.Null(fresh.obj_particle);
        Host.Step();
        Assert.Equal("Hit_Melee", fresh.obj_particle?.Name);
        Assert.Equal(0.15f, fresh.existTime);

        // Closing hands the wrapper back for reuse, so the next open returns the same instance
        // with the new lifetime already set, without a step in between.
        fresh.Close();
        var pooled = WorldManager.Instance.OpenParticle("Hit_Melee", parent, 1f, 2f)!;

        Assert.Same(fresh, pooled);
        Assert.Equal(2f, pooled.existTime);
    }

    [Fact]
    public void AMiddleLayerObjectNeedsTheMapsAnswerAndIsAnnounced()
    {
        Serve(("world/single/others", "Probe", "<Object name=\"Probe\"/>"));
        var announced = new List<object?>();
        EventManager.BindEvent(EventConstant.RecordRoundSingle, arg => announced.Add(arg.GetValues()[0]));

        Assert.Null(WorldManager.Instance.OpenAtlasMiddleTransSingle<SingleBase>("Probe", "others/", 1));

        var middle = Host.Engine.Scenes.Create("trans_midGround").Transform;
        // The answer holds a transform for MidGround and is empty for other layers, so asking for
        // the wrong layer would make the open below fail.
        EventManager.BindMessage(EventConstant.GetCommonAtlasParent, arg =>
            arg.GetValue<WorldParentType>(0) == WorldParentType.MidGround ? new EventArg(middle) : new EventArg());
        var opened = WorldManager.Instance.OpenAtlasMiddleTransSingle<SingleBase>("Probe", "others/", 1);

        Assert.NotNull(opened);
        Assert.Same(middle.Owner, opened.Owner.Parent);
        // One entry proves that the first, refused open announced nothing.
        Assert.Equal([opened], announced);
    }
}
