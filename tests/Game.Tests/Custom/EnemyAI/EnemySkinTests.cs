/*
 * Checks which head the enemy builder puts on an operator, judged by its name alone. The
 * constructor installs the 2D world, creates an atlas and sets an almost empty map proxy; the test
 * then opens a character, builds it and reads the sprite in its head slot.
 */
using System.Numerics;
using Skarnel.Engine.World;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

/// <summary>The builder dresses an operator by its name, on the shipped body.</summary>
public sealed class EnemySkinTests : SharedViewTest
{
    private readonly CommonAtlas _atlas;

    public EnemySkinTests(SharedViewsContent content)
        : base(content)
    {
        World2D.Install(Host.Engine);
        _atlas = Host.Engine.Scenes.Create("Atlas").AddComponent<CommonAtlas>();
        // Empty save records are enough here, as the enemy's data is passed to the builder
        // directly.
        SaveDataModel.MapProxy = new MapProxy(new SaveDataVASK { RoleModel = new RoleModel() }, new SaveDataTerlo { MapData = new MapData() });
    }

    /// <summary>
    /// The third name shares its first two characters with the wolf's but still gets the bee head,
    /// so a match on the beginning would not do.
    /// </summary>
    [Theory]
    [InlineData("哈基狼", "wolf_head")]
    [InlineData("哈基蜂", "bee_head")]
    [InlineData("哈基鼠", "bee_head")]
    public void AnOperatorIsAWolfOnlyByTheWolfsName(string name, string head)
    {
        var single = WorldManager.Instance.OpenSingle<CharacterSingle>("TestCharacter", "characters/", _atlas.Owner.Transform, [Vector2.Zero])!;
        var record = new CharacterData { Id = 3, Name = name, AIName = "普通", Health = 100, MaximumHealth = 100 };

        // A resumed memory: the first build's tables play no part in the skin.
        var memory = new EnemyData { Id = 3, ValueThresholdList = { 100 } };
        EnemyBuilder.CreateBotCharacter(single, record, memory, "S", _atlas, out _);

        Assert.Equal(head, single.spineController!.skeletonAnimation!.Skeleton!.FindSlot("head")!.Attachment!.SpriteName);
    }
}
