/*
 * Covers loading, caching and releasing assets through the resource-backed manager, the
 * catalogue-backed one and a small counting subclass of their base. Keys may be prefixed by a
 * scope for the lookup, while the cache and the log use the key as given. Failures come out as
 * ArgumentOutOfRangeException with the cause inside, and a disposed manager refuses further loads.
 */
using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Entities.Assets;
using Deepwave.Entities.Logging;

namespace Deepwave.Entities.Tests.Assets;

public sealed class AssetsManagerTests : IDisposable
{
    /// <summary>
    /// Debug level is required, since the tests look for the Loaded and Disposed messages written
    /// at that level.
    /// </summary>
    private readonly EngineLoggerManager _loggers = new(LogLevel.Debug);
    private readonly CapturingLogSink _log = new();

    public void Dispose()
    {
        // Resources is static, so registrations left behind would be visible to later tests.
        Resources.Reset();
        _log.Dispose();
    }

    /// <summary>
    /// A null or blank scope means no prefix; "Battle" turns Hero into Battle/Hero.
    /// </summary>
    [Theory]
    [InlineData("Battle", "Battle/Hero")]
    [InlineData("   ", "Hero")]
    [InlineData(null, "Hero")]
    public void A_scope_prefixes_the_path_and_the_cache_keeps_the_key_as_given(string? scope, string path)
    {
        var hero = new TextAsset("Hero", "hero");
        Resources.Register(path, hero);
        using var assets = new ResourceAssetsManager(_loggers, scope);

        Assert.Same(hero, assets.Load<TextAsset>("Hero"));
        // With the source gone, the second load can succeed only from the cache.
        Resources.Unregister(path);
        Assert.Same(hero, assets.Load<TextAsset>("Hero"));
        Assert.Contains("[ResourceAssetsManager] [Debug] Loaded Hero", _log.Messages(LogType.Log));
    }

    [Fact]
    public void A_cached_asset_of_another_type_fails_and_stays_cached()
    {
        var hero = new TextAsset("Hero", "hero");
        Resources.Register("Hero", hero);
        using var assets = new ResourceAssetsManager(_loggers);
        assets.Load<TextAsset>("Hero");

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => assets.Load<SceneObject>("Hero"));

        Assert.StartsWith("Failed to load Hero", error.Message, StringComparison.Ordinal);
        Assert.IsType<InvalidCastException>(error.InnerException);
        // Asking for object fits whatever type is held, so this shows the failed cast did not
        // replace or drop the asset.
        Assert.Same(hero, assets.Load<object>("Hero"));
    }

    [Fact]
    public void A_missing_asset_fails_without_being_remembered()
    {
        using var assets = new ResourceAssetsManager(_loggers);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => assets.Load<TextAsset>("Ghost"));
        Assert.Equal("Ghost is null", error.InnerException!.Message);

        // Registering after the failed load must be enough. A remembered miss would make the next
        // load fail too.
        Resources.Register("Ghost", new TextAsset("Ghost", "boo"));
        Assert.Equal("boo", assets.Load<TextAsset>("Ghost").Text);
    }

    [Fact]
    public void Disposing_releases_every_asset_once_and_later_loads_fail()
    {
        var assets = new CountingAssets(_loggers);
        assets.Load<string>("a");
        assets.Load<string>("b");

        assets.Dispose();
        // The second Dispose must not release anything again, so the count stays at two for two
        // assets.
        assets.Dispose();

        Assert.Equal(2, assets.Unloaded);
        Assert.Contains("[CountingAssets] [Debug] Disposed", _log.Messages(LogType.Log));
        Assert.Throws<ObjectDisposedException>(() => assets.Load<string>("a"));
    }

    [Fact]
    public void The_keyed_manager_waits_for_the_scoped_catalogue_load_and_releases_it_on_dispose()
    {
        using var host = new Deepwave.Engine.Hosting.HeadlessHost();
        AssetCatalog.Current.RegisterTemplate("Battle/Hero", _ => { });
        var assets = new AddressableAssetsManager(_loggers, "Battle");

        var hero = assets.Load<SceneObject>("Hero");

        // The loaded template carries the scoped key as its name, which shows the prefix was
        // applied to the catalogue lookup.
        Assert.Equal("Battle/Hero", hero.Name);
        Assert.Same(hero, assets.Load<SceneObject>("Hero"));
        Assert.Throws<ArgumentOutOfRangeException>(() => assets.Load<TextAsset>("Hero"));
        assets.Dispose();
        Assert.Contains("[AddressableAssetsManager] [Debug] Disposed", _log.Messages(LogType.Log));
    }

    /// <summary>
    /// Returns the key itself as the asset, so it only suits Load&lt;string&gt;, and counts the
    /// releases made by the base class.
    /// </summary>
    private sealed class CountingAssets(ILoggerManager loggers) : AssetsManager(loggers)
    {
        public int Unloaded { get; private set; }

        protected override T? LoadAsset<T>(string key) where T : default => (T)(object)key;

        protected override void Unload(object asset) => Unloaded++;
    }
}
