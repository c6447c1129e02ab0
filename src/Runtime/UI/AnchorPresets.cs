namespace Skarnel.Runtime.UI;

/// <summary>Anchor presets for <see cref="CoreUIUtil.SetAnchor"/>.</summary>
public enum AnchorPresets
{
    /// <summary>(0, 1).</summary>
    TopLeft = 0,

    /// <summary>(0.5, 1).</summary>
    TopCenter = 1,

    /// <summary>(1, 1).</summary>
    TopRight = 2,

    /// <summary>(0, 0.5).</summary>
    MiddleLeft = 3,

    /// <summary>(0.5, 0.5).</summary>
    MiddleCenter = 4,

    /// <summary>(1, 0.5).</summary>
    MiddleRight = 5,

    /// <summary>(0, 0).</summary>
    BottomLeft = 6,

    /// <summary>(0.5, 0).</summary>
    BottonCenter = 7,

    /// <summary>(1, 0).</summary>
    BottomRight = 8,

    /// <summary>Leaves the anchors as they are.</summary>
    BottomStretch = 9,

    /// <summary>(0, 0) – (0, 1).</summary>
    VertStretchLeft = 10,

    /// <summary>(1, 0) – (1, 1).</summary>
    VertStretchRight = 11,

    /// <summary>(0.5, 0) – (0.5, 1).</summary>
    VertStretchCenter = 12,

    /// <summary>(0, 1) – (1, 1).</summary>
    HorStretchTop = 13,

    /// <summary>(0, 0.5) – (1, 0.5).</summary>
    HorStretchMiddle = 14,

    /// <summary>(0, 0) – (1, 0).</summary>
    HorStretchBottom = 15,

    /// <summary>(0, 0) – (1, 1).</summary>
    StretchAll = 16,
}
