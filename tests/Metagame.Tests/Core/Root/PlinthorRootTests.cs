/*
 * Checks how the game's root container is put together: which services it resolves, in what order
 * it starts them, and how registration rejects clashing storage keys. xUnit creates a new instance
 * of the class for every test case, so each case gets its own root from the field initializer and
 * disposes it afterwards. The storage key test is the exception in that it works on a bare
 * container builder instead of the root.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.Analytics;
using Deepwave.Metagame.Core.DailyReward;
using Deepwave.Metagame.Core.DeepLinks;
using Deepwave.Metagame.Core.FeatureSwitches;
using Deepwave.Metagame.Core.Installers;
using Deepwave.Metagame.Core.Internet;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Levels;
using Deepwave.Metagame.Core.Notifications;
using Deepwave.Metagame.Core.Permissions;
using Deepwave.Metagame.Core.Purchases;
using Deepwave.Metagame.Core.Session;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Metagame.Core.StoreRating;
using Deepwave.Metagame.Core.Tutorial;
using Deepwave.Metagame.Core.UserData;
using Deepwave.Metagame.Tests.Support;
using Deepwave.Services.Ads;
using Deepwave.Services.Analytics;
using Deepwave.Services.RemoteConfig;
using Xunit;
using Clash = Deepwave.Metagame.Tests.Support.Clash;

namespace Deepwave.Metagame.Tests.Core.Root;

public sealed class PlinthorRootTests : IDisposable
{
    private readonly PlinthorRoot _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Every listed type must be resolvable by exactly the type given, interface or class.
    /// Resolving twice and comparing references catches a registration that would hand out a new
    /// instance per request, which would split state between its users.
    /// </summary>
    [Theory]
    [InlineData(typeof(PlinthorAnalyticHandler))]
    [InlineData(typeof(IAnalyticEventFactory))]
    [InlineData(typeof(IAnalyticServices))]
    [InlineData(typeof(IRemoteConfig))]
    [InlineData(typeof(ThirdPartiesConfig))]
    [InlineData(typeof(RemoteConfigSetting))]
    [InlineData(typeof(GameFeaturesSetting))]
    [InlineData(typeof(UserDataManager))]
    [InlineData(typeof(PlinthorFeatureConfig))]
    [InlineData(typeof(IInternetService))]
    [InlineData(typeof(PlinthorLevelDataController))]
    [InlineData(typeof(PlinthorInventoryDataController))]
    [InlineData(typeof(PlinthorAdsController))]
    [InlineData(typeof(PlinthorFTUEDataController))]
    [InlineData(typeof(PlinthorSettingDataController))]
    [InlineData(typeof(PlinthorCommonController))]
    [InlineData(typeof(PlinthorGameSessionDataController))]
    [InlineData(typeof(PlinthorIAPOwnerPackControllerData))]
    [InlineData(typeof(PlinthorRewardDataController))]
    [InlineData(typeof(PlinthorDailyRewardController))]
    [InlineData(typeof(PlinthorInventoryData))]
    [InlineData(typeof(PlinthorDailyRewardData))]
    [InlineData(typeof(PlinthorRewardHandler))]
    [InlineData(typeof(IRemoveAdsService))]
    [InlineData(typeof(INotificationService))]
    [InlineData(typeof(NotificationMappingHelper))]
    [InlineData(typeof(IStoreRatingService))]
    [InlineData(typeof(PlinthorStoreRatingHandler))]
    [InlineData(typeof(IPermissionService))]
    [InlineData(typeof(PlinthorIapServices))]
    public void Every_template_service_resolves_as_one_root_instance(Type service)
    {
        var first = _root.Container.Resolve(service);
        Assert.IsAssignableFrom(service, first);
        Assert.Same(first, _root.Container.Resolve(service));
    }

    /// <summary>
    /// Only the relative order of the listed types is checked, so other services may start between
    /// them. Changing the registration order of any listed pair makes this fail.
    /// </summary>
    [Fact]
    public void The_root_starts_the_template_services_in_registration_order()
    {
        var order = new List<Type>();
        foreach (var service in _root.Resolve<IReadOnlyList<IInitializable>>())
        {
            // The runtime type is recorded because the list is typed by the interface; the lookups
            // below need an exact match with it.
            order.Add(service.GetType());
        }

        // Analytics subscribes first, the outside services follow, then the controllers, then the template services.
        var expected = new[]
        {
            typeof(PlinthorAnalyticHandler), typeof(AdServicesConfig),
            typeof(PlinthorGameSessionDataController), typeof(PlinthorFeatureConfig), typeof(InternetService),
            typeof(DeepLinkService), typeof(PlinthorIapServices),
        };
        var positions = new List<int>();
        foreach (var type in expected)
        {
            positions.Add(order.IndexOf(type));
        }

        // IndexOf gives -1 for a type that is not started. Without this check a missing first type
        // would pass, since -1 also sorts to the front.
        Assert.DoesNotContain(-1, positions);
        var sorted = new List<int>(positions);
        sorted.Sort();
        // Sorting a copy and comparing proves the order: positions 0, 3, 5 equal their sorted
        // copy, while 3, 0, 5 would not.
        Assert.Equal(sorted, positions);
    }

    /// <summary>
    /// Both records are called ScoreRecord and differ only by namespace, so the message has to
    /// carry the namespaces for a reader to tell them apart. The exception comes from the
    /// registration call itself, before any container is built.
    /// </summary>
    [Fact]
    public void Two_record_types_with_one_storage_key_fail_registration_naming_both()
    {
        var builder = new ContainerBuilder();
        var error = Assert.Throws<DuplicateRecordKeyException>(() => builder.RegisterPlinthorLocalData(
            [typeof(Clash.First.ScoreRecord<int>), typeof(Clash.Second.ScoreRecord<int>)], []));

        Assert.Contains("Clash.First.ScoreRecord", error.Message, StringComparison.Ordinal);
        Assert.Contains("Clash.Second.ScoreRecord", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The frame rate is a static value, read here after the field initializer has built the root
    /// for this test.
    /// </summary>
    [Fact]
    public void The_template_sets_the_frame_rate() => Assert.Equal(60, Application.TargetFrameRate);
}
