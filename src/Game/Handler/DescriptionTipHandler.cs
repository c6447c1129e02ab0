/*
 * Hands one fixed click sound to AudioManager per call and keeps no state.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Handler;

/// <summary>The click sound of a description tip.</summary>
[TemplateComponent]
public sealed class DescriptionTipHandler : Component
{
    public const string ClickFormat = ".wav";

    /// <summary>
    /// Despite its name, this shows nothing; it only plays the sound.
    /// </summary>
    public void ShowDescrition() => AudioManager.Instance.PlayGlobalSoundEffect(CoreCommonConstant.SE_Click, 0, ClickFormat, false);
}
