/*
 * Compiles the game's source into a folder graph once and holds it against a hand-kept list. The
 * two are compared in both directions, so they must match exactly, and the graph is then searched
 * for cycles without regard to the list. The compile test guards the others: an error in the
 * source could drop edges, and a missing edge would let an unlisted use or a cycle pass.
 */
using Zelvane.Game.Tests.Smoke;

namespace Zelvane.Game.Tests.Layers;

/// <summary>
/// The game's folders depend one way. The folders one folder may use are listed in folder-edges.txt beside this
/// file; the list only shrinks: a new use of a folder fails here, and so does a listed one that the code no longer has.
/// </summary>
public class FolderGraphTests
{
    /// <summary>
    /// Static and lazy, because xUnit makes a new instance of the class for each test: the tests
    /// share one compilation, run when the first of them asks for it.
    /// </summary>
    private static readonly Lazy<FolderGraph> Graph =
        new(() => FolderGraph.Of(Path.Combine(AppProcess.RepoRoot, "src", "Zelvane.Game")));

    private static string ListPath => Path.Combine(AppProcess.RepoRoot, "tests", "Zelvane.Game.Tests", "Layers", "folder-edges.txt");

    /// <summary>The listed edges, "from -> to", without comments and blank lines.</summary>
    private static HashSet<string> Allowed()
    {
        var allowed = new HashSet<string>(StringComparer.Ordinal);
        foreach (string raw in File.ReadAllLines(ListPath))
        {
            // The rest of a line from '#' on is cut, and the two sides are joined again the way
            // Edge.Key writes them, so "scene->road # why" is stored as "scene -> road".
            int hash = raw.IndexOf('#', StringComparison.Ordinal);
            string line = (hash < 0 ? raw : raw[..hash]).Trim();
            if (line.Length > 0) allowed.Add(string.Join(" -> ", line.Split("->", StringSplitOptions.TrimEntries)));
        }
        return allowed;
    }

    [Fact]
    public void The_game_source_compiles_here_so_no_use_is_missed()
    {
        var graph = Graph.Value;
        Assert.True(graph.Errors.Count == 0, "the source did not compile for the graph:\n" + string.Join("\n", graph.Errors.Take(10)));
        // A folder and an edge known to exist show that the graph was really filled; an empty one
        // would have no errors either.
        Assert.Contains("scene", graph.Folders);
        Assert.Contains(graph.Edges, e => e.From == "scene" && e.To == "road");
    }

    [Fact]
    public void Every_use_of_one_folder_by_another_is_in_the_list()
    {
        var allowed = Allowed();
        var unlisted = Graph.Value.Edges.Where(e => !allowed.Contains(e.Key)).ToList();
        Assert.True(unlisted.Count == 0,
            "these folders use folders they may not (a lower folder announces, a higher one listens):\n"
            + string.Join("\n", unlisted.Select(e => $"{e.Key}    ({e.Example})")));
    }

    [Fact]
    public void The_list_names_no_use_the_code_no_longer_has()
    {
        var present = Graph.Value.Edges.Select(e => e.Key).ToHashSet(StringComparer.Ordinal);
        var stale = Allowed().Where(k => !present.Contains(k)).Order(StringComparer.Ordinal).ToList();
        Assert.True(stale.Count == 0, "remove these from folder-edges.txt; the code no longer has them:\n" + string.Join("\n", stale));
    }

    [Fact]
    public void No_folders_depend_on_each_other_round_a_cycle()
    {
        var uses = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var e in Graph.Value.Edges)
        {
            if (!uses.TryGetValue(e.From, out var to)) uses[e.From] = to = new HashSet<string>(StringComparer.Ordinal);
            to.Add(e.To);
        }
        // An edge closes a cycle exactly when its target leads back to its source. Edges from a
        // folder to itself don't occur here, since the graph skips them.
        foreach (var (from, targets) in uses)
            foreach (string to in targets)
                Assert.False(Reaches(uses, to, from), $"{from} -> {to} closes a cycle: {to} reaches {from} again");
    }

    private static bool Reaches(Dictionary<string, HashSet<string>> uses, string from, string to)
    {
        // Marking folders as seen keeps them from being queued twice, so the search ends even when
        // the graph has a cycle.
        var seen = new HashSet<string>(StringComparer.Ordinal) { from };
        var next = new Queue<string>();
        next.Enqueue(from);
        while (next.Count > 0)
        {
            if (!uses.TryGetValue(next.Dequeue(), out var targets)) continue;
            foreach (string t in targets)
            {
                if (t == to) return true;
                if (seen.Add(t)) next.Enqueue(t);
            }
        }
        return false;
    }
}
