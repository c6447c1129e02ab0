/*
 * Opens the button for a box or a chest container, checks its picture and opened mask, then clicks
 * it and follows the loot screen until it closes. The container's name and opened flag are set
 * before the view opens. Turns is read before and after the close, which pins the cost to closing,
 * not opening.
 */
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.AreaPanel.Loot;

public sealed class LootViewTests(SharedViewsContent content) : LootTest(content)
{
    /// <summary>
    /// In the third row the picture differs from the container's name, so a box's name need not be
    /// its picture.
    /// </summary>
    [Theory]
    [InlineData(false, "杂物堆", false, "杂物堆")]
    [InlineData(true, "盒子_小兵", true, "盒子_小兵")]
    [InlineData(true, "盒子_哈基狐", false, "盒子_人机")]
    public void A_container_button_shows_its_picture_and_its_mask_once_opened_and_opens_the_loot_screen_on_it_whose_first_opening_costs_a_turn_when_it_closes(bool box, string name, bool opened, string picture)
    {
        var container = box ? Box(0, false) : Chest();
        container.ContainerName = name;
        container.IsOpened = opened;
        LootView view = box
            ? Manager.OpenUI<LootView_Enemy>(UIParentType.Panel, container, null)!
            : Manager.OpenUI<LootView_Chest>(UIParentType.Panel, container, null)!;
        Host.Step();

        Assert.Equal(picture, view.img_container!.Sprite!.Name);
        Assert.Equal(opened, Shows(view.obj_mask));
        Click(view.btn_container!.Owner);

        var loot = Assert.Single(Open<LootPanel>(UIParentType.Panel));
        Assert.Same(container, loot.containerData);
        Assert.Equal(0, loot.curKnapsackIndex);
        Assert.Equal(0, Turns);
        loot.Close();
        Assert.Equal(opened ? 0 : 1, Turns);
    }
}
