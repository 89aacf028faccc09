/*
 * Boots the application's root scope twice over one folder to show that muted music survives a
 * quit and a relaunch. Launch plays one session: it resets the static Application, boots, hands
 * the root to the callback and disposes it.
 */
using System;
using System.IO;
using Deepwave.Engine;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.Config;

namespace Deepwave.App.Tests;

public sealed class DesktopRootScopeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("deepwave-root-").FullName;

    public void Dispose()
    {
        Application.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Quitting_saves_all_data_and_a_relaunch_keeps_the_sound_settings()
    {
        using (var log = new CapturingLogSink())
        {
            Launch(root =>
            {
                root.Resolve<SoundSetting>().MusicValue.Value = 0f;
                // The quit is raised inside the callback, while the root is still alive; Launch
                // disposes it only afterwards.
                Application.NotifyQuitting();
            });
            Assert.Contains(log.Messages(LogType.Log), m => m.Contains("Saved all data", StringComparison.Ordinal));
        }

        Launch(root =>
        {
            Assert.Equal(0f, root.Resolve<SoundSetting>().MusicValue.Value);
            Assert.Equal(0f, SoundManager.MusicVolume);
        });
    }

    private void Launch(Action<ObjectScope> run)
    {
        Application.Reset(_folder);
        using var host = new HeadlessHost();
        // Each launch gets a new store and a new root, so the setting can reach the second one
        // only through the folder.
        var store = new FileKeyValueStore(_folder);
        var root = GameRunner.Boot(store, 1, CommandLine.Parse([]));
        host.Step(2);
        run(root);
        root.Dispose();
    }
}
