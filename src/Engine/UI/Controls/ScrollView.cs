using System.Numerics;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Templates;

namespace Skarnel.Engine.UI.Controls;

/// <summary>Moves a content rectangle inside a viewport by drag, with inertia, elastic or clamped ends, and by
/// the wheel; code may move the content too, through <see cref="NormalizedPosition"/> or the content itself.</summary>
/// <remarks>Put a <see cref="RectMask"/> on the viewport to clip. A drag along an axis this view does not
/// scroll is handed to the nearest scrolling ancestor, so a horizontal strip inside a vertical list works.
/// Motion runs on unscaled time, in the late update. Derive from it for drag areas with a behaviour of their own
/// (a joystick whose knob is the content).</remarks>
[TemplateBaseMembers(typeof(EngineComponents), nameof(EngineComponents.WithScrollMotionMembers))]
public partial class ScrollView : UiBehaviour
{
    private Vector2 _velocity;
    private Vector2 _prevPosition;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window onto the content; null uses this element's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Elastic, clamped or unrestricted ends.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>How long an elastic end takes to spring back, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed the content keeps after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Hands drags along an axis this view does not scroll to a scrolling ancestor.</summary>
    public bool PassDragToParent { get; set; } = true;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content or the bounds moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Told first whenever the view moved, for the list built on this view; not a listener slot.</summary>
    internal Action? Moved { get; set; }

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True while the player drags the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Stops coasting.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsDragging = false;
        _velocity = Vector2.Zero;
        base.OnDisable();
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (Content is not { } content)
        {
            return;
        }

        if (Ui?.Layout.HasPendingWork == true)
        {
            Ui.UpdateLayout();
        }

        UpdateBounds();
        var dt = Owner.Graph.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f && !IsDragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            Coast(content, offset, dt);
        }

        if (dt > 0f && IsDragging && Inertia)
        {
            var newVelocity = (content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.AnchoredPosition != _prevPosition)
        {
            UpdatePrevious();
            Moved?.Invoke();
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void Coast(RectTransform content, Vector2 offset, float dt)
    {
        var position = content.AnchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = RectTransform.Component(offset, axis);
            var v = RectTransform.Component(_velocity, axis);
            var p = RectTransform.Component(position, axis);
            if (MovementType == ScrollMovement.Elastic && o != 0f)
            {
                p = Damping.SmoothDamp(p, p + o, ref v, Elasticity, dt);
                if (MathF.Abs(v) < 1f)
                {
                    v = 0f;
                }
            }
            else if (Inertia)
            {
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1f)
                {
                    v = 0f;
                }

                p += v * dt;
            }
            else
            {
                v = 0f;
            }

            RectTransform.SetComponent(ref position, axis, p);
            RectTransform.SetComponent(ref _velocity, axis, v);
        }

        if (MovementType == ScrollMovement.Clamped)
        {
            position += CalculateOffset(position - content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
    }

    private void UpdatePrevious()
    {
        _prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }

    /// <summary>Moves the content, along the axes this view scrolls only.</summary>
    protected void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is not { } content)
        {
            return;
        }

        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }
}
