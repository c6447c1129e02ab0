/*
 * Writes a name and a value into two template labels in one call; a label the template leaves
 * unset is skipped, so a row may show only one text.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>A name and value row of the weapon information view.</summary>
[TemplateComponent]
public sealed class NameAndValue : Component
{
    [TemplateReference]
    public Label? txt_name;
    [TemplateReference]
    public Label? txt_value;

    public void SetText(string name, string value)
    {
        if (txt_name is not null)
        {
            txt_name.Text = name;
        }

        if (txt_value is not null)
        {
            txt_value.Text = value;
        }
    }
}
