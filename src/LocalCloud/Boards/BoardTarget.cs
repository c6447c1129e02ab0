using Skarnel.LocalCloud.Storage;

namespace Skarnel.LocalCloud.Boards;

/// <summary>One version of a list: the current board, or the one before it for history reads.</summary>
internal sealed record BoardTarget(ListSettings List, long Version);
