namespace Skarnel.Engine.World;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClearMode
{
    /// <summary>Fills it with the background colour.</summary>
    Color,

    /// <summary>Draws over what is there.</summary>
    None,
}
