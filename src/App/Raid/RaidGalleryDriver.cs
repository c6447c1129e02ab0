using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Raid;

/// <summary>Keeps the gallery moving: the player fires a volley east every few seconds and the operator takes a
/// blow (Space fires at once, D deals a blow at once); the operator is healed and its armour mended before each volley so it never falls.</summary>
/// <remarks>A volley's first tracer holds the world still for a moment, streak and flash in the air, so a still
/// picture (the screenshot at frame 30) catches them.</remarks>
internal sealed class RaidGalleryDriver : Behaviour
{
    private const float Every = 3f;
    private const int HurtFrame = 6;
    private const int FirstFrame = 12;
    private const int Blow = 18;
    private const int HoldAfterFrames = 6;
    private const float SteadyFrame = 1f / 180f;
    private const double HoldFor = 0.8;

    private readonly Action<EventArg> _opened;
    private int _frames;
    private double _next;
    private int _tracerFrame = -1;
    private double _holdUntil = -1;
    private bool _tracerSeen;

    public RaidGalleryDriver() => _opened = OnOpened;

    public RaidGalleryCast Cast { get; set; } = null!;

    protected override void Awake() => EventManager.BindEvent(EventConstant.RecordRoundSingle, _opened);

    protected override void OnDestroy() => EventManager.UnbindEvent(EventConstant.RecordRoundSingle, _opened);

    protected override void Update()
    {
        var engine = RuntimeContext.Engine;
        var time = engine.Time;
        _frames++;
        if (_holdUntil >= 0 && time.RealTime >= _holdUntil)
        {
            _holdUntil = -1;
            time.TimeScale = 1f;
        }

        if (_tracerFrame >= 0)
        {
            Steady();
            if (_frames - _tracerFrame >= HoldAfterFrames)
            {
                _tracerFrame = -1;
                _holdUntil = time.RealTime + HoldFor;
                time.TimeScale = 0f;
            }
        }

        if (_holdUntil >= 0)
        {
            return;
        }

        // A raid sets the bars after each turn; the gallery after every frame.
        Cast.Operator.RefreshCharacterArmourAndHealth(null);

        if (_frames == HurtFrame || engine.Input.WasPressed(Key.D))
        {
            Hurt();
        }

        if (_frames == FirstFrame || engine.Input.WasPressed(Key.Space) || (_frames > FirstFrame && time.Time >= _next))
        {
            Volley();
        }
    }

    private void OnOpened(EventArg arg)
    {
        if (!_tracerSeen && arg.GetValue<object>(0) is BulletSingle)
        {
            _tracerSeen = true;
            _tracerFrame = _frames;
            Steady();
        }
    }

    // Frames of a steady 180 a second, however fast this machine draws, until the streak is long.
    private static void Steady()
    {
        var time = RuntimeContext.Engine.Time;
        time.TimeScale = Math.Clamp(SteadyFrame / Math.Max(time.UnscaledDeltaTime, 0.0001f), 0f, 1f);
    }

    private void Volley()
    {
        _next = RuntimeContext.Engine.Time.Time + Every;
        _tracerSeen = false;
        var record = Cast.Operator.SingleInfo!.Character;
        record.Health = record.MaximumHealth;
        foreach (var worn in new[] { record.Prepareness.CurHelmet, record.Prepareness.CurArmour })
        {
            if (worn?.EquipPartData?.DurabilityData is { } durability)
            {
                durability.CurDurability = durability.MaxDurability;
            }
        }

        Cast.Player.StartShoot(new Vector2Int(1, 0));
    }

    private void Hurt()
    {
        Cast.Operator.TakeDamage(Blow, Cast.Player);
        Cast.Operator.PlayTrackOneShot("body", 2);
        Cast.Operator.RefreshCharacterArmourAndHealth(null);
    }
}
