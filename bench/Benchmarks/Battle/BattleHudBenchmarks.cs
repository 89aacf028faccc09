using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Entities.Abilities;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Hud;
using Deepwave.Game.Data;
using Deepwave.Game.Services;

namespace Deepwave.Benchmarks.Battle;

/// <summary>
/// The battle HUD's items alone over a standing hero: three cooldown items (the hero's weapons, 1.26 s left of 2 s)
/// and the health and attack readings, with time frozen so only the items' own frame steps run.
/// Goal: nothing allocated while the shown tenth holds; a frame that changes every item's tenth writes three strings.
/// </summary>
[MemoryDiagnoser]
public class BattleHudBenchmarks
{
    private HeadlessHost _host = null!;
    private LifetimeScope _scene = null!;
    private readonly List<Ability> _shots = new();
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        (var root, _scene) = BattleBenchStage.Start(_host);
        BattleBenchStage.Frames(_host, _scene.Container!.Resolve<BattleMapController>().GeneratePlayerAndItems());
        var runtime = root.Resolve<GameRuntimeData>();
        foreach (var weapon in runtime.EquipItems)
        {
            weapon.Stats[StatsName.COOLDOWN].Current.Value = 2f;
            weapon.GetComponent<AbilitiesHolder>().AbilitiesCaches[0].ReevaluateCooldown();
        }

        foreach (var view in BattleBenchStage.BindHud(_host, root, runtime))
        {
            _shots.Add(view.CooldownStat!);
        }

        Time.TimeScale = 0f;
        SetLeft(1.26f);
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Time.TimeScale = 1f;
        BattleBenchStage.Stop(_host, _scene);
    }

    /// <summary>A frame in which no shown tenth changes.</summary>
    [Benchmark(Baseline = true)]
    public void HeldTenths() => _host.Step();

    /// <summary>A frame in which every cooldown item's tenth changes (1.3 and 1.4 in turn).</summary>
    [Benchmark]
    public void TenthEveryFrame()
    {
        _flip = !_flip;
        SetLeft(_flip ? 1.36f : 1.26f);
        _host.Step();
    }

    private void SetLeft(float seconds)
    {
        for (var i = 0; i < _shots.Count; i++)
        {
            _shots[i].CurrentCooldown = seconds;
        }
    }
}
