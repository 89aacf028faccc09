/*
 * Runs CacheLoadAssetServices over scripted assets, whose loads stay pending until a test answers
 * them with Succeed or Fail. A test asks the cache first, scripts the answer, steps the scene so
 * that the waiting load can complete, and only then reads the task. xUnit constructs the class
 * anew for each test, so no cached key carries over.
 */
using System;
using Deepwave.Engine.Rendering;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Services;

/// <summary>The keyed asset cache: one load per key, a key of another type named in the failure, failed loads not kept.</summary>
public sealed class CacheLoadAssetServicesTests : IDisposable
{
    private readonly ToolScene _scene = new();
    private readonly ScriptedGameAssets _assets = new();
    private readonly CacheLoadAssetServices _cache;

    public CacheLoadAssetServicesTests() => _cache = new CacheLoadAssetServices(_assets);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public async System.Threading.Tasks.Task A_key_is_loaded_once_and_the_second_ask_answers_the_same_asset_at_once()
    {
        var sprite = Sprite.Create(Texture2D.Solid(2, 2, Color.White));
        var first = _cache.GetCachedAsset<Sprite>("icon_box");
        _assets.Succeed("icon_box", sprite);
        _scene.Step();

        // No step follows this ask, so a completed task shows that the answer was already held.
        // The single entry in Requested confirms it.
        var second = _cache.GetCachedAsset<Sprite>("icon_box");

        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        Assert.Same(sprite, await first);
        Assert.Same(sprite, await second);
        Assert.Equal(new object[] { "icon_box" }, _assets.Requested);
    }

    [Fact]
    public void A_cached_key_asked_as_another_type_fails_naming_the_key()
    {
        var load = _cache.GetCachedAsset<Sprite>("icon_box");
        _assets.Succeed("icon_box", Sprite.Create(Texture2D.Solid(2, 2, Color.White)));
        _scene.Step();
        Assert.True(load.IsCompletedSuccessfully);

        var wrong = _cache.GetCachedAsset<Texture2D>("icon_box");

        // The failure arrives through the returned task, not as a throw from the call.
        // Task.Exception wraps it in an AggregateException, hence the inner one.
        var error = Assert.IsType<InvalidCastException>(wrong.Exception?.InnerException);
        Assert.Contains("'icon_box'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_load_fails_the_ask_and_caches_nothing()
    {
        var load = _cache.GetCachedAsset<Sprite>("missing");
        _assets.Fail("missing", "no such key");
        _scene.Step();

        Assert.True(load.IsFaulted);
        // If the failed key were kept, a later ask could not load it again.
        Assert.Empty(_cache.AddressableNameToObject);
    }
}
