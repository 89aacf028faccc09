/*
 * Checks how GameAssets tracks assets and scenes by key, from loading to loaded to released, and
 * which keys it lists for unloading with a scene. A requested load makes no progress until the
 * test steps the headless host, so a test can look at the state before and after; ForceLoadAsset
 * is the exception and completes at once. Counters in the registered factories tell a shared or
 * reused load from a repeated one. Scenes are covered by the second class, with a host of its own.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Hosting;
using Deepwave.Framework.Core.Assets;

namespace Deepwave.Framework.Tests.Core.Assets;

public sealed class GameAssetsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CapturingLogSink _log = new();
    private readonly GameAssets _assets = new();
    /// <summary>
    /// Counts factory runs per key. A key is absent until its factory first runs, which the test
    /// for refused requests relies on.
    /// </summary>
    private readonly Dictionary<string, int> _starts = new();

    public GameAssetsTests()
    {
        Register("Coin");
        Register("Gem");
        Register("Star");
        // Counts before it throws, so failed attempts show up in _starts too.
        AssetCatalog.Current.Register<Sample>("Broken", () =>
        {
            _starts["Broken"] = _starts.GetValueOrDefault("Broken") + 1;
            throw new InvalidOperationException("no such texture");
        });
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Two_requests_for_a_key_in_flight_share_one_load()
    {
        var first = _assets.LoadAssetAsync<Sample>("Coin");
        // The host has not been stepped yet, so the first load is still in flight and this request
        // joins it.
        var second = _assets.LoadAssetAsync<Sample>("Coin");

        Assert.False(first.IsDone);
        Assert.Same(first.Operation, second.Operation);
        Assert.True(_assets.LoadingAssets.ContainsKey("Coin"));

        _host.Step();

        Assert.True(first.IsDone && second.IsDone);
        Assert.Same(first.Result, second.Result);
        Assert.Equal(1, _starts["Coin"]);
        Assert.False(_assets.LoadingAssets.ContainsKey("Coin"));
        Assert.True(_assets.LoadedAssets.ContainsKey("Coin"));
        // No scene was named, so the key goes under the active one, and only once despite the two
        // requests.
        Assert.Equal(new object[] { "Coin" }, _assets.AssetsAutoUnloadByScene[SceneManager.ActiveScene.Name]);

        // Needs no step: the key is already loaded, so the task is complete when it is handed out.
        var third = _assets.LoadAssetAsync<Sample>("Coin");
        Assert.True(third.Task.IsCompletedSuccessfully);
        Assert.Equal(1, _starts["Coin"]);
    }

    [Fact]
    public void Auto_unload_keys_are_listed_under_the_target_scene_and_others_not_at_all()
    {
        _assets.LoadAssetAsync<Sample>("Coin", true, "1.MainScene");
        // Passing false keeps Gem out of the lists, which leaves one scene with one key.
        _assets.LoadAssetAsync<Sample>("Gem", false);
        _host.Step();

        Assert.Equal(new object[] { "Coin" }, Assert.Single(_assets.AssetsAutoUnloadByScene).Value);
        Assert.Equal("1.MainScene", Assert.Single(_assets.AssetsAutoUnloadByScene).Key);
    }

    [Fact]
    public void A_failed_load_sticks_until_the_key_is_released()
    {
        var failed = _assets.LoadAssetAsync<Sample>("Broken");
        _host.Step();

        Assert.Equal(AsyncOperationStatus.Failed, failed.Status);
        Assert.Equal("no such texture", failed.OperationException?.Message);
        // A failed load is filed as loaded, so later requests get the same failed operation and
        // the factory is not run again. Only a release makes a retry possible.
        Assert.True(_assets.LoadedAssets.ContainsKey("Broken"));
        Assert.Same(failed.Operation, _assets.LoadAssetAsync<Sample>("Broken").Operation);
        Assert.Equal(1, _starts["Broken"]);

        _assets.ReleaseAsset("Broken");
        var again = _assets.LoadAssetAsync<Sample>("Broken");

        Assert.NotSame(failed.Operation, again.Operation);
        // The retry runs the factory on this step, which takes the count from 1 to 2.
        _host.Step();
        Assert.Equal(2, _starts["Broken"]);
    }

    [Fact]
    public void Releasing_an_unknown_key_only_warns_each_time()
    {
        _assets.ReleaseAsset("Nope");
        _assets.ReleaseAsset("Nope");

        var warning = "[GameAssets] Cannot ReleaseAsset RuntimeKey 'Nope': It is not loading or loaded.";
        Assert.Equal(new[] { warning, warning }, _log.Messages(LogType.Warning));
        Assert.Empty(_log.Messages(LogType.Error));
    }

    [Fact]
    public void Releasing_a_key_while_it_loads_ends_that_load_and_a_new_load_starts_fresh()
    {
        var first = _assets.LoadAssetAsync<Sample>("Coin");
        _assets.ReleaseAsset("Coin");
        var second = _assets.LoadAssetAsync<Sample>("Coin");
        // The release came before any step, so the first load ends as failed without running the
        // factory; the single start counted below belongs to the second.
        _host.Step();

        Assert.Equal(AsyncOperationStatus.Failed, first.Status);
        Assert.Equal(AsyncOperationStatus.Succeeded, second.Status);
        Assert.Same(second.Operation, _assets.LoadedAssets["Coin"].Operation);
        Assert.Equal(1, _starts["Coin"]);
    }

    /// <summary>
    /// Missing was never registered, while Coin is registered as a Sample and asked for as a
    /// string.
    /// </summary>
    [Theory]
    [InlineData("Missing", "No asset is registered under the key 'Missing'.")]
    [InlineData("Coin", "The handle of 'Coin' holds a Sample and cannot be viewed as String.")]
    public void A_refused_request_is_logged_and_answers_an_invalid_handle(string key, string reason)
    {
        var handle = _assets.LoadAssetAsync<string>(key);

        Assert.False(handle.IsValid());
        Assert.Equal(new[] { $"Unable to load load assets {key}, error: {reason}" }, _log.Messages(LogType.Error));
        Assert.False(_assets.LoadingAssets.ContainsKey(key));
        Assert.False(_assets.LoadedAssets.ContainsKey(key));

        // Nothing was started behind the refusal.
        _host.Step();
        Assert.False(_starts.ContainsKey(key));
    }

    [Fact]
    public void A_loaded_key_asked_for_as_another_type_is_forgotten()
    {
        _assets.LoadAssetAsync<Sample>("Coin");
        _host.Step();

        // The wrong type costs more than an invalid handle: the loaded entry is dropped as well,
        // and the next request for Sample has to load anew.
        Assert.False(_assets.LoadAssetAsync<Uri>("Coin").IsValid());
        Assert.False(_assets.LoadedAssets.ContainsKey("Coin"));
        Assert.True(_assets.LoadAssetAsync<Sample>("Coin").IsValid());
    }

    [Fact]
    public void Preload_checks_its_keys_and_answers_one_handle_per_key_in_order()
    {
        Assert.Equal("keys", Assert.Throws<ArgumentNullException>(() => _assets.PreloadAsync<Sample>("", null!)).ParamName);
        // With no keys the word "keys" is the whole message, whereas for null it is the parameter
        // name.
        Assert.Equal("keys", Assert.Throws<ArgumentException>(() => _assets.PreloadAsync<Sample>("")).Message);

        // The order differs from the one in which the keys were registered, so the result can only
        // match by following the arguments.
        var handles = _assets.PreloadAsync<Sample>("1.MainScene", "Star", "Coin", "Gem");
        _host.Step();

        Assert.Equal(new[] { "Star", "Coin", "Gem" }, handles.ConvertAll(handle => handle.Result!.Key));
        Assert.Equal(3, _assets.AssetsAutoUnloadByScene["1.MainScene"].Count);
    }

    [Fact]
    public void ForceLoadAsset_completes_at_once_and_reuses_a_loaded_key()
    {
        // No step comes before the checks, so the asset must be ready when the call returns.
        var sample = _assets.ForceLoadAsset<Sample>("Gem");

        Assert.Equal("Gem", sample?.Key);
        Assert.True(_assets.LoadedAssets.ContainsKey("Gem"));
        Assert.Same(sample, _assets.ForceLoadAsset<Sample>("Gem"));
        Assert.Equal(1, _starts["Gem"]);
    }

    /// <summary>
    /// Each run builds a new Sample, so getting the same instance twice means that the load was
    /// reused.
    /// </summary>
    private void Register(string key) => AssetCatalog.Current.Register(key, () =>
    {
        _starts[key] = _starts.GetValueOrDefault(key) + 1;
        return new Sample(key);
    });

    /// <summary>
    /// Records compare by value, so the tests use Assert.Same where they mean one and the same
    /// object.
    /// </summary>
    private sealed record Sample(string Key);
}

/// <summary>
/// Loading a scene can take several frames, so these tests step until a condition holds, with 10 as
/// the limit, where the asset tests take a single step.
/// </summary>
public sealed class GameAssetsSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameAssets _assets = new();
    /// <summary>
    /// Counts runs of the scene's builder, to tell a reused scene from one built again.
    /// </summary>
    private int _builds;

    public GameAssetsSceneTests() => SceneManager.Catalog.Register("1.MainScene", scene =>
    {
        _builds++;
        _ = new SceneObject("MainCamera");
    });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_scene_held_back_completes_when_built_and_activates_on_request()
    {
        // With activeOnLoad false the handle is done once the scene is built, while another scene
        // is still the active one.
        var handle = _assets.LoadSceneAsync("1.MainScene", LoadSceneMode.Single, activeOnLoad: false);
        _host.StepUntil(() => handle.IsDone, 10, "the scene build");

        var instance = handle.Result!;
        Assert.NotEqual("1.MainScene", SceneManager.ActiveScene.Name);
        Assert.True(_assets.LoadedScenes.ContainsKey("1.MainScene"));
        // A scene loaded without a target is listed under its own name, not under the scene active
        // at the time.
        Assert.Equal(new object[] { "1.MainScene" }, _assets.AssetsAutoUnloadByScene["1.MainScene"]);

        // Activation also needs host frames, so the task has to be pumped like the load before the
        // active scene changes.
        var activation = instance.ActivateAsync();
        _host.StepUntil(() => activation.IsCompleted, 10, "the activation");

        Assert.Equal("1.MainScene", SceneManager.ActiveScene.Name);
        // Asking again returns the first operation, even though that load was started with
        // activation held back.
        Assert.Same(handle.Operation, _assets.LoadSceneAsync("1.MainScene").Operation);
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void A_scene_loaded_with_activation_completes_once_active_and_an_unknown_scene_is_refused()
    {
        using var log = new CapturingLogSink();
        var handle = _assets.LoadSceneAsync("1.MainScene");
        _host.StepUntil(() => handle.IsDone, 10, "the scene load");

        Assert.Equal(AsyncOperationStatus.Succeeded, handle.Status);
        Assert.Equal("1.MainScene", SceneManager.ActiveScene.Name);

        // A refused scene gives an invalid handle and one logged error, not an exception; only the
        // start of the message is compared.
        Assert.False(_assets.LoadSceneAsync("9.Nowhere").IsValid());
        Assert.Single(log.Messages(LogType.Error), line => line.StartsWith("Unable to load load assets 9.Nowhere, error: ", StringComparison.Ordinal));
    }
}
