using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.Repository;

/// <summary>The appraised item popup; opened with the item's view, shown as not yet open.</summary>
public sealed class ItemAppraisalPanel : PlaceholderPanel
{
}
