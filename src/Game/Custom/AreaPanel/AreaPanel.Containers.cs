using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

public sealed partial class AreaPanel
{
    /// <summary>One button per container on or next to the player's cell: map containers in holder 0, death boxes in holder 1;
    /// on the map those containers wear their in-reach ring, the others none.</summary>
    private void OpenContainerButtons(Vector2Int cell)
    {
        if (SaveDataModel.MapProxy is not { } map || _trans_reactions is not { } reactions || reactions.Owner.Children.Count < 2)
        {
            return;
        }

        var inReach = map.GetAvailableContainersByGridPos(cell);
        if (commonAtlas is not null)
        {
            foreach (var single in commonAtlas.ContainerFinder.Values)
            {
                single.ShowInReach(inReach.Exists(c => c.Id == single.dt?.Id));
            }
        }

        foreach (var container in inReach)
        {
            var box = LootPanel.IsBox(container);
            var holder = reactions.Owner.Children[box ? 1 : 0].Transform;
            var single = commonAtlas?.ContainerFinder.GetValueOrDefault(container.Id);
            if (box)
            {
                UIManager.Instance.OpenUI<LootView_Enemy>(holder, container, single);
            }
            else
            {
                UIManager.Instance.OpenUI<LootView_Chest>(holder, container, single);
            }
        }

        // The strips slide out to the buttons they now hold.
        ShowOrHideInteractionTrans(0);
        ShowOrHideInteractionTrans(1);
    }
}
