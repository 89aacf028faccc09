using System;
using System.Collections.Generic;
using System.Linq;
using Deepwave.Engine.Injection;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Game.Data;
using Deepwave.Game.Services;

namespace Deepwave.Game.Battle.Skills;

/// <summary>A skill that runs code when taken instead of becoming a lasting buff.</summary>
public interface ITriggerCustomAbility
{
    /// <summary>The table's <c>TriggerCustom</c> name this piece answers.</summary>
    string TriggerName { get; }

    /// <summary>Runs the skill of <paramref name="record"/>.</summary>
    void Execute(BattleAbilityRecord record);
}

/// <summary>The services a custom skill works with, and the hero.</summary>
public abstract class BaseTriggerCustomCustomAbility : ITriggerCustomAbility
{
    /// <summary>Creates the piece.</summary>
    protected BaseTriggerCustomCustomAbility(BattleDataController battleDataController, InventoryLocalDataController inventoryLocalDataController,
        IEntityManager entityManager, BattleMapController battleMapController)
    {
        BattleDataController = battleDataController ?? throw new ArgumentNullException(nameof(battleDataController));
        InventoryLocalDataController = inventoryLocalDataController ?? throw new ArgumentNullException(nameof(inventoryLocalDataController));
        EntityManager = entityManager ?? throw new ArgumentNullException(nameof(entityManager));
        BattleMapController = battleMapController ?? throw new ArgumentNullException(nameof(battleMapController));
    }

    /// <summary>The run's battle record.</summary>
    protected BattleDataController BattleDataController { get; }

    /// <summary>The run's inventory.</summary>
    protected InventoryLocalDataController InventoryLocalDataController { get; }

    /// <summary>The scene's entity manager.</summary>
    protected IEntityManager EntityManager { get; }

    /// <summary>The battle map.</summary>
    protected BattleMapController BattleMapController { get; }

    /// <inheritdoc />
    public abstract string TriggerName { get; }

    /// <inheritdoc />
    public abstract void Execute(BattleAbilityRecord record);

    /// <summary>The hero: the first spawned entity that carries weapons; an error when none stands.</summary>
    protected IEquipItems GetPlayer() => EntityManager.Query<IEquipItems>().First();
}

/// <summary>Heals the hero by the skill's percent of its current health plus its direct value, up to the maximum.</summary>
public sealed class IncreaseCurrentHpCustom : BaseTriggerCustomCustomAbility
{
    /// <summary>Creates the piece.</summary>
    public IncreaseCurrentHpCustom(BattleDataController battleDataController, InventoryLocalDataController inventoryLocalDataController,
        IEntityManager entityManager, BattleMapController battleMapController)
        : base(battleDataController, inventoryLocalDataController, entityManager, battleMapController)
    {
    }

    /// <inheritdoc />
    public override string TriggerName => "IncreaseCurrentHp";

    /// <inheritdoc />
    public override void Execute(BattleAbilityRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        GetPlayer().GetStat(StatsName.HEALTH).UpdateCurrent(record.PercentValue, record.DirectValue);
    }
}

/// <summary>Applies a taken skill: a lasting buff of the run, or the custom piece its row names.</summary>
public sealed class TriggerAbilityService
{
    private readonly Dictionary<string, ITriggerCustomAbility> _nameToTriggerCustomAbility = new(StringComparer.Ordinal);
    private readonly BattleEntitiesService _battleEntitiesService;
    private readonly BattleAbilityBlueprint _abilityBlueprint;
    private readonly BattleDataController _battleDataController;

    /// <summary>Creates the service over every custom piece; two pieces with one name are an error.</summary>
    public TriggerAbilityService(IEnumerable<ITriggerCustomAbility> customAbilities, BattleEntitiesService battleEntitiesService,
        BattleAbilityBlueprint abilityBlueprint, BattleDataController battleDataController)
    {
        ArgumentNullException.ThrowIfNull(customAbilities);
        _battleEntitiesService = battleEntitiesService ?? throw new ArgumentNullException(nameof(battleEntitiesService));
        _abilityBlueprint = abilityBlueprint ?? throw new ArgumentNullException(nameof(abilityBlueprint));
        _battleDataController = battleDataController ?? throw new ArgumentNullException(nameof(battleDataController));
        foreach (var ability in customAbilities)
        {
            if (!_nameToTriggerCustomAbility.TryAdd(ability.TriggerName, ability))
            {
                throw new InvalidOperationException($"Two custom abilities are named {ability.TriggerName}");
            }
        }
    }

    /// <summary>Applies the skill <paramref name="abilityId"/>, then plays its pick sound and effect at the hero.</summary>
    public void Execute(string abilityId)
    {
        var row = _abilityBlueprint.GetDataById(abilityId);
        if (string.IsNullOrEmpty(row.TriggerCustom))
        {
            _battleDataController.AddNewAbility(abilityId);
        }
        else if (_nameToTriggerCustomAbility.TryGetValue(row.TriggerCustom, out var custom))
        {
            custom.Execute(row);
        }

        _battleEntitiesService.OnSelectAbility(abilityId);
    }
}

/// <summary>Registers <see cref="TriggerAbilityService"/> with the custom skills the type scan finds.</summary>
public static class TriggerAbilityServiceInstaller
{
    /// <summary>
    /// The service as its interfaces and itself, over one instance of every custom skill the type scan finds, each
    /// made through the container in scan order; one that cannot be made fails the service's resolution.
    /// </summary>
    public static void Installer(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<TriggerAbilityService>(Lifetime.Singleton).AsInterfacesAndSelf()
            .WithParameter<IEnumerable<ITriggerCustomAbility>>(CreateCustomAbilities);
    }

    private static List<ITriggerCustomAbility> CreateCustomAbilities(IObjectResolver resolver)
    {
        var abilities = new List<ITriggerCustomAbility>();
        foreach (var type in typeof(ITriggerCustomAbility).GetDerivedTypes(resolver.Resolve<TypeScan>()))
        {
            abilities.Add((ITriggerCustomAbility)resolver.Instantiate(type));
        }

        return abilities;
    }
}
