using Skarnel.Engine.Scene;

namespace Skarnel.Runtime.Util;

/// <summary>Keeps its scene object alive across scene loads; the UI framework also spares such panels when it closes all.</summary>
/// <remarks>Only a root object can outlive a scene load; on a child the marker only flags the panel.</remarks>
public sealed class DontDestroyOnLoadHandler : Component
{
    /// <inheritdoc />
    protected override void Awake()
    {
        if (Owner.Parent is null)
        {
            Owner.Graph.MarkPersistent(Owner);
        }
    }
}
