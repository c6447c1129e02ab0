using Skarnel.Engine.Templates;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.AreaPanel.Loot;

/// <summary>The button of a dead character's box: a minion's box or an operator's.</summary>
[TemplateComponent]
public sealed class LootView_Enemy : LootView
{
    /// <inheritdoc />
    protected override (string Name, string Suffix) OpenSound => ("打开敌人盒子", ".wav");

    /// <inheritdoc />
    protected override string PictureName(ContainerData container) =>
        LootPanel.BoxPrefix + "_" + (UlkManagerConfig.Instance.IsLootMinion(container.ContainerName) ? "小兵" : "人机");
}
