using System.Reflection;
using System.Runtime.InteropServices;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Skarnel.FolderGraph;

/// <summary>The game's sources compiled for reading: each tree with its path relative to src/Game.</summary>
public sealed class GameSources
{
    private GameSources(CSharpCompilation compilation, IReadOnlyDictionary<SyntaxTree, string> paths)
    {
        Compilation = compilation;
        Paths = paths;
    }

    /// <summary>The compilation of every source file of the game, generated files included.</summary>
    public CSharpCompilation Compilation { get; }

    /// <summary>Each tree's path relative to src/Game ('/' between folders); a generated file is placed where its source is.</summary>
    public IReadOnlyDictionary<SyntaxTree, string> Paths { get; }

    /// <summary>Reads src/Game of the repository at <paramref name="repoRoot"/>; the game must have been built in
    /// <paramref name="configuration"/>, since the save schema's classes are generated into its obj folder.</summary>
    public static GameSources Load(string repoRoot, string configuration)
    {
        var gameDir = Path.Combine(repoRoot, "src", "Game");
        var generatedDir = Path.Combine(gameDir, "obj", configuration, "net10.0");
        if (!File.Exists(Path.Combine(generatedDir, "Protocol", "SaveData.cs")))
        {
            throw new InvalidOperationException("The game has no generated save schema in " + generatedDir + ": build it in " + configuration + " first.");
        }

        var files = new List<(string Text, string Full, string Relative)>();
        foreach (var file in Directory.EnumerateFiles(gameDir, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(gameDir, file).Replace('\\', '/');
            if (!relative.StartsWith("obj/", StringComparison.Ordinal) && !relative.StartsWith("bin/", StringComparison.Ordinal))
            {
                files.Add((File.ReadAllText(file), file, relative));
            }
        }

        foreach (var file in Directory.EnumerateFiles(generatedDir, "*.cs", SearchOption.AllDirectories))
        {
            // Source generators run below, so what a build may have written out of them is left out here.
            var relative = Path.GetRelativePath(generatedDir, file).Replace('\\', '/');
            if (!relative.StartsWith("generated/", StringComparison.Ordinal))
            {
                files.Add((File.ReadAllText(file), file, relative));
            }
        }

        var sources = Compile(files, configuration);
        return sources.WithGenerated(OwnGenerators(gameDir, configuration));
    }

    /// <summary>Compiles <paramref name="files"/> (each a text and its path relative to src/Game) as if they were the
    /// game's sources, over the game's references.</summary>
    public static GameSources FromTexts(IEnumerable<(string Relative, string Text)> files) =>
        Compile([.. files.Select(f => (f.Text, f.Relative, f.Relative))], "Release");

    private static GameSources Compile(List<(string Text, string Full, string Relative)> files, string configuration)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview, preprocessorSymbols: [configuration.ToUpperInvariant(), "TRACE", "NET", "NET10_0", "NET10_0_OR_GREATER"]);
        var trees = new SyntaxTree[files.Count];
        Parallel.For(0, files.Count, i => trees[i] = CSharpSyntaxTree.ParseText(files[i].Text, options, files[i].Full));
        var paths = new Dictionary<SyntaxTree, string>();
        for (var i = 0; i < trees.Length; i++)
        {
            paths[trees[i]] = files[i].Relative;
        }

        var compilation = CSharpCompilation.Create(
            "Skarnel.Game",
            trees,
            GameReferences.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));
        return new GameSources(compilation, paths);
    }

    /// <summary>The game's own source generators (its analyzer project references), as built beside the game.</summary>
    private static List<ISourceGenerator> OwnGenerators(string gameDir, string configuration)
    {
        var generators = new List<ISourceGenerator>();
        var project = XDocument.Load(Path.Combine(gameDir, "Game.csproj"));
        foreach (var reference in project.Descendants("ProjectReference").Where(r => (string?)r.Attribute("OutputItemType") == "Analyzer"))
        {
            var path = Path.GetFullPath(Path.Combine(gameDir, (string)reference.Attribute("Include")!));
            var name = XDocument.Load(path).Descendants("AssemblyName").FirstOrDefault()?.Value ?? Path.GetFileNameWithoutExtension(path);
            var built = Directory.EnumerateFiles(Path.Combine(Path.GetDirectoryName(path)!, "bin", configuration), name + ".dll", SearchOption.AllDirectories).FirstOrDefault()
                ?? throw new InvalidOperationException("The game's generator " + name + " is not built in " + configuration + ".");
            foreach (var type in Assembly.LoadFrom(built).GetTypes().Where(t => t.GetCustomAttribute<GeneratorAttribute>() is not null))
            {
                var generator = Activator.CreateInstance(type)!;
                generators.Add(generator as ISourceGenerator ?? ((IIncrementalGenerator)generator).AsSourceGenerator());
            }
        }

        return generators;
    }

    /// <summary>These sources with what <paramref name="generators"/> write from them; the generated files count as
    /// the root's, the wiring of the whole game.</summary>
    private GameSources WithGenerated(List<ISourceGenerator> generators)
    {
        if (generators.Count == 0)
        {
            return this;
        }

        var parseOptions = (CSharpParseOptions)Compilation.SyntaxTrees.First().Options;
        CSharpGeneratorDriver.Create(generators, parseOptions: parseOptions).RunGeneratorsAndUpdateCompilation(Compilation, out var updated, out _);
        var paths = new Dictionary<SyntaxTree, string>(Paths);
        foreach (var tree in updated.SyntaxTrees.Where(t => !Paths.ContainsKey(t)))
        {
            paths[tree] = Path.GetFileName(tree.FilePath);
        }

        return new GameSources((CSharpCompilation)updated, paths);
    }

    private static readonly Lazy<List<MetadataReference>> GameReferences = new(References);

    /// <summary>The framework and what the built game references, found beside this tool.</summary>
    private static List<MetadataReference> References()
    {
        var runtimeDir = RuntimeEnvironment.GetRuntimeDirectory();
        var trusted = ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? "").Split(Path.PathSeparator);
        var references = trusted
            .Where(path => path.Length > 0 && Path.GetFullPath(path).StartsWith(runtimeDir, StringComparison.Ordinal))
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToList();
        var seen = new HashSet<string>();
        var pending = new Stack<Assembly>([Assembly.Load("Skarnel.Game")]);
        while (pending.TryPop(out var assembly))
        {
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                var referenced = Assembly.Load(name);
                if (!referenced.Location.StartsWith(runtimeDir, StringComparison.Ordinal) && seen.Add(referenced.Location))
                {
                    references.Add(MetadataReference.CreateFromFile(referenced.Location));
                    pending.Push(referenced);
                }
            }
        }

        return references;
    }
}
