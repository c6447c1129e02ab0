/*
 * Opens the shipped character and weapon templates through WorldManager and checks what they
 * display: the head for a skin, the idle animation, the weapon parts and their sorting order. The
 * constructor prepares the 2D world and an atlas object, under whose transform the tests open
 * their objects. Character tests go through Open, which also binds an enemy record, because the
 * weapon view depends on the equipment in that record.
 */
using System.Numerics;
using Skarnel.Engine.World;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Tests.Custom.World;

/// <summary>The shipped character template with its skeleton, animator and weapon view.</summary>
public sealed class CharacterTemplateTests : SharedViewTest
{
    /// <summary>
    /// Serves as parent of the opened objects and as the atlas handed to the character's info.
    /// </summary>
    private readonly CommonAtlas _atlas;

    public CharacterTemplateTests(SharedViewsContent content)
        : base(content)
    {
        World2D.Install(Host.Engine);
        _atlas = Host.Engine.Scenes.Create("Atlas").AddComponent<CommonAtlas>();
    }

    [Theory]
    [InlineData("maixiaoshu", "mouse_head")]
    [InlineData("guagua", "frog_head")]
    [InlineData(CommonConstant.Skin_MiFeng, "bee_head")]
    [InlineData(CommonConstant.Skin_Wolf, "wolf_head")]
    [InlineData(CommonConstant.Skin_Elite1, "vulture_head")]
    [InlineData(CommonConstant.Skin_Minion, "duck_head")]
    public void EverySkinDressesTheHeadOfTheBody(string skin, string head)
    {
        var single = Open(10101);

        single.SetSkin(skin);

        // Reads the sprite attached to the "head" slot, so a skin that loads but leaves the old
        // head in place fails. For example, "guagua" must give "frog_head".
        Assert.Equal(head, single.spineController!.skeletonAnimation!.Skeleton!.FindSlot("head")!.Attachment!.SpriteName);
    }

    [Fact]
    public void TheBodyIdlesAndTheAnimatorKnowsTheShotClip()
    {
        var single = Open(10101);
        var state = single.spineController!.skeletonAnimation!.AnimationState!;

        Assert.Equal("idle", state.GetCurrent(CharacterSingle.BodyTrack)?.Name);
        Assert.Contains("Shoot", single.animateController!.animationClipMap.Keys);
        // These clips are looked up by name in the skeleton data, whereas "Shoot" belongs to the
        // animator's own clip map. Renaming a clip in either asset breaks its lookup.
        Assert.All(["move", "die", "head", "body", "foot", "shuaka"], name => Assert.NotNull(single.spineController.skeletonAnimation.SkeletonData!.FindAnimation(name)));
    }

    [Fact]
    public void ARifleShowsItsFourPartsInTheirStates()
    {
        var single = Open(10101);
        // Single also demands that exactly one weapon view hangs under the weapon node.
        var weapon = single.trans_weapon!.Owner.Children.Single().GetComponent<WeaponSingle_Normal>()!;

        // Inactive parts are filtered out first, so the comparison fails on a part shown too many
        // as well as on one missing or in the wrong state.
        var shown = weapon._weaponPartialFinder.Where(p => p.Value.Owner.ActiveSelf).ToDictionary(p => p.Key, p => p.Value.Sprite?.Name);

        // 山猫-R1 is level 2 of four parts: only the barrel (index 1) is upgraded.
        Assert.Equal(
            new Dictionary<string, string?> { ["枪身"] = "山猫_枪身_0", ["枪管"] = "山猫_枪管_1", ["弹匣"] = "山猫_弹匣_0", ["瞄具"] = "山猫_瞄具_0" },
            shown);
    }

    [Fact]
    public void TheDisplayWeaponDrawsItsPartsOneOrderAboveTheWorldsWeapons()
    {
        // Both views get the same weapon id and parent, which leaves the template as the
        // difference behind the sorting orders.
        var normal = WorldManager.Instance.OpenSingle<WeaponSingle_Normal>(WeaponSingle_Normal.TemplateName, WeaponSingle_Normal.Folder, _atlas.Owner.Transform, [10101])!;
        var display = WorldManager.Instance.OpenSingle<WeaponSingle_Mtx>(WeaponSingle_Mtx.TemplateName, WeaponSingle_Normal.Folder, _atlas.Owner.Transform, [10101])!;

        Assert.All(normal._sr_partList, part => Assert.Equal(0, part.SortingOrder));
        // Assert.All passes on an empty list, so the count of 7 below also proves that there were
        // parts to check.
        Assert.All(display._sr_partList, part => Assert.Equal(1, part.SortingOrder));
        Assert.Equal(7, display._sr_partList.Count);
    }

    private CharacterSingle Open(int weapon)
    {
        var single = WorldManager.Instance.OpenSingle<CharacterSingle>("TestCharacter", "characters/", _atlas.Owner.Transform, [Vector2.Zero])!;
        var record = new CharacterData
        {
            Id = 3, Name = "哈基狼", AIName = "猛攻", Health = 100, MaximumHealth = 100,
            Prepareness = new PreparenessData { CurWeapon = new EquipmentData { StId = weapon, Type = nameof(PreparenessType.Weapon) } },
        };
        // The view comes from the template first and gets its data here; the info object needs the
        // view itself, so the order can't be turned round.
        return single.SetEnemyData(new CharacterSingleInfo(single, record, null, _atlas));
    }
}
