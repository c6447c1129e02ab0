namespace Skarnel.Engine.UI.Layout;

/// <summary>A controller that asks for a rebuild when its own rectangle changed size since it last laid out.</summary>
internal interface ISizeWatcher
{
    void CheckSize(LayoutScheduler scheduler);
}
