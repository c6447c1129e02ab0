/*
 * Keeps a demo scene moving once its parts have been assigned from outside. Begin has to come
 * after the handlers and labels are set, because it subscribes to the card and the zoom handler,
 * fills the labels and starts the first flip and effect turn. From then on the card restarts
 * itself through its end event, while Update drives the hue, the hits and the effect turns from
 * one clock. F toggles _frozen, which halts that clock and is sent out as an event.
 */
using System.Globalization;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Handler;
using Skarnel.Runtime;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;

namespace Skarnel.App.Art;

/// <summary>Runs the art-components scene: a hit every 2 s, the card's flips counted, the three effects cycling,
/// the zoom deltas shown and F freezing game time for the animation manager.</summary>
internal sealed class ArtComponentsDriver : Behaviour
{
    private const float HitEvery = 2f;

    private float _clock;
    private float _nextHit = HitEvery;
    private int _flips;
    private int _cycle;
    private float _zoomTotal;
    private float _zoomLast;
    private bool _frozen;

    public List<SpineController> Figures { get; } = new();

    public AnimatorHandler Card { get; set; } = null!;

    public Label Flips { get; set; } = null!;

    public SpriteShaderHandler Hue { get; set; } = null!;

    public ImageShaderHandler Burn { get; set; } = null!;

    public RawImageShaderHandler Dissolve { get; set; } = null!;

    public ZoomTouchHandler Zoom { get; set; } = null!;

    public Label ZoomText { get; set; } = null!;

    public Label FreezeText { get; set; } = null!;

    /// <summary>Wires the card's end action and the zoom readout and starts the first flip and effects.</summary>
    public void Begin()
    {
        // Replaying the clip from its own end event keeps the card flipping; without that call it
        // would stop after one turn.
        Card.AddAnimationEvent(AnimatorEventType.OnEnd, () =>
        {
            _flips++;
            Flips.Text = "翻牌次数：" + _flips.ToString(CultureInfo.InvariantCulture);
            Card.Play(0f, "flip");
        }, "flip");
        Card.Play(0f, "flip");
        Flips.Text = "翻牌次数：0";
        Zoom.onValueChangeDelta += delta =>
        {
            _zoomLast = delta;
            _zoomTotal += delta;
            ShowZoom();
        };
        // Paired with OnCloseIng in OnDestroy.
        Zoom.OnOpenIng();
        ShowZoom();
        ShowFreeze();
        Cycle();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (RuntimeContext.Engine.Input.WasPressed(Key.F))
        {
            _frozen = !_frozen;
            EventManager.SendEvent(CoreEventConstant.OnTimeFrozenOrNot, _frozen);
            ShowFreeze();
        }

        // The key is read above this return, so F can still lift the freeze.
        if (_frozen)
        {
            return;
        }

        _clock += Owner.Graph.Time.DeltaTime;
        // The hue goes round once in 4 s: at 5 s, 5 / 4 % 1 gives 0.25.
        Hue.SetHue(_clock / 4f % 1f);
        if (_clock >= _nextHit)
        {
            // Adding to the old deadline instead of the clock keeps hits on the 2 s grid: one that
            // lands at 2.03 s still puts the next at 4 s.
            _nextHit += HitEvery;
            foreach (var figure in Figures)
            {
                figure.PlayTrackOneShotWithBack("hit", 0);
            }

            Cycle();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Zoom.OnCloseIng();

    // Burn and dissolve go out and back by turns.
    private void Cycle()
    {
        // Even turns go outward. The call from Begin is turn 0 and takes dissolve from 0 to 0.7;
        // the first hit is turn 1 and takes it from 0.7 back to 0.
        var outward = _cycle % 2 == 0;
        Burn.DoBurn(outward ? 1f : 0f, 0.5f);
        Dissolve.DoDissolve(outward ? 0f : 0.7f, outward ? 0.7f : 0f, 1.5f);
        _cycle++;
    }

    private void ShowZoom() =>
        ZoomText.Text = string.Format(CultureInfo.InvariantCulture, "缩放增量：{0:+0.00;-0.00;0.00}  累计：{1:+0.00;-0.00;0.00}（滚轮 / + −）", _zoomLast, _zoomTotal);

    private void ShowFreeze() => FreezeText.Text = _frozen ? "游戏时间已冻结（F 恢复）" : "F 冻结游戏时间";
}
