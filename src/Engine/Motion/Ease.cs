namespace Skarnel.Engine.Motion;

/// <summary>How a tween moves from its start to its end over its progress.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Quadratic, accelerating from rest.</summary>
    InQuad,

    /// <summary>Quadratic, decelerating to rest.</summary>
    OutQuad,

    /// <summary>Quadratic, accelerating then decelerating.</summary>
    InOutQuad,

    /// <summary>Cubic, accelerating from rest.</summary>
    InCubic,

    /// <summary>Cubic, decelerating to rest.</summary>
    OutCubic,

    /// <summary>Cubic, accelerating then decelerating.</summary>
    InOutCubic,

    /// <summary>Exponential, 2^(10·(p − 1)); exactly 0 at the start.</summary>
    InExpo,

    /// <summary>Exponential, 1 − 2^(−10·p); exactly 1 at the end.</summary>
    OutExpo,

    /// <summary>Exponential in, then out.</summary>
    InOutExpo,

    /// <summary>Quarter sine, accelerating from rest.</summary>
    InSine,

    /// <summary>Quarter sine, decelerating to rest.</summary>
    OutSine,

    /// <summary>Half cosine, accelerating then decelerating.</summary>
    InOutSine,

    /// <summary>Backs up a little before moving forward.</summary>
    InBack,

    /// <summary>Overshoots the end a little and settles back.</summary>
    OutBack,

    /// <summary>Backs up at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>Wobbles with growing amplitude into the start of the move.</summary>
    InElastic,

    /// <summary>Springs past the end and wobbles into place.</summary>
    OutElastic,

    /// <summary>Elastic in, then out.</summary>
    InOutElastic,

    /// <summary>Follows the tween's custom curve (linear when it has none).</summary>
    Custom,
}
