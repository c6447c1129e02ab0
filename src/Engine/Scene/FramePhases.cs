namespace Skarnel.Engine.Scene;

/// <summary>The per-frame methods a behaviour type overrides.</summary>
[Flags]
internal enum FramePhases
{
    None = 0,
    Fixed = 1,
    Update = 2,
    Late = 4,
}
