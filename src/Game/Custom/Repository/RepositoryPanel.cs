using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.Repository;

/// <summary>The stash screen, not built yet; opened with [page].</summary>
public sealed class RepositoryPanel : PlaceholderPanel
{
}
