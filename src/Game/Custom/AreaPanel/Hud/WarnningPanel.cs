/*
 * Turns hit events into markers on a ring and toggles the low-health warning. Each Hurt event maps
 * its direction to an angle and goes through ShowDamageTaken, which opens a
 * DamageTakenDirectionView under trans_circle; that view closes itself. The warning is decided
 * separately, when TimeAddComplete arrives.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The warning overlay: the low-health warning and the ring of hit markers around the player.</summary>
[TemplateComponent]
public sealed class WarnningPanel : UIBase
{
    public const int LowHealth = 50;

    [TemplateReference]
    public SceneObject? obj_timeWarning;

    [TemplateReference]
    public Transform? trans_circle;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // Starts with an empty ring, without markers from an earlier opening.
        UIManager.Instance.CloseAllUI(trans_circle);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        obj_timeWarning?.SetActive(false);
    }

    /// <summary>Puts the ring at a window point.</summary>
    public WarnningPanel SetPosition(Vector2 screen)
    {
        ArrowPanelPlacing.Place(trans_circle, screen);
        return this;
    }

    /// <summary>
    /// Degrees with 0 for up and positive values turning left, so 90 is left and -90 is right.
    /// </summary>
    public void ShowDamageTaken(float rotationZ) => UIManager.Instance.OpenUI<DamageTakenDirectionView>(trans_circle, rotationZ);

    [BindEvent(EventConstant.HurtLeft)]
    private void HurtLeft(EventArg e) => ShowDamageTaken(90f);

    [BindEvent(EventConstant.HurtRight)]
    private void HurtRight(EventArg e) => ShowDamageTaken(-90f);

    [BindEvent(EventConstant.HurtUp)]
    private void HurtUp(EventArg e) => ShowDamageTaken(0f);

    [BindEvent(EventConstant.HurtDown)]
    private void HurtDown(EventArg e) => ShowDamageTaken(180f);

    [BindEvent(EventConstant.HurtLeftUp)]
    private void HurtLeftUp(EventArg e) => ShowDamageTaken(45f);

    [BindEvent(EventConstant.HurtRightUp)]
    private void HurtRightUp(EventArg e) => ShowDamageTaken(-45f);

    /// <summary>
    /// The same direction as 135, since -225 + 360 = 135: halfway between left (90) and down (180).
    /// </summary>
    [BindEvent(EventConstant.HurtLeftDown)]
    private void HurtLeftDown(EventArg e) => ShowDamageTaken(-225f);

    [BindEvent(EventConstant.HurtRightDown)]
    private void HurtRightDown(EventArg e) => ShowDamageTaken(-135f);

    /// <summary>
    /// Health of 50 shows the warning and 51 hides it; without player data the pattern fails and it
    /// is hidden as well.
    /// </summary>
    [BindEvent(EventConstant.TimeAddComplete)]
    private void TimeAddComplete(EventArg e) =>
        obj_timeWarning?.SetActive(SaveDataModel.PlayerProxy?.GetPlayerData() is { Health: <= LowHealth });
}
