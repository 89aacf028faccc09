/*
 * Checks how the game configuration is read from a JSON resource, looked up by type and kept
 * usable when entries are bad, along with the defaults of the sound settings and the version text.
 * The constructor makes a private temporary folder the resource root, WriteConfig puts a file
 * there, and LoadFromResources reads it back. Messages go to one capturing sink that lives as long
 * as the test. The nested config classes are the types that the JSON entries name, so their full
 * names are part of the test data.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Framework.Core.Config;
using R3;

namespace Deepwave.Framework.Tests.Core.Config;

public sealed class QVKConfigTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so one test cannot read or delete the file
    /// of another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "deepwave-qvk-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();

    public QVKConfigTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "GameConfigs"));
        // The resource root is static state, so it outlives this instance unless Dispose resets
        // it.
        Resources.RootPath = _root;
    }

    public void Dispose()
    {
        // The root is reset before the folder is deleted, so the static path does not go on
        // pointing at a folder that is gone.
        Resources.Reset();
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void An_empty_config_finds_nothing_and_says_so()
    {
        var config = new QVKConfig(Array.Empty<IGameConfig>());

        Assert.False(config.HasGameConfig<TableConfig>());
        Assert.Null(config.GetGameConfig<TableConfig>());
        // The whole list is compared, so the two lookups above may log this line only once between
        // them.
        Assert.Equal(new[] { "Don't find any game config with type = TableConfig" }, _log.Messages(LogType.Log));
    }

    [Fact]
    public void Packaged_configs_are_found_by_their_exact_class_only()
    {
        // With two dollar signs, single braces are plain JSON and double braces insert a value.
        // FullName joins a nested class to its outer class with a plus sign, the form that type
        // lookup by name expects.
        WriteConfig($$"""
            {
              "configVersion": "2", "apiKey": "", "gameName": "Deepwave", "gameId": "",
              "gameConfigs": [
                { "$type": "{{typeof(TableConfig).FullName}}, Deepwave.Framework.Tests", "folder": "BlueprintData" },
                { "$type": "{{typeof(TrackingConfig).FullName}}, Deepwave.Framework.Tests", "enabled": true },
                { "$type": "{{typeof(SpecialTableConfig).FullName}}, Deepwave.Framework.Tests", "folder": "Other" }
              ]
            }
            """);

        var config = QVKConfig.LoadFromResources();

        Assert.Equal("2", config.ConfigVersion);
        // SpecialTableConfig derives from TableConfig, yet each request returns its own entry:
        // BlueprintData here and Other for the subclass. Asking for the shared interface finds
        // nothing, since no entry has exactly that type.
        Assert.Equal("BlueprintData", config.GetGameConfig<TableConfig>()?.Folder);
        Assert.True(config.GetGameConfig<TrackingConfig>()?.Enabled);
        Assert.Equal("Other", config.GetGameConfig<SpecialTableConfig>()?.Folder);
        Assert.False(config.HasGameConfig(typeof(IGameConfig)));
        Assert.Null(config.GetGameConfig<IGameConfig>());
        // A second load returns the same object, so a test has to write its file before the first
        // load.
        Assert.Same(config, QVKConfig.LoadFromResources());
    }

    [Fact]
    public void A_duplicate_config_is_logged_and_the_configs_after_it_still_load()
    {
        // The duplicate sits in the middle: the first TableConfig must win, and the TrackingConfig
        // behind it shows that the loop carries on after the error.
        var config = new QVKConfig(new IGameConfig[]
        {
            new TableConfig { Folder = "first" }, new TableConfig { Folder = "second" }, new TrackingConfig(),
        });

        Assert.Equal("first", config.GetGameConfig<TableConfig>()?.Folder);
        Assert.True(config.HasGameConfig<TrackingConfig>());
        Assert.Contains(_log.Messages(LogType.Error), line => line.Contains("TableConfig", StringComparison.Ordinal));
    }

    /// <summary>
    /// The three entries fail in different ways: a type that cannot be found, a real type that is
    /// not a game config, and a valid config type whose boolean holds a word.
    /// </summary>
    [Theory]
    [InlineData("{ \"$type\": \"Deepwave.Missing.NoSuchConfig, Deepwave.Missing\" }")]
    [InlineData("{ \"$type\": \"System.IO.FileInfo, System.Private.CoreLib\", \"fileName\": \"x\" }")]
    [InlineData("{ \"$type\": \"TRACKING\", \"enabled\": \"sometimes\" }")]
    public void An_unreadable_game_config_is_logged_and_skipped_while_the_others_load(string badEntry)
    {
        // Attribute arguments must be constants and FullName is not one, so the third case carries
        // a marker that is swapped for the real type name here. The other two cases pass through
        // unchanged.
        badEntry = badEntry.Replace("TRACKING", typeof(TrackingConfig).FullName + ", Deepwave.Framework.Tests", StringComparison.Ordinal);
        WriteConfig($$"""
            {
              "configVersion": "3",
              "gameConfigs": [
                { "$type": "{{typeof(TableConfig).FullName}}, Deepwave.Framework.Tests", "folder": "BlueprintData" },
                {{badEntry}},
                { "$type": "{{typeof(SpecialTableConfig).FullName}}, Deepwave.Framework.Tests", "folder": "Other" }
              ]
            }
            """);

        var config = QVKConfig.LoadFromResources();

        Assert.Equal("3", config.ConfigVersion);
        Assert.Equal("BlueprintData", config.GetGameConfig<TableConfig>()?.Folder);
        Assert.Equal("Other", config.GetGameConfig<SpecialTableConfig>()?.Folder);
        // Three entries go in and two remain. The bad one is second in the array, which is why the
        // error names index 1, counted from zero.
        Assert.Equal(2, config.GameConfigs.Count);
        var error = Assert.Single(_log.Messages(LogType.Error));
        Assert.StartsWith("GameConfigs/QVKConfig: the game config at gameConfigs[1] is skipped: ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_resource_is_logged_and_yields_an_empty_config()
    {
        // The folder exists but WriteConfig was not called, so there is no file. The load must
        // report that and still return a usable object instead of throwing or returning null.
        var config = QVKConfig.LoadFromResources();

        Assert.Empty(config.GameConfigs);
        Assert.Equal(new[] { "GameConfigs/QVKConfig not found" }, _log.Messages(LogType.Error));
    }

    [Fact]
    public void A_fresh_sound_setting_is_all_on_and_notifies_at_once()
    {
        var setting = new SoundSetting();
        setting.Init();
        var seen = new List<bool>();
        // Subscribing delivers the current value at once, so the list already holds false before
        // the change adds true.
        using var subscription = setting.MuteSound.Subscribe(seen.Add);

        setting.MuteSound.Value = true;

        Assert.True(setting.MasterVolume.Value);
        Assert.False(setting.MuteMusic.Value);
        Assert.Equal(1f, setting.MusicValue.Value);
        Assert.Equal(1f, setting.SoundValue.Value);
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void The_build_stamp_is_fixed() => Assert.Equal("v1.0.1 - Build: 20 - 11/16/2024 14:30:38", GameVersion.FullInfo);

    /// <summary>
    /// The folder and file name must match the resource path GameConfigs/QVKConfig seen in the log
    /// messages, with the extension added on disk.
    /// </summary>
    private void WriteConfig(string json) => File.WriteAllText(Path.Combine(_root, "GameConfigs", "QVKConfig.json"), json);

    public class TableConfig : IGameConfig
    {
        public string Folder { get; set; } = "";
    }

    /// <summary>
    /// Being a subclass of TableConfig, it lets the tests tell a match on the exact class from a
    /// match on any assignable class.
    /// </summary>
    public sealed class SpecialTableConfig : TableConfig
    {
    }

    public sealed class TrackingConfig : IGameConfig
    {
        public bool Enabled { get; set; }
    }
}
