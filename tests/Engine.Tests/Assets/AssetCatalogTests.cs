/*
 * Tests the asset catalog, which builds assets from factories registered under a key and completes
 * loads on a host step. A test registers its keys first, then starts a load or an instantiation,
 * and finishes it with Step or, for a load handle, with WaitForCompletion.
 */
using System;
using System.Numerics;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine.Tests.Assets;

public sealed class AssetCatalogTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Would block on an unfinished task, so call it only after completion was checked.
    /// </summary>
    private static T ResultOf<T>(System.Threading.Tasks.Task<T> completed) => completed.Result;

    [Fact]
    public void Templates_are_built_once_inactive_and_copied_active_where_asked()
    {
        var builds = 0;
        AssetCatalog.Current.RegisterTemplate("TileItemView", root =>
        {
            builds++;
            new SceneObject("Face").Transform.SetParent(root.Transform);
        });

        // Awaits resume on the context they start on: the engine's main thread, as in game code.
        System.Threading.SynchronizationContext.SetSynchronizationContext(_host.MainThreadContext);
        var first = AssetCatalog.Current.InstantiateAsync("TileItemView", new Vector3(3f, 4f, 0f), Quaternion.Identity);
        var second = AssetCatalog.Current.InstantiateAsync("TileItemView", Vector3.Zero, Quaternion.Identity);
        // Nothing is finished until the host steps.
        Assert.False(first.IsCompleted);
        _host.Step();

        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        var template = AssetCatalog.Current.LoadAssetAsync<SceneObject>("TileItemView").WaitForCompletion()!;
        // Two copies and a load share one build. The template stays inactive and is kept across
        // scene loads, while the copy is active.
        Assert.Equal(1, builds);
        Assert.False(template.ActiveSelf);
        Assert.True(template.Scene?.IsDontDestroyOnLoad);
        var copy = ResultOf(first);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal("TileItemView", copy.Name);
        Assert.Equal(new Vector3(3f, 4f, 0f), copy.Transform.Position);
        Assert.NotNull(copy.Transform.Find("Face"));
    }

    [Fact]
    public void Loads_complete_on_the_next_frame_or_at_once_on_request_and_failures_are_kept()
    {
        AssetCatalog.Current.Register("Ok", () => "text");
        AssetCatalog.Current.Register<string>("Bad", () => throw new FormatException("broken recipe"));

        var later = AssetCatalog.Current.LoadAssetAsync<string>("Ok");
        var now = AssetCatalog.Current.LoadAssetAsync<string>("Ok");
        var bad = AssetCatalog.Current.LoadAssetAsync<string>("Bad");

        // Forces only this handle; later has the same key and still waits for the step.
        Assert.Equal("text", now.WaitForCompletion());
        Assert.False(later.IsDone);
        _host.Step();

        Assert.Equal(AsyncOperationStatus.Succeeded, later.Status);
        Assert.Equal(AsyncOperationStatus.Failed, bad.Status);
        Assert.IsType<FormatException>(bad.OperationException);
        Assert.True(bad.Task.IsFaulted);
        // An unknown key and a wrong type throw from the call itself, while a failing factory is
        // reported on the handle, as bad shows.
        Assert.Throws<InvalidKeyException>(() => AssetCatalog.Current.LoadAssetAsync<string>("Missing"));
        Assert.Throws<InvalidCastException>(() => AssetCatalog.Current.LoadAssetAsync<Uri>("Ok"));
        Assert.False(default(AssetHandle<string>).IsValid());
    }
}
