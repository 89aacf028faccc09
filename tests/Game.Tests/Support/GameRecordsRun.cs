using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Merge;
using Deepwave.Game.Tests.Data;

namespace Deepwave.Game.Tests.Support;

/// <summary>
/// One launch of the real root chain over a memory store: the records bound and every table loaded from the shipped
/// texts, as the loading screen leaves them. The merge refresh signal is declared as the game's root declares it.
/// A relaunch on the same store reads what the quit saved.
/// </summary>
internal sealed class GameRecordsRun : IDisposable
{
    public GameRecordsRun(MemoryKeyValueStore? store = null, Action<ContainerBuilder>? platform = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Harness = new GameHarness(platform: builder =>
        {
            builder.DeclareSignal<RefreshMergeGameplaySignal>();
            platform?.Invoke(builder);
        }, store: Store, start: false);
        Bus = Harness.Resolve<SignalBus>();
        var bound = false;
        Bus.Subscribe<UserDataLoadedSignal>(() => bound = true);
        Bus.Subscribe<RefreshMergeGameplaySignal>(() => Refreshes++);
        Harness.Step();
        // The record pass the loading screen starts.
        Harness.Resolve<Deepwave.Metagame.Core.UserData.UserDataManager>().LoadUserData().Forget();
        Harness.StepUntil(() => bound, 60, "the records to bind");
        FillTables();
    }

    public GameHarness Harness { get; }

    public MemoryKeyValueStore Store { get; }

    public SignalBus Bus { get; }

    /// <summary>How many times the merge HUD was asked to refresh.</summary>
    public int Refreshes { get; private set; }

    public CapturingLogSink Log => Harness.Log;

    public T Resolve<T>() => Harness.Resolve<T>();

    /// <summary>Quits, which saves every record, and launches again on the same store.</summary>
    public GameRecordsRun Relaunch()
    {
        Quit();
        Dispose();
        return new GameRecordsRun(Store);
    }

    /// <summary>Quits the application, which saves every record, and lets the save finish.</summary>
    public void Quit()
    {
        Application.NotifyQuitting();
        Harness.Step(2);
    }

    /// <summary>Lets a started save finish.</summary>
    public void Step(int frames = 1) => Harness.Step(frames);

    public void Dispose() => Harness.Dispose();

    // The tables are filled on this thread from the shipped texts, then announced as the loader announces them.
    private void FillTables()
    {
        foreach (var table in Resolve<IReadOnlyList<IGenericBlueprintReader>>())
        {
            var file = table.GetType().GetCustomAttribute<BlueprintReaderAttribute>()!.DataPath;
            if (File.Exists(Path.Combine(AppContext.BaseDirectory, "Resources", "BlueprintData", file + ".csv")))
            {
                table.DeserializeFromCsv(GameTableLoader.Shipped(file)).GetAwaiter().GetResult();
            }
        }

        Bus.Fire<LoadBlueprintDataSucceedSignal>();
    }
}
