using System;
using Deepwave.Engine.Injection;

namespace Deepwave.Game.Merge;

/// <summary>Registers the merge board's pieces in the main scene's scope.</summary>
public static class MergeGameInstaller
{
    /// <summary>The slot factory, the board controller, the board's scene view and the board builder.</summary>
    public static void InstallBindings(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<MergeTileItemPresenter.Factory>(Lifetime.Singleton).AsSelf();
        builder.Register<MergeMapController>(Lifetime.Singleton).AsSelf();
        builder.RegisterComponentInHierarchy<MergeMapControllerView>();
        builder.Register<MergeMapGenerateHelper>(Lifetime.Singleton).AsSelf();
    }
}
