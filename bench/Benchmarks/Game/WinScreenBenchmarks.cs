using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Storage;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Flow;
using Deepwave.Game.Scopes;
using Deepwave.Game.Ui.Screens;

namespace Deepwave.Benchmarks.Game;

/// <summary>
/// Frames of the real root with the win screen up and its multiplier slider sweeping (the coins label changing every
/// few frames). The goal is 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class WinScreenBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>Whether the slider sweeps (false: stopped, as after Continue), to tell its share from the idle frame's.</summary>
    [Params(true, false)]
    public bool Sweeping { get; set; }
    private ObjectScope _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        Application.Reset();
        _host = new HeadlessHost();
        _root = GameLifetimeScope.Create(new GameRootValues(new MemoryKeyValueStore(), 1, _host.Clock, null)).Container!;
        Screen.SetSize(1080, 1920);
        GameScenes.AddCanvas();
        var bus = _root.Resolve<SignalBus>();
        var log = _root.Resolve<ILogService>();
        LifetimeScope.Create<BenchWinScope>(new SceneObject("SceneScope"),
            scope => scope.Machine = new GameStateMachine(Array.Empty<IGameState>(), log, bus));
        var opening = _root.Resolve<IScreenManager>().OpenScreen<WinScreenPresenter>();
        _host.StepUntil(() => opening.IsCompleted, 600, "the win screen");
        // Past the confetti and a whole sweep, so every label has been made once.
        _host.StepSeconds(3);
        if (!Sweeping)
        {
            opening.Result!.View.ChoiceSlider.StopSlider();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _root.Dispose();
        _host.Dispose();
        Application.Reset();
    }

    /// <summary>One engine frame with the win screen up.</summary>
    [Benchmark]
    public void WinScreenFrame() => _host.Step();

    /// <summary>The benchmark's scene scope: the flow machine the win screen holds.</summary>
    public sealed class BenchWinScope : SceneScope
    {
        /// <summary>The machine, given before the scope builds.</summary>
        public GameStateMachine? Machine { get; set; }

        /// <inheritdoc />
        protected override void Configure(ContainerBuilder builder) => builder.RegisterInstance(Machine!);
    }
}
