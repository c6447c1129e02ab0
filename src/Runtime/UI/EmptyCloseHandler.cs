using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Controls;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime.UI;

/// <summary>A transparent backdrop button that closes the panel on its object when tapped.</summary>
/// <remarks>Its object carries the panel, a <see cref="RaycastMask"/> and a <see cref="Button"/>; without a panel
/// the tap does nothing.</remarks>
public sealed class EmptyCloseHandler : Component
{
    private const string ClickSoundFormat = ".wav";

    /// <summary>The panel this backdrop closes; taken from the object when it is created.</summary>
    public UIBase? UI_Close { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        UI_Close = Owner.GetComponent<UIBase>();
        if (UI_Close is not null && Owner.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(OnClick);
        }
    }

    private void OnClick()
    {
        AudioManager.Instance.PlayGlobalSoundEffect(CoreCommonConstant.SE_Click, 0, ClickSoundFormat, false);
        UI_Close?.Close();
    }
}
