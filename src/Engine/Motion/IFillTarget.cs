namespace Skarnel.Engine.Motion;

/// <summary>Something drawn partly filled: filled images such as bars and rings.</summary>
public interface IFillTarget
{
    /// <summary>The filled share, from 0 to 1.</summary>
    float FillAmount { get; set; }
}
