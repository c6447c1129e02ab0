/*
 * Tests how WorldManager opens, registers, closes and pools maps and the objects placed in them.
 * The constructor declares templates and then installs them, after which tests open them by name,
 * directly or asynchronously. Test components write their openings and closings to the shared
 * Journal, which is how the order of events is checked. Three places hold the state: the
 * registries of open maps and unique objects, the current map's transform, and the object pool.
 * Asynchronous opens answer through callbacks once the host has been stepped.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Scene;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime.Tests.World;

public sealed class WorldManagerTests : WorldTest
{
    /// <summary>
    /// Templates have to be declared before InstallContent. Unique sets cannotRepeat and Plain does
    /// not, Bare carries no component, and Door has the child transforms that its follow view looks
    /// up by name. The four map numbers are the top, bottom, left and right borders.
    /// </summary>
    public WorldManagerTests()
    {
        Map("TestMap", 0.5f, -0.5f, -0.2f, 0.2f);
        Map("Wide", 5f, -5f, -3f, 3f);
        Content.Object(OthersFolder, "Unique", "components=\"TestSingle\" TestSingle.cannotRepeat=\"true\"")
            .Object(OthersFolder, "Plain", "components=\"TestSingle\"")
            .Object(OthersFolder, "Bare")
            .Object(OthersFolder, "Door", "components=\"AuxedSingle\"",
                "<Object name=\"trans_auxed\"><Object name=\"lt\" position=\"-1,3,0\" /><Object name=\"rb\" position=\"2,1,0\" /><Object name=\"followed\" position=\"0,0,4\" /></Object>");
        InstallContent();
    }

    private static WorldManager Worlds => WorldManager.Instance;

    private Transform Parent => Holder.Transform;

    [Fact]
    public void A_unique_object_closes_the_open_one_of_its_name_first_while_plain_ones_stay_open_side_by_side()
    {
        // Unique is registered by name, so the second open closes the first and takes the same
        // object back from the pool with new arguments. That is why first and second are one
        // object and the holder ends with three children.
        var first = Worlds.OpenSingle<TestSingle>("Unique", "others/", Parent, [1])!;
        var second = Worlds.OpenSingle<TestSingle>("Unique", "others/", Parent, [2])!;
        var plainA = Worlds.OpenSingle<TestSingle>("Plain", "others/", Parent, null)!;
        var plainB = Worlds.OpenSingle<TestSingle>("Plain", "others/", Parent, null)!;

        Assert.Equal(["open:Unique", "close:Unique@0", "open:Unique", "open:Plain", "open:Plain"], Journal);
        Assert.Same(first, second);
        Assert.Equal([2], second.Args);
        Assert.Same(second, Worlds.openedSingleDic["Unique"]);
        Assert.NotSame(plainA, plainB);
        Assert.True(plainA.Owner.ActiveSelf && plainB.Owner.ActiveSelf);
        Assert.Equal(["Unique", "Plain", "Plain"], Holder.Children.Select(c => c.Name));
        Assert.Equal("Plain", plainB.objType);
    }

    [Fact]
    public void Closing_any_object_of_a_type_name_removes_that_name_s_registry_entry()
    {
        var registered = Worlds.OpenSingle<TestSingle>("Unique", "others/", Parent, null)!;
        // The stray was never opened through the manager and merely bears the same type name. The
        // registry is keyed by that name, so closing the stray drops the entry of the registered
        // object, which itself stays active.
        var stray = Host.Engine.Scenes.Create("Unique").AddComponent<TestSingle>();
        stray.objType = "Unique";

        stray.Close();

        Assert.Empty(Worlds.openedSingleDic);
        Assert.True(registered.Owner.ActiveSelf);
        Assert.Equal(1, ObjectPoolManager.Instance.IdleCount("Unique", false));
    }

    [Fact]
    public void A_map_opened_closed_and_opened_again_is_closed_a_second_time_while_idle_and_then_reused()
    {
        var map = Worlds.OpenAtlas<TestAtlas>("TestMap", ["first"])!;
        Assert.Same(Holder, map.Owner.Parent);
        Assert.Equal("TestMap", map.Owner.Name);
        Assert.Same(map.Transform, Worlds.curAtlasTrans);

        // Closing takes the map out of the registry and removes its borders from the camera, but
        // it remains the current map's transform.
        map.Close();
        Assert.Empty(Worlds.openedAtlasDic);
        Assert.Empty(CameraManager.Instance.atlasBorder);
        Assert.Same(map.Transform, Worlds.curAtlasTrans);
        // Opening closes the current map first, and that is still the idle one, hence the second
        // close in the journal before the open. The same object then comes back from the pool and
        // its four borders are added again.
        var again = Worlds.OpenAtlas<TestAtlas>("TestMap", ["second"])!;

        Assert.Same(map, again);
        Assert.Equal(2, map.Closes);
        Assert.Equal(["open:TestMap", "close:TestMap", "close:TestMap", "open:TestMap"], Journal);
        Assert.Equal(["second"], again.Args);
        Assert.Same(again, Worlds.openedAtlasDic["TestMap"]);
        Assert.Equal(4, CameraManager.Instance.atlasBorder.Count);
    }

    [Fact]
    public void Clearing_closes_registered_objects_then_open_maps_then_every_object_under_the_cached_layers_last_first()
    {
        var map = Worlds.OpenAtlas<TestAtlas>("TestMap", null)!;
        // The two plain objects go under the map's middle layer and are not registered, so
        // clearing finds them through the cached layer. Unique is registered and sits in the
        // holder beside the map.
        var layer = Worlds.GetWorldParent(WorldParentType.MidGround)!;
        Worlds.OpenSingle<TestSingle>("Plain", "others/", layer, null);
        Worlds.OpenSingle<TestSingle>("Plain", "others/", layer, null);
        Worlds.OpenSingle<TestSingle>("Unique", "others/", Parent, null);
        Journal.Clear();

        Worlds.ClearAll();

        // Registered objects go first, then the map, then the layer's children from the last to
        // the first. The numbers fit places among siblings: Unique is at 1 after the map, and the
        // plain ones are at 1 and 0.
        Assert.Equal(["close:Unique@1", "close:TestMap", "close:Plain@1", "close:Plain@0"], Journal);
        Assert.Empty(Worlds.openedAtlasDic);
        Assert.Empty(Worlds.openedSingleDic);
        Assert.Empty(layer.Owner.Children);
        // The layer lookup still answers after the clearing, with the layer of the map that was
        // closed.
        Assert.Same(map.trans_midGround, Worlds.GetWorldParent(WorldParentType.MidGround));
        Assert.Equal(2, ObjectPoolManager.Instance.IdleCount("Plain", false));
    }

    [Fact]
    public void Objects_open_without_their_component_and_close_under_their_own_name_when_never_opened()
    {
        // The template has no TestSingle, so opening has to add one before it can pass on the
        // arguments and set the type name.
        var bare = Worlds.OpenSingle<TestSingle>("Bare", "others/", Parent, ["x"])!;
        var loose = Host.Engine.Scenes.Create("Loose").AddComponent<TestSingle>();

        // This object was never opened and has no type name. Closing takes the object's own name
        // for it, and the pool files it under that name.
        loose.DisappearObj();

        Assert.Equal(["x"], bare.Args);
        Assert.Equal("Bare", bare.objType);
        Assert.Equal("Loose", loose.objType);
        Assert.Equal(1, ObjectPoolManager.Instance.IdleCount("Loose", false));
        Assert.False(loose.Owner.ActiveSelf);
    }

    [Fact]
    public void Missing_parents_callbacks_and_templates_are_reported_and_answer_none()
    {
        var answers = new List<object?>();

        // The direct call answers null for a missing parent without logging. This is checked
        // before the asynchronous calls below, which do log.
        Assert.Null(Worlds.OpenSingle<TestSingle>("Plain", "others/", null, null));
        Assert.Empty(Lines(LogLevel.Error));
        // A missing parent still answers the callback, with null. A missing callback is just
        // logged and nothing is opened. Together with the two unknown templates that makes three
        // null answers.
        Worlds.OpenSingleAsync<TestSingle>("Plain", "others/", null, answers.Add, null);
        Worlds.OpenSingleAsync<TestSingle>("Plain", "others/", Parent, null, null);
        Worlds.OpenAtlasAsync<TestAtlas>("TestMap", null, null);
        Worlds.OpenSingleAsync<TestSingle>("Nope", "others/", Parent, answers.Add, null);
        Worlds.OpenAtlasAsync<TestAtlas>("Nope", answers.Add, null);
        Assert.Null(Worlds.OpenAtlas<TestAtlas>("Nope", null));
        // Lets the asynchronous loads finish so that their answers and errors can be read.
        Host.Step(3);

        Assert.Equal([null, null, null], answers);
        var errors = Lines(LogLevel.Error);
        Assert.Contains("OpenSingleAsync 父节点不能为空！", errors);
        Assert.Contains("OpenSingleAsync 回调不能为空！", errors);
        Assert.Contains("OpenAtlasAsync 回调不能为空！", errors);
        Assert.Contains("异步加载Single失败：objType=Nope, path=world/Single/others/", errors);
        Assert.Contains("异步加载Atlas失败：objType=Nope, path=world/Atlas/", errors);
        Assert.Empty(Holder.Children);
    }

    [Fact]
    public void Of_two_overlapping_asynchronous_opens_of_one_map_the_later_wins_and_the_earlier_goes_back_unopened()
    {
        var answers = new List<TestAtlas?>();

        // Both requests are made before either load has finished. The later one replaces the
        // earlier, whose caller is told null and whose loaded map goes to the pool without being
        // opened, so the journal holds a single open.
        Worlds.OpenAtlasAsync<TestAtlas>("TestMap", answers.Add, ["early"]);
        Worlds.OpenAtlasAsync<TestAtlas>("TestMap", answers.Add, ["late"]);
        Host.Step(3);

        Assert.Equal(2, answers.Count);
        Assert.Null(answers[0]);
        Assert.Equal(["late"], answers[1]!.Args);
        Assert.Same(answers[1], Worlds.openedAtlasDic["TestMap"]);
        Assert.Equal(["open:TestMap"], Journal);
        Assert.Equal(1, ObjectPoolManager.Instance.IdleCount("TestMap", false));
    }

    [Fact]
    public void Of_two_overlapping_asynchronous_opens_of_a_unique_object_the_later_wins_while_plain_ones_both_open()
    {
        var unique = new List<TestSingle?>();
        var plain = new List<TestSingle?>();

        // Unique follows the same rule as a map: the first caller gets null and the second gets
        // the registered object. Plain has no such limit, so both of its requests succeed and the
        // holder ends with three children.
        Worlds.OpenSingleAsync<TestSingle>("Unique", "others/", Parent, unique.Add, [1]);
        Worlds.OpenSingleAsync<TestSingle>("Unique", "others/", Parent, unique.Add, [2]);
        Worlds.OpenSingleAsync<TestSingle>("Plain", "others/", Parent, plain.Add, null);
        Worlds.OpenSingleAsync<TestSingle>("Plain", "others/", Parent, plain.Add, null);
        Host.Step(3);

        Assert.Null(unique[0]);
        Assert.Equal([2], unique[1]!.Args);
        Assert.Same(unique[1], Worlds.openedSingleDic["Unique"]);
        Assert.All(plain, p => Assert.True(p!.Owner.ActiveSelf));
        Assert.Equal(3, Holder.Children.Count);
    }

    [Fact]
    public void Layer_parents_come_from_the_current_map_and_a_missing_one_names_it()
    {
        // No map is open yet, so the error has no map to name and says null.
        Assert.Null(Worlds.GetWorldParent(WorldParentType.BackGround));
        Assert.Contains("当前场景找不到父物体：null", Lines(LogLevel.Error));

        var map = Worlds.OpenAtlas<TestAtlas>("TestMap", null)!;

        // None stands for the holder itself, while the named layers come from the open map.
        Assert.Same(Holder.Transform, Worlds.GetWorldParent(WorldParentType.None));
        Assert.Same(map.trans_backGround, Worlds.GetWorldParent(WorldParentType.BackGround));
        Assert.Same(map.trans_fontGround, Worlds.GetWorldParent(WorldParentType.FontGround));
        // A number outside the known layers answers null, and the error now names the current map.
        Assert.Null(Worlds.GetWorldParent((WorldParentType)9));
        Assert.Contains("当前场景找不到父物体：TestMap", Lines(LogLevel.Error));
    }

    [Fact]
    public void An_object_with_a_follow_view_announces_itself_around_its_own_opening_and_closing()
    {
        var heard = new List<string>();
        // The listeners are bound before opening because the first announcement is made during the
        // open call.
        EventManager.BindEvent(CoreEventConstant.AtlasAuxPanel_OpenAux, e => heard.Add("open:" + e.GetValue<AuxedSingle>(0).objType));
        EventManager.BindEvent(CoreEventConstant.AtlasAuxPanel_CloseAux, e => heard.Add("close:" + e.GetValue<AuxedSingle>(0).objType));

        var door = Worlds.OpenSingle<AuxedSingle>("Door", "others/", Parent, null)!;
        // Puts the followed point midway between the two corners: (−1 + 2) / 2 = 0.5 and (3 + 1) /
        // 2 = 2. Its own z of 4 is kept.
        door.SetFollowedTrans();
        var followed = door.trans_followed!.WorldPosition;
        door.Close();

        Assert.Equal(["open:Door", "close:Door"], heard);
        Assert.Equal(new Vector2(0.5f, 2f), followed);
        Assert.Equal(4f, door.trans_followed.LocalPosition.Z);
        Assert.Same(door.Owner.Find("trans_auxed/lt")!.Transform, door.trans_lt);
    }

    /// <summary>
    /// The map's borders are 5, −5, −3 and 3. In the first case the screen's top at 6 is 1 above
    /// the border, so the map rises by 1. In the second the bottom at −6 lowers it by 1, and the
    /// left at −4 shifts it left by 1. That brings the right border to 2, so the right at 4 moves
    /// it back by 2, ending at x = 1. The order of the checks therefore decides the result.
    /// </summary>
    [Theory]
    [InlineData(6f, -4f, -2f, 2f, 0f, 1f)]
    [InlineData(4f, -6f, -4f, 4f, 1f, -1f)]
    public void The_border_check_moves_the_map_up_down_left_then_right(float top, float bottom, float left, float right, float x, float y)
    {
        var map = Worlds.OpenAtlas<TestAtlas>("Wide", null)!;

        map.CheckAtlasBordersWithScreenPos(new EventArg(top, bottom, left, right));

        Assert.Equal(new Vector2(x, y), map.Transform.WorldPosition);
    }
}
