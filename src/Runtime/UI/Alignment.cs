namespace Skarnel.Runtime.UI;

/// <summary>Where a list scroll places the item's row in the viewport.</summary>
public enum Alignment
{
    /// <summary>At the start edge (0).</summary>
    Upper = 0,

    /// <summary>Centred (0.5).</summary>
    Middle = 1,

    /// <summary>At the end edge (1).</summary>
    Lower = 2,
}
