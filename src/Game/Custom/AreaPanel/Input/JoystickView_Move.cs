using Skarnel.Engine.Templates;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The move joystick under the raid screen's bottom area.</summary>
[TemplateComponent]
public sealed class JoystickView_Move : UIBase
{
    [TemplateReference]
    public MoveScrollRectHandler? _moveHandler;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _moveHandler?.Init();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        _moveHandler?.Clear();
    }
}
