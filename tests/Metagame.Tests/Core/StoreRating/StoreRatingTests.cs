/*
 * Checks that a successful store rating is remembered in the key-value store and that a failed one
 * is not. Each test builds a root over the shared memory store, resolves the handler from it and
 * drives the launch task to its end through the root's Run. The store outlives the root, so a
 * second root on it stands for a relaunched game.
 */
using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Storage;
using Deepwave.Metagame.Core.StoreRating;
using Deepwave.Metagame.Tests.Support;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.StoreRating;

public sealed class StoreRatingTests
{
    private readonly MemoryKeyValueStore _store = new();

    [Fact]
    public void A_launched_rating_is_kept_across_a_relaunch_on_the_same_store()
    {
        using (var root = new PlinthorRoot(_store))
        {
            var handler = root.Resolve<PlinthorStoreRatingHandler>();
            Assert.False(handler.IsRated);
            // Read after the root is built, so saves made during the set-up cannot satisfy the
            // check below.
            var saves = _store.SaveCount;

            root.Run(handler.LaunchStoreRating());

            Assert.True(handler.IsRated);
            // Saved at once, not left to the next pause.
            Assert.True(_store.SaveCount > saves);
            Assert.Contains("<color=#00FFFF>Launch Rating</color>", root.Log.Messages(LogType.Log));
        }

        using var relaunched = new PlinthorRoot(_store);
        Assert.True(relaunched.Resolve<PlinthorStoreRatingHandler>().IsRated);
        Assert.Equal("TRUE", _store.GetString(PlinthorStoreRatingHandler.StoreRatingKey));
    }

    [Fact]
    public void A_rating_that_fails_is_not_remembered()
    {
        // The extra registration makes the handler resolve a service whose task faults; its
        // message must reappear in the error line.
        using var root = new PlinthorRoot(_store, extra: builder => builder.RegisterInstance<IStoreRatingService>(new FailingRating()));
        var handler = root.Resolve<PlinthorStoreRatingHandler>();

        root.Run(handler.LaunchStoreRating());

        Assert.False(handler.IsRated);
        Assert.Contains("The store rating could not be opened: no store", root.Log.Messages(LogType.Error));
    }

    private sealed class FailingRating : IStoreRatingService
    {
        public Task LaunchStoreRating() => Task.FromException(new InvalidOperationException("no store"));
    }
}
