/*
 * Shows one grid cell as alive or frozen through its sprite and opacity, and keeps that state in
 * IsFrozen for others to read.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>The background of one grid cell: alive or frozen.</summary>
[TemplateComponent]
public sealed class GridBGView : Component
{
    [TemplateReference]
    public Image? img_grid;

    public bool IsFrozen { get; private set; }

    public void SetActive(bool active) => Owner.SetActive(active);

    public void SetFrozen(bool frozen)
    {
        // Stored before the image check, so the state is right even on a cell without an image.
        IsFrozen = frozen;
        if (img_grid is null)
        {
            return;
        }

        img_grid.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetRepositoryInfoPath(), frozen ? "Frozen" : "Alive", ".png");
        // A frozen cell is drawn more opaque than a live one.
        img_grid.Alpha = frozen ? 0.75f : 0.5f;
    }
}
