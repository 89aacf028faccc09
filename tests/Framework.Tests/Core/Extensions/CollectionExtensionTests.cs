/*
 * Checks the collection helpers for zipping, shuffling, inserting, lookup, looping and dictionary
 * serialisation, mostly on small literal inputs. The zip tests use Probe, a sequence that counts
 * the items read and logs when its enumerator is closed, so they can also see how far an input was
 * read and in what order it was released. The other tests share no state and compare results
 * directly.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Newtonsoft.Json;

namespace Deepwave.Framework.Tests.Core.Extensions;

public sealed class CollectionExtensionTests
{
    // Counts how far a sequence was read and logs when its enumerator is disposed.
    private sealed class Probe(int count, List<string> log, string name) : IEnumerable<int>
    {
        /// <summary>
        /// The count belongs to the sequence and not to one enumerator, so enumerating the same
        /// probe twice would add up.
        /// </summary>
        public int Read { get; private set; }

        private int Count => count;

        private void Closed() => log.Add("closed " + name);

        public IEnumerator<int> GetEnumerator() => new Enumerator(this);

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        private sealed class Enumerator(Probe probe) : IEnumerator<int>
        {
            /// <summary>
            /// Starting at -1 makes the first step yield 0, so a probe of 3 yields 0, 1 and 2.
            /// </summary>
            public int Current { get; private set; } = -1;

            object System.Collections.IEnumerator.Current => Current;

            public bool MoveNext()
            {
                // The end is tested before anything moves, so a failed step is not counted as a
                // read.
                if (Current + 1 >= probe.Count)
                {
                    return false;
                }

                Current++;
                probe.Read++;
                return true;
            }

            public void Reset() => throw new NotSupportedException();

            public void Dispose() => probe.Closed();
        }
    }

    [Fact]
    public void StrictZip_yields_equal_lengths_and_fails_when_one_input_ends_first()
    {
        var log = new List<string>();
        Assert.Equal(new[] { (0, 0), (1, 1), (2, 2) }, new Probe(3, log, "a").StrictZip(new Probe(3, log, "b")).ToList());
        // Two empty inputs have equal lengths, so the result is empty and not an error.
        Assert.Empty(Array.Empty<int>().StrictZip(Array.Empty<int>()));

        var pairs = new List<(int, int)>();
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            // Pairs are handed out one at a time: (0,0) and (1,1) arrive before the third step
            // finds d finished and c still going. That is why two pairs are kept although the loop
            // fails.
            foreach (var pair in new Probe(3, log, "c").StrictZip(new Probe(2, log, "d")))
            {
                pairs.Add(pair);
            }
        });

        Assert.Equal("The number of items is different", error.Message);
        Assert.Equal(2, pairs.Count);
        // Closed last-created first, also when the enumeration fails.
        Assert.Equal(new[] { "closed b", "closed a", "closed d", "closed c" }, log);
    }

    [Fact]
    public void Zip_stops_at_the_shorter_input_without_reading_further()
    {
        var log = new List<string>();
        var longer = new Probe(5, log, "long");

        var results = new Probe(3, log, "short").Zip(longer, (a, b) => a + b).ToList();
        // The third input has one item, so one triple is made: 1, a and True run together as
        // 1aTrue.
        var triples = new[] { 1, 2 }.Zip(new[] { "a", "b", "c" }, new[] { true }, (n, s, f) => $"{n}{s}{f}").ToList();

        Assert.Equal(new[] { 0, 2, 4 }, results);
        // Three of the five items are read. When the short input ends, the longer one must not be
        // moved a fourth time, so the shorter has to be asked first.
        Assert.Equal(3, longer.Read);
        Assert.Equal(new[] { "1aTrue" }, triples);
        Assert.Equal(new[] { (1, 'x') }, new[] { 1, 2 }.Zip("x").ToList());
    }

    [Fact]
    public void Shuffles_and_random_picks_keep_every_element_once()
    {
        var source = new[] { 1, 2, 3, 4 };

        // Asking for 10 of 4 items gives the 4 without padding or repeats. Sorting removes the
        // random order before the comparison.
        Assert.Equal(source, source.PickRandom(10).OrderBy(x => x));
        Assert.Empty(source.PickRandom(0));
        Assert.Equal(2, source.PickRandom(2).Distinct().Count());
        Assert.Contains(source.PickRandom(), source);
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().PickRandom());

        // The shuffle is done anew at each enumeration, and each Join below enumerates it once, so
        // one variable can give five different orders.
        var shuffled = Enumerable.Range(0, 20).ToArray().Shuffle();
        var orders = Enumerable.Range(0, 5).Select(_ => string.Join(",", shuffled)).ToHashSet();
        Assert.True(orders.Count > 1, "five enumerations of one shuffle gave the same order");
        // Sorting brings back 0 to 19, so no order has lost or repeated an item.
        Assert.All(orders, order => Assert.Equal(Enumerable.Range(0, 20), order.Split(',').Select(int.Parse).OrderBy(x => x)));
    }

    /// <summary>
    /// The list has three items, so index 3 lies just past the end and appends, as does -1. Index 0
    /// puts 9 in front and index 1 puts it after the first item.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 3, 9 })]
    [InlineData(-1, new[] { 1, 2, 3, 9 })]
    [InlineData(0, new[] { 9, 1, 2, 3 })]
    [InlineData(1, new[] { 1, 9, 2, 3 })]
    public void TryInsert_inserts_within_the_list_and_appends_otherwise(int index, int[] expected)
    {
        var list = new List<int> { 1, 2, 3 };
        list.TryInsert(9, index);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void Lookups_follow_their_table()
    {
        // Counts how often the factory runs. Key a exists, so it is not called; the first request
        // for b stores 1 and the second returns that 1. Another factory call would have given 2.
        var calls = 0;
        var dictionary = new Dictionary<string, int> { ["a"] = 1 };

        Assert.Equal(1, dictionary.GetOrAdd("a", () => ++calls));
        Assert.Equal(1, dictionary.GetOrAdd("b", () => ++calls));
        Assert.Equal(1, dictionary.GetOrAdd("b", () => ++calls));
        Assert.Equal(1, calls);

        Assert.Equal(-1, new List<int>().FirstIndex(x => true));
        Assert.Equal(1, new List<int> { 5, 7, 7 }.FirstIndex(x => x == 7));
        // An empty queue gives the default of its element type, null for a string and 0 for an
        // int, where the plain Dequeue would throw.
        Assert.Null(new Queue<string>().DequeueOrDefault());
        Assert.Equal(0, new Queue<int>().DequeueOrDefault());
        Assert.Equal(4, new[] { 4, 5 }.ToQueue().DequeueOrDefault());

        // The items that match the predicate come first in the pair, and both halves keep the
        // input order.
        var (even, odd) = new[] { 1, 2, 3, 4 }.Split(x => x % 2 == 0);
        Assert.Equal(new[] { 2, 4 }, even);
        Assert.Equal(new[] { 1, 3 }, odd);

        // The cast gives the null a type so that the extension method can be chosen. A null source
        // yields an empty dictionary that the caller can use.
        var copy = ((IReadOnlyDictionary<string, int>?)null).Copy();
        Assert.Empty(copy);
        var source = new Dictionary<string, int> { ["k"] = 1 };
        var copied = ((IReadOnlyDictionary<string, int>)source).Copy();
        // Writing to the copy must leave the source at 1.
        copied["k"] = 2;
        Assert.Equal(1, source["k"]);
    }

    [Fact]
    public void ForEach_calls_in_order_and_an_error_ends_the_loop()
    {
        var seen = new List<string>();
        IEnumerable<int> numbers = new[] { 1, 2, 3 };
        // The error is thrown on the second item after it is recorded, so n1 and n2 are seen and
        // n3 is not.
        var error = Assert.Throws<InvalidOperationException>(() => numbers.ForEach(n =>
        {
            seen.Add("n" + n);
            if (n == 2)
            {
                throw new InvalidOperationException("stop");
            }
        }));
        new[] { ("a", 1), ("b", 2) }.ForEach((s, n) => seen.Add(s + n));
        var list = new List<int> { 1 };

        Assert.Equal("stop", error.Message);
        Assert.Equal(new[] { "n1", "n2", "a1", "b2" }, seen);
        // The helper is called by its class name because List has its own ForEach method, which
        // would win over an extension. Adding to the list during the loop must throw.
        Assert.Throws<InvalidOperationException>(() => ListExtensions.ForEach(list, list.Add));
    }

    [Fact]
    public void A_serialized_dictionary_restores_as_many_entries_as_the_shorter_list()
    {
        // Three keys meet two values, so a and b are restored and c is dropped without an error.
        var restored = JsonConvert.DeserializeObject<SerializedDictionary<string, int>>(
            """{"keyData":["a","b","c"],"valueData":[1,2]}""")!;
        var original = new SerializedDictionary<string, int> { ["x"] = 1, ["y"] = 2 };
        // Writing and reading back with equal lists must lose nothing.
        var roundTrip = JsonConvert.DeserializeObject<SerializedDictionary<string, int>>(JsonConvert.SerializeObject(original))!;

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, restored);
        Assert.Equal(original, roundTrip);
    }
}
