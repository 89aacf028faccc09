using System.Collections.Generic;
using Deepwave;
using Deepwave.Entities.Extensions;
using Xunit;

// Outside the Deepwave namespaces on purpose: here both packages' helpers are imported at the same level, which is
// where two extensions of one shape would make a call ambiguous and this file would not compile.
namespace EntityPackageClients;

public sealed class NamesakeCallsTests
{
    [Fact]
    public void A_file_importing_both_helper_sets_calls_each_unambiguously()
    {
        var seen = new List<int>();
        IEnumerable<int> items = [1, 2, 3];
        var map = new Dictionary<string, int>();

        items.ForEach(seen.Add);
        EnumerableExtensions.ForEach(items, seen.Add);
        var shuffled = new List<int>(items.Shuffle());
        shuffled.Sort();

        Assert.Equal(new[] { 1, 2, 3, 1, 2, 3 }, seen);
        Assert.Equal(items, shuffled);
        Assert.Equal(4, map.GetOrAdd("a", () => 4));
        Assert.Equal(0, map.GetOrAdd("b"));
    }
}
