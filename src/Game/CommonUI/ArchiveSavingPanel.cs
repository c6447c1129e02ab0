using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The saving overlay; blocks input while an action waits for the save, and closes when the save ends.</summary>
[TemplateComponent]
public sealed class ArchiveSavingPanel : UIBase
{
    [TemplateReference]
    public SceneObject? obj_blocker;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        obj_blocker?.SetActive(args is { Length: > 0 } && args[0] is true);
    }

    [BindEvent(EventConstant.ArchiveSavingPanel_Close)]
    private void CloseByEvent(EventArg arg) => Close();
}
