using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Tests;

/// <summary>The generated registration of the game's components, through the shapes their attributes allow.</summary>
public sealed class GameComponentsTests
{
    private static readonly ComponentRegistry Registry = Create();

    [Theory]
    // The framework's members first, then the game's base class's, then the class's own, each in declaration order.
    [InlineData("PinView_Player", "IsFreezingTime Boolean|IsUnrepeatable Boolean|IsRedPointExisted Boolean|img_icon ref Image|obj_select ref? SceneObject|img_player ref Image|obj_pivate ref SceneObject|obj_focus ref SceneObject")]
    // A framework base with type arguments passes them on to the method that adds its members.
    [InlineData("RankCell", "_button ref? Button")]
    // A drag area over the engine's scroll view takes only its motion and content.
    [InlineData("AimShootHandler", "movementType ScrollMovement|elasticity Single|inertia Boolean|content ref RectTransform")]
    // A generic base of the game's own gives each subclass its member at the subclass's type argument.
    [InlineData("SpineAnimationHandler", "_skeletonAnim ref? SkeletonAnimation")]
    [InlineData("SpineGraphicHandler", "_skeletonAnim ref? SkeletonGraphic")]
    // A template name apart from the member's: the class shows its field through a property.
    [InlineData("VisionTextureGenerator", "textureSize Int32|antiAliasing Boolean|_sprThis ref SpriteRenderer")]
    // Assets that may be missing on the class are values all the same.
    [InlineData("InitHandler", "_loadingPanel Template|_hintPanel Template|channelVersion String")]
    // Registered under a name of its own.
    [InlineData("CommonUI.EmptyCloseHandler", "")]
    public void ComponentsHaveTheMembersTheirClassesDeclare(string component, string members)
    {
        var type = Registry.FindComponent(component);

        Assert.NotNull(type);
        Assert.Equal(members, string.Join('|', type.Members.Select(Describe)));
    }

    [Fact]
    public void TheMapSizeIsWrittenAsAVectorAndKeptInWholeCells()
    {
        var member = Registry.FindComponent(nameof(CommonAtlas))!.FindMember("mapSize")!;
        var atlas = new CommonAtlas { TemplateMapSize = new Vector2(40.9f, 30) };

        Assert.Equal(typeof(Vector2), member.ValueType);
        Assert.Equal((40, 30), (atlas.mapSize.X, atlas.mapSize.Y));
        Assert.Equal(new Vector2(40, 30), atlas.TemplateMapSize);
    }

    // The class's full name as the runtime writes it must match what the build wrote for every component.
    [Fact]
    public void EveryComponentIsFoundByItsClassAsByItsName()
    {
        var types = Registry.ComponentNames.Select(name => Registry.FindComponent(name)!).ToList();
        var fresh = Create();

        Assert.All(types, type => Assert.Equal(type.Name, fresh.FindComponent(type.ClrType)?.Name));
    }

    private static string Describe(TemplateMember member) =>
        $"{member.Name} {(member.IsReference ? member.Optional ? "ref? " : "ref " : string.Empty)}{member.ValueType.Name}";

    private static ComponentRegistry Create()
    {
        var registry = new ComponentRegistry();
        GameComponents.Register(registry);
        return registry;
    }
}
