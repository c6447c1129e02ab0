namespace Skarnel.Runtime.UI;

/// <summary>A cell view of a cached scroll list; nothing beyond <see cref="UIBase"/>.</summary>
public class ScrollCacheCellView : UIBase
{
}
