using Skarnel.Engine.Scene;

namespace Skarnel.Engine.UI;

/// <summary>Runs the UI's input step at the start of every update phase.</summary>
internal sealed class UiPump : Behaviour
{
    public UiSystem System { get; set; } = null!;

    protected internal override void Update() => System.ProcessFrame();
}
