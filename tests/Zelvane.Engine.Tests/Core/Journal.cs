using System.Collections;

namespace Zelvane.Engine.Tests.Core;

/// <summary>A log several probes write to. Not a list, so copies of a probe keep writing to the same journal.</summary>
internal sealed class Journal : IEnumerable<string>
{
    private readonly List<string> _lines = new();

    public int Count => _lines.Count;
    public string this[int index] => _lines[index];
    public void Add(string line) => _lines.Add(line);
    public void Clear() => _lines.Clear();
    public void RemoveAll(Predicate<string> match) => _lines.RemoveAll(match);
    public IEnumerator<string> GetEnumerator() => _lines.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
