using System.Collections.Concurrent;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Skarnel.FolderGraph;

/// <summary>What the game's files use across folders and where they change saved state, read from the compiler's
/// binding of every name (a member used counts as a use of its type; text in comments does not).</summary>
public sealed class GameScan
{
    /// <summary>The folder that declares the saved records (the generated save schema and its partial classes).</summary>
    public const string SavedRecordsFolder = "Protocol";

    /// <summary>The save request every writer makes after a change.</summary>
    public const string SaveRequest = "SaveRequest.Ask";

    /// <summary>The start-up manager's saving, which answers the requests; called from anywhere else it is a request
    /// past the writers.</summary>
    public const string Saving = "GameManager.SaveGame";

    private static readonly HashSet<string> ListChanges = ["Add", "AddRange", "Insert", "Remove", "RemoveAt", "Clear"];

    private static readonly SymbolDisplayFormat TypeName = new(typeQualificationStyle: SymbolDisplayTypeQualificationStyle.NameAndContainingTypes);

    private readonly GameSources _sources;
    private readonly ConcurrentBag<TypeUse> _uses = [];
    private readonly ConcurrentBag<StateWrite> _writes = [];

    private GameScan(GameSources sources) => _sources = sources;

    /// <summary>Each file's uses of a type of another folder, once per file and type.</summary>
    public IReadOnlyList<TypeUse> Uses { get; private set; } = [];

    /// <summary>Every change of saved state and every save request, once per place in the code.</summary>
    public IReadOnlyList<StateWrite> Writes { get; private set; } = [];

    /// <summary>Scans every tree of <paramref name="sources"/>, in parallel.</summary>
    public static GameScan Run(GameSources sources)
    {
        var scan = new GameScan(sources);
        // Binding contends on the compilation's shared symbols: more threads than this spend the machine's time
        // (which the other test projects share) for little gain.
        Parallel.ForEach(sources.Paths, new ParallelOptions { MaxDegreeOfParallelism = 4 }, pair => scan.ScanTree(pair.Key, pair.Value));
        scan.Uses = [.. scan._uses.Distinct().OrderBy(u => u.File, StringComparer.Ordinal).ThenBy(u => u.Type, StringComparer.Ordinal)];
        scan.Writes = [.. scan._writes.OrderBy(w => w.File, StringComparer.Ordinal).ThenBy(w => w.Target, StringComparer.Ordinal)];
        return scan;
    }

    private void ScanTree(SyntaxTree tree, string relative)
    {
        var model = _sources.Compilation.GetSemanticModel(tree);
        var file = "src/Game/" + relative;
        var folder = GameFolders.NodeOf(relative);
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            switch (node)
            {
                case SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax:
                    NoteUse(model, node, file, folder);
                    break;
                case AssignmentExpressionSyntax assignment when assignment.Parent is not InitializerExpressionSyntax:
                    NoteAssigned(model, assignment.Left, file, folder);
                    break;
                case PostfixUnaryExpressionSyntax postfix when postfix.IsKind(SyntaxKind.PostIncrementExpression) || postfix.IsKind(SyntaxKind.PostDecrementExpression):
                    NoteAssigned(model, postfix.Operand, file, folder);
                    break;
                case PrefixUnaryExpressionSyntax prefix when prefix.IsKind(SyntaxKind.PreIncrementExpression) || prefix.IsKind(SyntaxKind.PreDecrementExpression):
                    NoteAssigned(model, prefix.Operand, file, folder);
                    break;
                case InvocationExpressionSyntax invocation when model.GetSymbolInfo(invocation).Symbol is IMethodSymbol method:
                    NoteCall(model, method, invocation.Expression, file, folder);
                    break;
                // A method handed on uncalled (items.Add as a grid's callback) changes what it is called on too.
                case MemberAccessExpressionSyntax group when !(group.Parent is InvocationExpressionSyntax call && call.Expression == group)
                    && model.GetSymbolInfo(group).Symbol is IMethodSymbol method:
                    NoteCall(model, method, group, file, folder);
                    break;
            }
        }
    }

    private void NoteUse(SemanticModel model, SyntaxNode node, string file, string folder)
    {
        var info = model.GetSymbolInfo(node);
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        var (declared, type) = symbol switch
        {
            IAliasSymbol alias => (alias.Target, alias.Target as INamedTypeSymbol),
            INamedTypeSymbol named => (named.OriginalDefinition, named.OriginalDefinition),
            IMethodSymbol method => ((method.ReducedFrom ?? method).OriginalDefinition, method.ContainingType),
            IPropertySymbol or IFieldSymbol or IEventSymbol => (symbol.OriginalDefinition, symbol.ContainingType),
            _ => (null, null),
        };
        if (type is { IsExtension: true })
        {
            // An extension block is named by the class that declares it.
            type = type.ContainingType;
        }

        if (declared is null || type is null)
        {
            return;
        }

        var to = FolderOf(declared) ?? FolderOf(type);
        if (to is not null && to != folder)
        {
            _uses.Add(new TypeUse(file, folder, to, type.OriginalDefinition.ToDisplayString(TypeName)));
        }
    }

    private void NoteAssigned(SemanticModel model, ExpressionSyntax target, string file, string folder)
    {
        if (target is TupleExpressionSyntax tuple)
        {
            foreach (var argument in tuple.Arguments)
            {
                NoteAssigned(model, argument.Expression, file, folder);
            }

            return;
        }

        var symbol = model.GetSymbolInfo(target).Symbol;
        if (symbol is IPropertySymbol { IsIndexer: true } indexer && IsSavedList(indexer.ContainingType))
        {
            _writes.Add(new StateWrite(file, folder, ListName(model, ((ElementAccessExpressionSyntax)target).Expression, indexer.ContainingType) + "[]"));
        }
        else if (symbol is IPropertySymbol or IFieldSymbol && IsSavedMember(symbol))
        {
            _writes.Add(new StateWrite(file, folder, MemberName(symbol)));
        }
    }

    private void NoteCall(SemanticModel model, IMethodSymbol method, ExpressionSyntax callee, string file, string folder)
    {
        var owner = method.ContainingType;
        if (method.Name == "SaveGame" && owner.Name == "GameManager" && FolderOf(owner) is not null)
        {
            _writes.Add(new StateWrite(file, folder, Saving));
        }
        else if (method.Name == "Ask" && owner.Name == "SaveRequest" && FolderOf(owner) is not null)
        {
            _writes.Add(new StateWrite(file, folder, SaveRequest));
        }
        else if (IsSavedList(owner) && ListChanges.Contains(method.Name) && callee is MemberAccessExpressionSyntax access)
        {
            _writes.Add(new StateWrite(file, folder, ListName(model, access.Expression, owner) + "." + method.Name));
        }
        else if (FolderOf(owner) == SavedRecordsFolder && (method.Name == "MergeFrom" || method.Name.StartsWith("Clear", StringComparison.Ordinal)))
        {
            _writes.Add(new StateWrite(file, folder, owner.Name + "." + method.Name));
        }
    }

    /// <summary>A saved list is named by the record member it was read from, else by its type.</summary>
    private string ListName(SemanticModel model, ExpressionSyntax list, INamedTypeSymbol listType)
    {
        var symbol = model.GetSymbolInfo(list).Symbol;
        return symbol is IPropertySymbol or IFieldSymbol && FolderOf(symbol.ContainingType) == SavedRecordsFolder
            ? MemberName(symbol)
            : listType.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat);
    }

    /// <summary>A member of a saved record, or a root of the save model (a member of a Model type holding a record).</summary>
    private bool IsSavedMember(ISymbol member)
    {
        var owner = FolderOf(member.ContainingType);
        if (owner == SavedRecordsFolder)
        {
            return true;
        }

        var type = member is IPropertySymbol property ? property.Type : ((IFieldSymbol)member).Type;
        return owner == "Model" && FolderOf(type) == SavedRecordsFolder;
    }

    private static bool IsSavedList(INamedTypeSymbol type) =>
        type.ContainingNamespace.ToDisplayString() == "Google.Protobuf.Collections" && type.Name is "RepeatedField" or "MapField";

    private static string MemberName(ISymbol member) => member.ContainingType.Name + "." + member.Name;

    /// <summary>The game folder that declares <paramref name="symbol"/>; null for what the game did not write.</summary>
    private string? FolderOf(ISymbol symbol)
    {
        foreach (var location in symbol.OriginalDefinition.Locations)
        {
            if (location.SourceTree is { } tree && _sources.Paths.TryGetValue(tree, out var relative))
            {
                return GameFolders.NodeOf(relative);
            }
        }

        return null;
    }
}
