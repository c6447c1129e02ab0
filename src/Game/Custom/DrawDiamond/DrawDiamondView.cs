/*
 * Shows a single card of a draw and carries it from face down to face up. OnOpen loads the sprites
 * for the card's grade and arms the flip animator; ShowCard starts a timer, StartFlip plays the
 * clip, and the clip's end event calls OnCompleteOpen. IsOpening and IsOpened track that path and
 * keep a second tap from starting it again. The value shown is the card's own price, and nothing
 * is credited here.
 */
using System.Globalization;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Handler;
using Skarnel.Runtime.World;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using static Skarnel.Game.Custom.DrawDiamond.DrawDiamondPanel;

namespace Skarnel.Game.Custom.DrawDiamond;

/// <summary>One drawn card: face down until tapped (or opened with the others), then turned by its flip clip to
/// show its grade and value.</summary>
[TemplateComponent]
public sealed class DrawDiamondView : UIBase
{
    /// <summary>
    /// Passed to the timer as the wait between the tap and the start of the clip.
    /// </summary>
    public const float OpenDelay = 0.4f;
    public const string FlipController = "CardFlip";
    private const string AnimFolder = "anim";
    private const string SpriteSuffix = ".png";

    [TemplateReference]
    public Image? img_bg;
    [TemplateReference]
    public Image? img_diamond;
    [TemplateReference]
    public Image? img_qualityMark;
    [TemplateReference]
    public Image? img_effect;
    [TemplateReference]
    public SceneObject? obj_isDouble;
    [TemplateReference]
    public Button? btn_showCard;
    [TemplateReference]
    public Transform? trans_shower;
    [TemplateReference]
    public Transform? trans_break;
    public ShopData? _data;
    /// <summary>
    /// Called once the card is face up; OnClose drops it, so a closed card no longer reports to its
    /// opener.
    /// </summary>
    public Action? _complete;
    public bool IsOpened;
    public bool IsOpening;
    [TemplateReference]
    public AnimatorHandler? animH_flipCard;
    [TemplateReference]
    public Label? txt_count;

    /// <summary>Opens with [card, completion].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _data = args is { Length: > 0 } ? args[0] as ShopData : null;
        _complete = args is { Length: > 1 } ? args[1] as Action : null;
        obj_isDouble?.SetActive(false);
        // Without a card the view falls back to the N artwork and a value of 0.
        var grade = (_data?.Quality ?? ItemRarity.N).ToString();
        var resources = ResourceManager.Instance;
        img_bg?.Sprite = resources.LoadSprite(PathConstant.GetDiamondDrawPath(), "EffectBg_" + grade, SpriteSuffix);
        img_qualityMark?.Sprite = resources.LoadSprite(PathConstant.GetAppraisalInfoPath(), "Score_" + grade, SpriteSuffix);
        img_diamond?.Sprite = resources.LoadSprite(PathConstant.GetDiamondDrawPath(), "Diamond_" + grade, SpriteSuffix);
        img_effect?.Owner.SetActive(false);
        // The back starts at full width and the face at none; OnCompleteOpen swaps the two.
        Turn(trans_break, 1f);
        Turn(trans_shower, 0f);
        IsOpened = false;
        IsOpening = false;
        if (txt_count is not null)
        {
            txt_count.Text = string.Format(CultureInfo.InvariantCulture, "{0}水晶", _data?.Price ?? 0);
        }

        PrepareFlip();
        trans_break?.Owner.SetActive(true);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        // Removes the end event and clears the handler, so the next opening arms it anew in
        // PrepareFlip.
        animH_flipCard?.RemoveAllEvents();
        animH_flipCard?.Clear();
        _complete = null;
        _data = null;
    }

    /// <summary>Starts turning the card; a card already turning or turned ignores it.</summary>
    [BindButton(nameof(btn_showCard), false, true, false)]
    public void ShowCard()
    {
        if (IsOpening || IsOpened)
        {
            return;
        }

        // Set before the timer starts, so a tap during the wait is already ignored.
        IsOpening = true;
        GameUpdateManager.Instance.CreateTimer(Owner, OpenDelay, StartFlip);
    }

    /// <summary>The end of the flip clip: the face shows and an SR or SSR sounds and glows.</summary>
    public void OnCompleteOpen()
    {
        IsOpened = true;
        IsOpening = false;
        // Both flags are updated before this call, so a callback that reads them finds the card
        // opened.
        _complete?.Invoke();
        Turn(trans_break, 0f);
        Turn(trans_shower, 1f);
        if (_data is { Quality: >= ItemRarity.SR } card)
        {
            // The sound number is the grade's enum value less one: a grade numbered 3 plays
            // FindItemLevel2.
            AudioManager.Instance.PlayGlobalSoundEffect("FindItemLevel" + ((int)card.Quality - 1).ToString(CultureInfo.InvariantCulture), 0, ".wav", false);
            img_effect?.Owner.SetActive(true);
        }
    }

    public void ShowDoubleView(bool tf) => obj_isDouble?.SetActive(tf);

    private void StartFlip()
    {
        animH_flipCard?.SetAnimEnable(true);
        animH_flipCard?.Play(0f, string.Empty);
        // The glow's sprite is loaded as the clip starts, but its object stays hidden until
        // OnCompleteOpen, and grades below SR never need it.
        if (_data is { Quality: >= ItemRarity.SR } card && img_effect is not null)
        {
            img_effect.Sprite = ResourceManager.Instance.LoadSprite(PathConstant.GetDiamondDrawPath(), "Effect_" + card.Quality, SpriteSuffix);
        }
    }

    // Templates cannot name a controller: the card gives its animator the flip clip on the first opening.
    private void PrepareFlip()
    {
        if (animH_flipCard is not { } handler)
        {
            return;
        }

        handler.Preset();
        // A controller already in place is kept, so reopening the card does not load it again.
        if (handler.anim_ is { Controller: null } animator)
        {
            animator.Controller = ResourceManager.Instance.LoadResource<AnimatorController>(AnimFolder, FlipController, ".json");
        }

        handler.Init();
        // Animation stays off until StartFlip, which keeps the card still while it lies face down.
        handler.SetAnimEnable(false);
        // Old events go first; otherwise a reopened card could run OnCompleteOpen more than once
        // per flip.
        handler.RemoveAllEvents();
        handler.AddAnimationEvent(AnimatorEventType.OnEnd, OnCompleteOpen, string.Empty);
    }

    // The engine turns interface objects about the view axis only; a side seen edge-on is one with no width.
    private static void Turn(Transform? side, float width)
    {
        if (side is not null)
        {
            // Only X changes; the height and depth set by the template are kept.
            side.LocalScale = side.LocalScale with { X = width };
        }
    }
}
