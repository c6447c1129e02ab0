using Skarnel.Engine.Platform;
using Skarnel.Engine.Tables;
using Skarnel.Engine.Templates;

namespace Skarnel.ContentBuilder;

/// <summary>What to build from where into where.</summary>
/// <param name="ContentRoot">The authored sources (content/).</param>
/// <param name="OutputRoot">The StreamingAssets folder to fill.</param>
/// <param name="Registry">The component types templates may name.</param>
public sealed record BuildOptions(string ContentRoot, string OutputRoot, ComponentRegistry Registry)
{
    /// <summary>The tables the game reads, each with the columns it must have in order: a table of another name is
    /// refused, since nothing would ever read it. None (the default) takes every table's header as it is.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<TableColumn>>? TableSchemas { get; init; }

    /// <summary>The values int columns of these tables may hold; columns not listed take any.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<TableValueRange>> TableValueRanges { get; init; } = new Dictionary<string, IReadOnlyList<TableValueRange>>();

    /// <summary>Loads the game's configuration from the built table files (name → bytes) with every check of a
    /// load, giving the seal to write beside them, or the fault, which fails the build. Tables without a seal
    /// (no check, or one that gives none) are checked in full whenever the game loads them.</summary>
    public Func<IReadOnlyDictionary<string, byte[]>, (byte[]? Seal, string? Fault)>? TableCheck { get; init; }

    /// <summary>The font that writes the character on generated tiles; none leaves them blank.</summary>
    public FontLocation? Font { get; init; }

    /// <summary>A sprite a table names without art fails the build (the game's own build); otherwise it is only
    /// listed in the report, for builds of the tables alone.</summary>
    public bool TableArtRequired { get; init; }
}
