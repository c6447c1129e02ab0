using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Game.CommonUI;

/// <summary>The close control of the game's views: its button closes the nearest panel on its object or above it.</summary>
/// <remarks>Templates name it "CommonUI.EmptyCloseHandler". Templates cannot wire listeners, so it adds its own
/// to the button on its object when it wakes.</remarks>
[TemplateComponent(TemplateName)]
public sealed class EmptyCloseHandler : Component
{
    public const string TemplateName = "CommonUI.EmptyCloseHandler";

    private const string ClickSoundFormat = ".wav";

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Owner.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(CloseUI);
        }
    }

    /// <summary>Plays the click and closes the nearest panel; with none, only the click.</summary>
    public void CloseUI()
    {
        AudioManager.Instance.PlayGlobalSoundEffect(CoreCommonConstant.SE_Click, 0, ClickSoundFormat, false);
        for (var obj = Owner; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<UIBase>() is { } panel)
            {
                if (panel is IPlayerClosable closable)
                {
                    closable.CloseByPlayer();
                }
                else
                {
                    panel.Close();
                }

                return;
            }
        }
    }
}
