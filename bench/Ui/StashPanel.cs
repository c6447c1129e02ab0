using Skarnel.Engine.UI.Controls;
using Skarnel.Runtime.UI;

namespace Skarnel.Bench.Ui;

/// <summary>The 500-element panel as a panel of the framework, with one button that plays the click sound.</summary>
public sealed class StashPanel : UIBase
{
    /// <summary>The sort button, in the first row of the list.</summary>
    public Button? btn_sort;

    /// <summary>Times the sort button ran its method.</summary>
    public int Sorts { get; private set; }

    [BindButton(nameof(btn_sort), false, true, true)]
    private void OnSort() => Sorts++;
}
