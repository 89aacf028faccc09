using System;
using System.Collections.Generic;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle;

/// <summary>
/// A battle entity that fights: the hero or an enemy. Its stats are built anew from the combatant table at every
/// spawn; the tables come from the current scene's container.
/// </summary>
public class CombatantView : Entity<CombatantModel>, ITeamHolder, IStatsHolder, ICombatant, IHaveAnimation, IHaveEffect, IUpdateStats, IDisposeEntity
{
    [NonSerialized] private Dictionary<string, Stat> _stats = new(StringComparer.Ordinal);
    [NonSerialized] private CombatantRecord _combatantRecord = null!;
    [NonSerialized] private SpriteAnimator? _animator;
    [NonSerialized] private EffectsRender? _effectsRender;
    [NonSerialized] private Action<IEntity>? _onDispose;

    /// <summary>The side of the last spawn: 1 is the hero's.</summary>
    public virtual int Team => Params.Team;

    /// <summary>The stats by name, new objects at every spawn.</summary>
    public virtual IReadOnlyDictionary<string, Stat> Stats => _stats;

    /// <summary>The combatant's animation names and triggers, from the animation table at spawn.</summary>
    public virtual CombatantRecord CombatantRecord
    {
        get => _combatantRecord;
        set => _combatantRecord = value;
    }

    /// <summary>The animator found on the entity at spawn.</summary>
    public virtual SpriteAnimator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>The effect renderer found on the entity at spawn.</summary>
    public virtual EffectsRender? EffectsRender
    {
        get => _effectsRender;
        set => _effectsRender = value;
    }

    /// <summary>The animated figure found on the entity at spawn.</summary>
    public SpriteAnimator? Skeleton { get; private set; }

    /// <summary>Run with the entity when it is recycled; kept across recycles.</summary>
    public virtual Action<IEntity>? OnDispose
    {
        get => _onDispose;
        set => _onDispose = value;
    }

    /// <summary>The buffs applied to the stats of this spawn.</summary>
    protected StatBuffs Buffs { get; } = new();

    /// <summary>The stats as a writable map, for the set-up steps.</summary>
    protected Dictionary<string, Stat> StatMap => _stats;

    void IUpdateStats.UpdateStats()
    {
        UpdateStats();

        // The abilities read their cooldowns from the stats just buffed.
        AbilityCooldowns.Reevaluate(this);
    }

    /// <summary>The stats from the combatant table row of the spawn's id.</summary>
    protected virtual void InitStat()
    {
        _stats = DIExtensions.GetCurrentContainer().Resolve<BattleCombatantBlueprint>().GetStatHolderStatic(Params.Id);
    }

    /// <summary>Applies the run's buffs; a plain combatant takes none.</summary>
    public virtual void UpdateStats()
    {
    }

    /// <inheritdoc />
    protected override void OnSpawn()
    {
        base.OnSpawn();
        Buffs.Reset();
        InitStat();
        UpdateStats();
        FindAnimation();
    }

    /// <inheritdoc />
    protected override void OnRecycle()
    {
        base.OnRecycle();
        _onDispose?.Invoke(this);
    }

    /// <summary>Finds the figure, animator and effect renderer and takes the animation record of the spawn's id.</summary>
    protected void FindAnimation()
    {
        TryGetComponentInChildren(out SpriteAnimator figure);
        Skeleton = figure;
        Animator = figure;
        TryGetComponentInChildren(out EffectsRender render);
        EffectsRender = render;
        CombatantRecord = DIExtensions.GetCurrentContainer().Resolve<BattleCombatantAnimationBlueprint>().GetDataById(Params.Id);
    }
}
