/*
 * Shows the extraction progress handed to OnOpen as a filled image and a percentage; a new value
 * needs another OnOpen call.
 */
using System.Globalization;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The player's extraction progress while standing in an extraction area.</summary>
public sealed class LeaveView : UIBase
{
    public Image? img_progress;
    public Label? txt_progress;

    public float Progress { get; private set; }

    /// <summary>Opens with [progress from 0 to 1].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // Only a float is accepted; an int or missing argument reads as 0.
        Progress = args is { Length: > 0 } && args[0] is float progress ? progress : 0f;
        if (img_progress is not null)
        {
            img_progress.FillAmount = Progress;
        }

        if (txt_progress is not null)
        {
            // Rounded to a whole percent: 0.456 shows as 46%.
            txt_progress.Text = "撤离中 " + (Progress * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        }
    }
}
