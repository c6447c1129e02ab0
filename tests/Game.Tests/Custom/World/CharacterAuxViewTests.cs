/*
 * Tests what hangs over a character's head: spoken lines, the leave ring, health and armour bars.
 * The constructor installs the 2D world, makes the atlas and opens the overlay panel, which must
 * exist before a character opens because it supplies the view. Open then builds a player or a
 * computer character, and the tests act on its view or on the single that refreshes it. Timed
 * rules are checked by advancing the clock with Seconds.
 */
using System.Numerics;
using Skarnel.Engine.World;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.World;

/// <summary>The overhead view over the shipped template, opened by the overlay panel as a character opens.</summary>
public sealed class CharacterAuxViewTests : SharedViewTest
{
    // 哈基蜂 has one line for fleeing, and three weighted 40, 40 and 20 on sighting, the last one empty.
    private const string Operator = "哈基蜂";
    private const string OneLine = "Enemy_GetFleePos";
    private const string Sighting = "Enemy_HaveCharacterInVision";

    private readonly CommonAtlas _atlas;

    /// <summary>
    /// The scripted 90 lies beyond 40 + 40 = 80, so the weighted choice on sighting falls on the
    /// third line, the empty one.
    /// </summary>
    public CharacterAuxViewTests(SharedViewsContent content)
        : base(content, new ScriptedRandom(90))
    {
        World2D.Install(Host.Engine);
        _atlas = Host.Engine.Scenes.Create("Atlas").AddComponent<CommonAtlas>();
        Manager.OpenUI<AtlasAuxPanel>(UIParentType.World);
    }

    [Fact]
    public void ALineShowsForFiveSecondsAndTheNextWaitsTenAnEmptyLineBlocksForTwo()
    {
        var view = Open(Operator, "普通").CharacterAuxView!;

        view.OpenDialog(Sighting);
        Assert.False(Shows(view.obj_dialog));
        // At 1.9 s the empty line still blocks; the next 0.2 s make it 2.1 s and the same request
        // goes through.
        Seconds(1.9);
        view.OpenDialog(OneLine);
        Assert.False(Shows(view.obj_dialog));
        Seconds(0.2);
        view.OpenDialog(OneLine);
        Assert.Equal("被堵住了，只能硬拼了！", TextOf(view.txt_dialogs));
        Seconds(4.9);
        Assert.True(Shows(view.obj_dialog));
        // The line is 5.1 s old here and gone, but a new one is still refused.
        Seconds(0.2);
        Assert.False(Shows(view.obj_dialog));
        view.OpenDialog(OneLine);
        Assert.False(Shows(view.obj_dialog));
        // Now 10.1 s have passed since the line opened, so the ten seconds count from its opening
        // and not from its end.
        Seconds(5);
        view.OpenDialog(OneLine);
        Assert.True(Shows(view.obj_dialog));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("普通", false)]
    public void OnlyThePlayerShowsTheLeaveRing(string aiName, bool shown)
    {
        var view = Open(Operator, aiName).CharacterAuxView!;

        view.SetLeaveShow(true);
        view.SetLeaveProgress(0.75f);

        // For a computer character the request to show the ring is ignored, yet the percentage
        // text is still written.
        Assert.Equal(shown, view.IsLeaving);
        Assert.Equal("75%", TextOf(view.txt_leave));
    }

    [Fact]
    public void TheBarsComeFromTheRecordAndAHealthMaximumOfZeroFillsNothing()
    {
        var single = Open(Operator, "普通");
        var record = single.SingleInfo!.Character;
        var view = single.CharacterAuxView!;
        record.Prepareness.CurArmour = new EquipmentData
        {
            StId = 1002, Rarity = "绿", EquipPartData = new EquipPartData { DurabilityData = new DurabilityData { CurDurability = 1234, MaxDurability = 2000 } },
        };

        // A null argument refreshes from the character's own record: 30 of 120 fills a quarter. No
        // helmet is worn, so that bar is hidden.
        single.RefreshCharacterArmourAndHealth(null);
        Assert.Equal(0.25f, view.img_health!.FillAmount);
        Assert.Equal("30", TextOf(view.txt_health));
        Assert.False(Shows(view._helmet!.Owner));
        Assert.Equal("1234", TextOf(view._body!.txt_value));

        // A maximum of 0 must give a fill of 0 and not a division by zero.
        record.MaximumHealth = 0;
        single.RefreshCharacterArmourAndHealth(record);
        Assert.Equal(0f, view.img_health.FillAmount);
        record.Health = 1234;
        // A record that is not this character's own is ignored, so the text stays at 30 although
        // the own health is now 1234.
        single.RefreshCharacterArmourAndHealth(new CharacterData());
        Assert.Equal("30", TextOf(view.txt_health));
    }

    /// <summary>
    /// Both switches are needed: seeing through alone does not reveal the health.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void AComputerCharactersHealthShowsOnlyThroughTheSeeThroughCheat(bool seeThrough, bool showHp, bool shown)
    {
        var toushi = Proxy.Toushi;
        toushi.IsOn = seeThrough;
        toushi.IsShowHp = showHp;
        var single = Open(Operator, "普通");
        var view = single.CharacterAuxView!;

        // Lets some frames run, since the view settles whether health shows as time passes and not
        // in the call that opens it.
        Seconds(0.1);

        Assert.Equal(shown, Shows(view.obj_health));
    }

    // A computer character opens in the player's sight.
    private CharacterSingle Open(string name, string aiName)
    {
        var single = Host.Engine.Scenes.Create("Character", _atlas.Owner).AddComponent<CharacterSingle>();
        single.OnOpen([Vector2.Zero]);
        var record = new CharacterData { Id = 7, Name = name, AIName = aiName, Health = 30, MaximumHealth = 120, Prepareness = new PreparenessData() };
        var info = new CharacterSingleInfo(single, record, null, _atlas);
        if (CoreCommonUtil.IsNull(aiName))
        {
            single.SetPlayerData(info);
        }
        else
        {
            single.SetEnemyData(info);
            single.OnShow();
        }

        return single;
    }
}
