namespace Skarnel.Engine.Assets;

/// <summary>What is wrong with the installed game files: the file, as the version list names it, and the problem
/// in the player's words; <paramref name="Detail"/> goes to the log only.</summary>
public sealed record InstallDamage(string File, string Problem, string? Detail = null)
{
    /// <summary>The file and its problem, as the notice names them.</summary>
    public override string ToString() => File + "：" + Problem;
}
