using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Data;
using Deepwave.Game.Services;

namespace Deepwave.Benchmarks.Battle;

/// <summary>
/// One steady frame of a crowded wave, on the real root chain with the shipped templates and abilities: 30 enemies
/// whose walk and strike abilities search the field every frame, the hero's 3 weapons ticking between shots, and 3
/// shots of each weapon in flight, with the depth sort and the physics step, and the battle HUD's three cooldown items
/// and two stat items on screen (the shown tenths hold still, so they write nothing). The scene is held still (the enemies'
/// speed and the shots' speed are 0, the weapons' next shot far off) so every frame costs the same.
/// Goal: at most 1 ms per frame and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    private const int EnemyCount = 30;
    private const int ShotsPerWeapon = 3;

    private HeadlessHost _host = null!;
    private ObjectScope _root = null!;
    private LifetimeScope _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        (_root, _scene) = BattleBenchStage.Start(_host);
        var scene = _scene.Container!;
        var map = scene.Resolve<BattleMapController>();
        var entities = scene.Resolve<IEntityManager>();
        BattleBenchStage.Frames(_host, map.GeneratePlayerAndItems());
        var helper = scene.Resolve<BattleMapGenerateHelper>();
        for (var i = 0; i < EnemyCount; i++)
        {
            var kind = BattleTemplates.Enemies[i % BattleTemplates.Enemies.Count].Id;
            var enemy = helper.SpawnCombatant(kind, 2, new Vector3(1.5f + (i % 6) * 0.5f, -2.5f + (i / 6) * 1.1f, 0f), map.CheckWinCondition).Result;
            enemy.Stats[StatsName.MOVE_SPEED].Current.Value = 0f;
            enemy.Stats[StatsName.ATTACK_RANGE].Current.Value = 0.01f;
        }

        var runtime = _root.Resolve<GameRuntimeData>();
        var target = entities.Query<ICombatant>();
        foreach (var weapon in runtime.EquipItems)
        {
            var projectile = BattleTemplates.Weapons[IndexOf(weapon.Params.ItemRecord.Id)].ProjectileId;
            var shots = 0;
            foreach (var foe in target)
            {
                if (((ITeamHolder)foe).Team == 1 || shots == ShotsPerWeapon)
                {
                    continue;
                }

                var shot = entities.Spawn<ProjectileView, ProjectileModel>(projectile, new ProjectileModel { Id = projectile, Owner = weapon, Target = foe });
                shot.GetComponent<ProjectilesMotion>().moveSpeed = 0f;
                shots++;
            }

            weapon.Stats[StatsName.COOLDOWN].Current.Value = 1e6f;
            foreach (var copy in weapon.GetComponent<AbilitiesHolder>().AbilitiesCaches)
            {
                copy.ReevaluateCooldown();
                copy.CurrentCooldown = copy.Cooldown;
            }
        }

        BattleBenchStage.BindHud(_host, _root, runtime);

        // Warm: every pool, list and cache the frame uses has grown to its size.
        _host.Step(120);
        var projectiles = entities.Query<ProjectileView>().Count;
        if (projectiles != runtime.EquipItems.Count * ShotsPerWeapon || entities.Query<ICombatant>().Count != EnemyCount + 1)
        {
            throw new InvalidOperationException($"The scene did not hold still: {projectiles} shots, {entities.Query<ICombatant>().Count} combatants");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BattleBenchStage.Stop(_host, _scene);

    /// <summary>One frame of the held wave.</summary>
    [Benchmark]
    public void WaveFrame() => _host.Step();

    private static int IndexOf(string weaponId)
    {
        for (var i = 0; i < BattleTemplates.Weapons.Count; i++)
        {
            if (BattleTemplates.Weapons[i].Id == weaponId)
            {
                return i;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(weaponId), weaponId, "Not a battle weapon");
    }
}
