using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Zelvane.Engine;

namespace Zelvane.Game.Tests.Layers;

/// <summary>
/// Which folders of the game's source use which, read from the code itself: the source is compiled here, and every
/// name in it (a type, a member, a namespace in a using directive, a name in a doc comment) that stands for
/// something declared in another folder makes an edge from the folder of the file to the folder of the declaration.
/// </summary>
public sealed class FolderGraph
{
    /// <summary>What the project file brings in for every file (ImplicitUsings).</summary>
    private const string ImplicitUsings =
        "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; " +
        "global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;";

    private readonly string _root;
    private readonly SortedDictionary<string, Edge> _edges = new(StringComparer.Ordinal);

    /// <summary>One folder's use of another, with the first place that shows it.</summary>
    public sealed record Edge(string From, string To, string Example)
    {
        public string Key => From + " -> " + To;
    }

    /// <summary>The edges, ordered by "from -> to".</summary>
    public IReadOnlyCollection<Edge> Edges => _edges.Values;

    /// <summary>The folders a compiled file lives in, relative to the game's source folder.</summary>
    public IReadOnlyList<string> Folders { get; }

    /// <summary>What stopped the source compiling here; with any, the graph would miss edges.</summary>
    public IReadOnlyList<string> Errors { get; }

    private FolderGraph(string root, IReadOnlyList<string> folders, IReadOnlyList<string> errors)
    {
        _root = root;
        Folders = folders;
        Errors = errors;
    }

    /// <summary>The graph of the game's source under <paramref name="gameSource"/> (src/Zelvane.Game).</summary>
    public static FolderGraph Of(string gameSource)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest, DocumentationMode.Parse);
        var trees = new List<SyntaxTree>();
        foreach (string file in Directory.EnumerateFiles(gameSource, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(gameSource, file);
            if (rel.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                || rel.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            trees.Add(CSharpSyntaxTree.ParseText(File.ReadAllText(file), parse, path: file));
        }
        trees.Sort((a, b) => string.CompareOrdinal(a.FilePath, b.FilePath));
        var usings = CSharpSyntaxTree.ParseText(ImplicitUsings, parse, path: "");

        var references = new List<MetadataReference>();
        foreach (string path in ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator))
            references.Add(MetadataReference.CreateFromFile(path));
        references.Add(MetadataReference.CreateFromFile(typeof(EngineHost).Assembly.Location));

        var compilation = CSharpCompilation.Create("FolderGraph", [.. trees, usings], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

        var folders = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var tree in trees) folders.Add(FolderOf(gameSource, tree.FilePath)!);
        var errors = new List<string>();
        foreach (var d in compilation.GetDiagnostics())
            if (d.Severity == DiagnosticSeverity.Error) errors.Add(d.ToString());

        var graph = new FolderGraph(gameSource, [.. folders], errors);
        foreach (var tree in trees) graph.Read(compilation.GetSemanticModel(tree), tree);
        return graph;
    }

    private void Read(SemanticModel model, SyntaxTree tree)
    {
        string from = FolderOf(_root, tree.FilePath)!;
        foreach (var node in tree.GetRoot().DescendantNodes(descendIntoTrivia: true))
        {
            if (node is not SimpleNameSyntax name) continue;
            var info = model.GetSymbolInfo(name);
            var symbol = info.Symbol ?? (info.CandidateSymbols.Length > 0 ? info.CandidateSymbols[0] : null);
            if (symbol == null) continue;
            foreach (string to in DeclaringFolders(symbol))
            {
                if (to == from) continue;
                var edge = new Edge(from, to, Place(tree, name) + " " + name.Identifier.Text);
                _edges.TryAdd(edge.Key, edge);
            }
        }
    }

    /// <summary>The folders where a symbol is declared in the game's source; none for the engine's or the runtime's.</summary>
    private IEnumerable<string> DeclaringFolders(ISymbol symbol)
    {
        if (symbol is INamespaceSymbol ns)
        {
            // Zelvane.Game.Road is the road folder: the folder whose files declare that namespace.
            foreach (var location in ns.Locations)
                if (location.IsInSource && FolderOf(_root, location.SourceTree!.FilePath) is string f
                    && ns.ContainingNamespace?.ToDisplayString() == "Zelvane.Game") yield return f;
            yield break;
        }
        if (symbol is IArrayTypeSymbol array) symbol = array.ElementType;
        if (symbol is IMethodSymbol { ReducedFrom: { } extension }) symbol = extension;
        if (symbol is not ITypeSymbol && symbol.ContainingType != null && symbol is not ITypeParameterSymbol) symbol = symbol.ContainingType;
        symbol = symbol.OriginalDefinition;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var location in symbol.Locations)
            if (location.IsInSource && FolderOf(_root, location.SourceTree!.FilePath) is string f && seen.Add(f)) yield return f;
    }

    private static string? FolderOf(string root, string file)
    {
        if (string.IsNullOrEmpty(file)) return null;
        string rel = Path.GetRelativePath(root, file);
        int slash = rel.IndexOf(Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return slash < 0 ? "." : rel[..slash];
    }

    private string Place(SyntaxTree tree, SyntaxNode node) =>
        Path.GetRelativePath(_root, tree.FilePath).Replace(Path.DirectorySeparatorChar, '/') + ":"
        + (tree.GetLineSpan(node.Span).StartLinePosition.Line + 1);
}
