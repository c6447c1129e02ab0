using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The first raid's control choice, not built yet: opened with [the action that starts the raid], which
/// runs when it closes, so the first raid still starts.</summary>
public sealed class ControllPreferancePanel : PlaceholderPanel
{
    private Action? _chosen;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _chosen = args is { Length: > 0 } ? args[0] as Action : null;
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        var chosen = _chosen;
        _chosen = null;
        base.OnClose();
        chosen?.Invoke();
    }
}
