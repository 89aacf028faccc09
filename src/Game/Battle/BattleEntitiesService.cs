using System;
using System.Numerics;
using Deepwave.Entities.Core;
using Deepwave.Framework.Core.Audio;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;

namespace Deepwave.Game.Battle;

/// <summary>The sounds and effects of projectiles, skill picks and defeated combatants.</summary>
public sealed class BattleEntitiesService
{
    /// <summary>The effect of a defeated combatant.</summary>
    public const string DieEffect = "FX_Budda_Explosion";

    private readonly BattleProjectileBlueprint _battleProjectileBlueprint;
    private readonly BattleAbilityBlueprint _abilityBlueprint;
    private readonly IAudioService _audioService;
    private readonly VfxSystem _vfxSystem;
    private readonly IEntityManager _entityManager;

    /// <summary>Created by the scene's scope.</summary>
    public BattleEntitiesService(BattleProjectileBlueprint battleProjectileBlueprint, BattleAbilityBlueprint abilityBlueprint,
        IAudioService audioService, VfxSystem vfxSystem, IEntityManager entityManager)
    {
        _battleProjectileBlueprint = battleProjectileBlueprint ?? throw new ArgumentNullException(nameof(battleProjectileBlueprint));
        _abilityBlueprint = abilityBlueprint ?? throw new ArgumentNullException(nameof(abilityBlueprint));
        _audioService = audioService ?? throw new ArgumentNullException(nameof(audioService));
        _vfxSystem = vfxSystem ?? throw new ArgumentNullException(nameof(vfxSystem));
        _entityManager = entityManager ?? throw new ArgumentNullException(nameof(entityManager));
    }

    /// <summary>Plays the projectile row's attack sound, if it has one.</summary>
    public void OnAttackProjectile(string id, IEntity projectile, IEntity? owner = null, IEntity? target = null)
    {
        var row = _battleProjectileBlueprint.GetDataById(id);
        if (!string.IsNullOrEmpty(row.Attack_sfx))
        {
            _audioService.PlaySound(row.Attack_sfx);
        }
    }

    /// <summary>Plays the projectile row's hit sound and, at the projectile, its hit effect for 1 s.</summary>
    public void OnHitProjectile(string id, IEntity projectile, IEntity? owner = null, IEntity? target = null)
    {
        var row = _battleProjectileBlueprint.GetDataById(id);
        if (!string.IsNullOrEmpty(row.Hit_sfx))
        {
            _audioService.PlaySound(row.Hit_sfx);
        }

        if (!string.IsNullOrEmpty(row.Hit_effect))
        {
            _vfxSystem.PlayVfxWithSpawn(row.Hit_effect, projectile.Transform.Position, Quaternion.Identity, null, null, 1f);
        }
    }

    /// <summary>Plays a picked skill's sound and, at the hero, its effect for 1.5 s; without a hero on the field the effect is skipped.</summary>
    public void OnSelectAbility(string id)
    {
        var row = _abilityBlueprint.GetDataById(id);
        if (!string.IsNullOrEmpty(row.Sfx))
        {
            _audioService.PlaySound(row.Sfx);
        }

        if (string.IsNullOrEmpty(row.Effects))
        {
            return;
        }

        foreach (var hero in _entityManager.Query<IEquipItems>())
        {
            _vfxSystem.PlayVfxWithSpawn(row.Effects, hero.Transform.Position, Quaternion.Identity, null, null, 1.5f);
            return;
        }
    }

    /// <summary>Plays the defeat effect at the combatant for 1 s.</summary>
    public void OnDieCombatant(IEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        _vfxSystem.PlayVfxWithSpawn(DieEffect, entity.Transform.Position, Quaternion.Identity, null, null, 1f);
    }
}
