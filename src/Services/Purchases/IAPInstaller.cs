using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Services.Purchases;

/// <summary>Registers the store and declares the purchase signals.</summary>
public static class IAPInstaller
{
    /// <summary>Registers <see cref="DummyIapServices"/> bound to its interfaces, then the four purchase signals.</summary>
    public static void RegisterIAPService(this ContainerBuilder builder)
    {
        builder.Register<DummyIapServices>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.DeclareSignal<OnRestorePurchaseCompleteSignal>();
        builder.DeclareSignal<OnStartDoingIAPSignal>();
        builder.DeclareSignal<OnIAPPurchaseSuccessSignal>();
        builder.DeclareSignal<OnIAPPurchaseFailedSignal>();
    }
}
