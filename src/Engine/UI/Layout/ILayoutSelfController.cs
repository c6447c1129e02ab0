namespace Skarnel.Engine.UI.Layout;

/// <summary>A controller that sizes its own element; it runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
