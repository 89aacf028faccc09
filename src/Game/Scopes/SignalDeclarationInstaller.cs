using System;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Flow;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;

namespace Deepwave.Game.Scopes;

/// <summary>Declares the main scene's signals on the root bus, so every scene scope below it fires and receives them.</summary>
public static class SignalDeclarationInstaller
{
    /// <summary>
    /// Declares <see cref="ChangeGamePlayUISignal"/>, <see cref="OnMineItemBreakSignal"/>,
    /// <see cref="RefreshMergeGameplaySignal"/> and <see cref="PopupUISignal"/>, in this order.
    /// </summary>
    public static void Installer(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.DeclareSignal<ChangeGamePlayUISignal>();
        builder.DeclareSignal<OnMineItemBreakSignal>();
        builder.DeclareSignal<RefreshMergeGameplaySignal>();
        builder.DeclareSignal<PopupUISignal>();
    }
}
