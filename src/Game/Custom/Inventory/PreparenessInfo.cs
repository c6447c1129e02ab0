/*
 * Fills one title and value row; Set skips a label the template left unbound, so the other one is
 * still written.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>A label and value row of the item popups.</summary>
[TemplateComponent]
public sealed class PreparenessInfo : Component
{
    [TemplateReference]
    public Label? txt_title;
    [TemplateReference]
    public Label? txt_value;

    public void Set(string title, string value)
    {
        if (txt_title is not null)
        {
            txt_title.Text = title;
        }

        if (txt_value is not null)
        {
            txt_value.Text = value;
        }
    }
}
