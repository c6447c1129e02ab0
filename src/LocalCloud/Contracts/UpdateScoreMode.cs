namespace Skarnel.LocalCloud.Contracts;

internal enum UpdateScoreMode
{
    /// <summary>The new score replaces the old one.</summary>
    Last = 0,

    /// <summary>The new score replaces the old one only when it is better.</summary>
    Best = 1,

    /// <summary>The new score is added to the old one.</summary>
    Sum = 2,
}
