using Skarnel.Engine.Templates;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.AreaPanel.Loot;

/// <summary>The button of a map container.</summary>
[TemplateComponent]
public sealed class LootView_Chest : LootView
{
    /// <inheritdoc />
    protected override (string Name, string Suffix) OpenSound => ("开箱子", ".mp3");

    /// <inheritdoc />
    protected override string PictureName(ContainerData container) => container.ContainerName;
}
