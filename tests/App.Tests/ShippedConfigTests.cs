/*
 * Reads the kit config from the repository through the same loader the game uses and checks its
 * values. The constructor points the static Resources at a temporary folder, the test copies the
 * one config file there, and Dispose undoes both. The log is captured throughout, because a clean
 * read must raise no warning or error.
 */
using System;
using System.IO;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.Config;
using Deepwave.Services.Analytics;

namespace Deepwave.App.Tests;

// The shipped kit config names configs of several assemblies, so it is read where all of them ship.
public sealed class ShippedConfigTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("deepwave-qvk-").FullName;
    private readonly CapturingLogSink _log = new();

    public ShippedConfigTests()
    {
        // File.Copy does not create folders, so this one has to exist before the test copies into
        // it.
        Directory.CreateDirectory(Path.Combine(_root, "GameConfigs"));
        // Only what the test puts in this folder can be loaded. The setting is static, so Dispose
        // must reset it or later tests would look in a deleted folder.
        Resources.RootPath = _root;
    }

    public void Dispose()
    {
        Resources.Reset();
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void The_shipped_kit_config_reads_with_the_analytics_defaults_and_keeps_its_secrets_empty()
    {
        // Taken from the source tree and not from the build output, so the test reads the file as
        // it is checked in.
        File.Copy(Path.Combine(RepositoryRoot(), "src", "App", "Resources", "GameConfigs", "QVKConfig.json"),
            Path.Combine(_root, "GameConfigs", "QVKConfig.json"));

        var config = QVKConfig.LoadFromResources();

        Assert.Empty(config.APIKey);
        Assert.Empty(config.GameId);
        // If the config is missing, the expression is null and Assert.True fails, so this checks
        // its presence as well.
        Assert.True(config.GetGameConfig<BlueprintConfig>()?.IsResourceMode);
        var analytics = config.GetGameConfig<AnalyticConfig>();
        Assert.NotNull(analytics);
        Assert.False(analytics.IsAdjustEnabled);
        Assert.False(analytics.IsAppsflyerEnabled);
        Assert.True(analytics.IsByteBrewEnabled);
        Assert.Empty(analytics.ByteBrewAppIdAndroid);
        Assert.Empty(analytics.ByteBrewSDKKeyAndroid);
        Assert.Empty(analytics.ByteBrewAppIdIos);
        Assert.Empty(analytics.ByteBrewSDKKeyIos);
        Assert.Empty(_log.Messages(LogType.Warning));
        Assert.Empty(_log.Messages(LogType.Error));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test output to the first folder that holds Deepwave.slnx. Above the top
        // of the file system Parent is null, which ends the loop and leads to the exception.
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Deepwave.slnx")))
        {
            directory = directory.Parent;
        }

        return directory?.FullName ?? throw new InvalidOperationException("Deepwave.slnx not found above the test output.");
    }
}
