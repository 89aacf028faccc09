using System.Collections.Generic;

namespace Deepwave.Framework.Tests.ScreenFlow.Support;

/// <summary>The ordered record of what presenters did and which screen-flow signals fired.</summary>
public sealed class Journal
{
    private readonly List<string> _entries = new();

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    /// <summary>The entries since the last call, then forgets them.</summary>
    public string[] Take()
    {
        var taken = _entries.ToArray();
        _entries.Clear();
        return taken;
    }
}
