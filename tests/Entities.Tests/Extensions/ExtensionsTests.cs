/*
 * Checks the extension helpers for component lookup, the disable token, dictionaries, queues and
 * strings. Component tests build scene objects directly on a headless host, while the collection
 * and string tests use plain values. A shared theme is what happens when nothing is found: a
 * lookup throws with a precise message, returns false, or falls back to a factory or default.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Entities.Extensions;
using EntityMaps = Deepwave.Entities.Extensions.DictionaryExtensions;

namespace Deepwave.Entities.Tests.Extensions;

public sealed class ExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Lookups_that_find_nothing_fail_with_the_missing_part_message()
    {
        var hero = new SceneObject("Hero");
        var part = hero.AddComponent<Probe>();

        // The message ends with the place searched: nothing for the object itself, then "children"
        // or "parent".
        Assert.Equal("Component Probe2 not found in Hero", Assert.Throws<MissingComponentException>(() => part.GetComponentOrThrow<Probe2>()).Message);
        Assert.Equal("Component Probe2 not found in Hero children", Assert.Throws<MissingComponentException>(() => part.GetComponentInChildrenOrThrow<Probe2>()).Message);
        Assert.Equal("Component Probe2 not found in Hero parent", Assert.Throws<MissingComponentException>(() => part.GetComponentInParentOrThrow<Probe2>()).Message);
        Assert.False(part.TryGetComponentInChildren<Probe2>(out _));
        // The parent search includes the object itself, since Hero has no parent here and Probe is
        // still found.
        Assert.True(part.HasComponentInParent<Probe>());
    }

    [Fact]
    public void The_disable_token_is_shared_within_one_enabled_period_and_fresh_after_a_disable()
    {
        var part = new SceneObject("Hero").AddComponent<Probe>();
        var first = part.GetCancellationTokenOnDisable();

        Assert.Equal(first, part.GetCancellationTokenOnDisable());
        // Disabling cancels the token already handed out. Enabling again does not revive it, so
        // code that restarts work has to ask for a new one.
        part.SceneObject.SetActive(false);
        part.SceneObject.SetActive(true);
        var second = part.GetCancellationTokenOnDisable();

        Assert.True(first.IsCancellationRequested);
        Assert.False(second.IsCancellationRequested);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void Remove_where_walks_a_snapshot_and_counts_what_it_removed()
    {
        var map = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };

        // The predicate deletes "c" while the walk is under way. The helper still visits its
        // snapshot but counts only entries it removed itself, a and b, hence 2.
        var removed = map.RemoveWhere((key, _) =>
        {
            map.Remove("c");
            return true;
        });

        Assert.Equal(2, removed);
        Assert.Empty(map);
    }

    [Fact]
    public void Factory_helpers_call_the_factory_only_when_needed()
    {
        var calls = 0;
        var map = new Dictionary<string, int> { ["a"] = 1 };
        var queue = new Queue<int>();

        // The key exists, so the factory must stay unused; the two calls counted below come from
        // GetOrAdd and DequeueOrDefault.
        Assert.False(map.TryAdd("a", () => ++calls));
        // Called through the alias to fix which GetOrAdd is tested, whatever other extension of
        // that name is in scope.
        Assert.Equal(5, EntityMaps.GetOrAdd(map, "b", () => { calls++; return 5; }));
        Assert.Equal(7, queue.DequeueOrDefault(() => { calls++; return 7; }));
        Assert.Equal(2, calls);
        // The fallback value is only returned and not put into the queue.
        Assert.Empty(queue);
        Assert.Equal(9, map.GetOrDefault("z", 9));
    }

    /// <summary>
    /// Blank text becomes null, but other text is not trimmed: " a " keeps its spaces.
    /// </summary>
    [Theory]
    [InlineData("   ", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData(" a ", " a ")]
    public void Null_if_whitespace_keeps_any_text_with_a_letter_as_it_is(string? text, string? expected)
        => Assert.Equal(expected, text.NullIfWhitespace());

    /// <summary>
    /// Derives from BetterBehavior, which the disable token test relies on.
    /// </summary>
    private sealed class Probe : BetterBehavior
    {
    }

    /// <summary>
    /// Never added to an object, so looking for it has to fail.
    /// </summary>
    private sealed class Probe2 : Behaviour
    {
    }
}
