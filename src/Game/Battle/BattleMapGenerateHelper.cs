using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Tasks;
using Deepwave.Entities.Core;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Data;
using Deepwave.Game.Services;

namespace Deepwave.Game.Battle;

/// <summary>Spawns the battle's combatants, weapons and enemy groups through the scene's entity manager.</summary>
public sealed class BattleMapGenerateHelper
{
    // Random waits resolve to this many steps between their two ends, both ends reachable.
    private const int WaitSteps = 1 << 20;

    private readonly IEntityManager _entityManager;
    private readonly GameRuntimeData _gameRuntimeData;
    private readonly BattleItemBlueprint _itemBlueprint;
    private readonly InventoryLocalDataController _inventoryLocalDataController;
    private readonly BattleDataController _battleDataController;
    private readonly List<Item> _weapons = new();

    /// <summary>Created by the scene's scope.</summary>
    public BattleMapGenerateHelper(IEntityManager entityManager, IDependencyContainer diContainer, GameRuntimeData gameRuntimeData,
        BattleItemBlueprint itemBlueprint, BattleAbilityBlueprint abilityBlueprint, InventoryLocalDataController inventoryLocalDataController,
        BattleDataController battleDataController, BattleCombatantBlueprint battleCombatantBlueprint)
    {
        _entityManager = entityManager ?? throw new ArgumentNullException(nameof(entityManager));
        ArgumentNullException.ThrowIfNull(diContainer);
        _gameRuntimeData = gameRuntimeData ?? throw new ArgumentNullException(nameof(gameRuntimeData));
        _itemBlueprint = itemBlueprint ?? throw new ArgumentNullException(nameof(itemBlueprint));
        ArgumentNullException.ThrowIfNull(abilityBlueprint);
        _inventoryLocalDataController = inventoryLocalDataController ?? throw new ArgumentNullException(nameof(inventoryLocalDataController));
        _battleDataController = battleDataController ?? throw new ArgumentNullException(nameof(battleDataController));
        ArgumentNullException.ThrowIfNull(battleCombatantBlueprint);
    }

    /// <summary>Spawns the combatant of table id <paramref name="id"/> (also its asset key) at <paramref name="position"/> with its recycle callback.</summary>
    public ValueTask<CombatantView> SpawnCombatant(string id, int team, Vector3 position, Action<IEntity>? onDispose)
    {
        _entityManager.Load(id, 1);
        var combatant = _entityManager.Spawn<CombatantView, CombatantModel>(id, new CombatantModel { Id = id, Team = team }, position);
        combatant.OnDispose = onDispose;
        return new ValueTask<CombatantView>(combatant);
    }

    /// <summary>
    /// Spawns the run's collected weapons, then the slot weapon, at most as many as the inventory has slots, at the
    /// owner's position; they become the run's equipped weapons in that order.
    /// </summary>
    public void SpawnWeapon(IEntity owner, Action<IEntity>? onRecycle = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _weapons.Clear();
        _weapons.AddRange(_battleDataController.GetAllItemsCollect());
        _weapons.Add(_inventoryLocalDataController.GetSlotItemByType(ItemType.Weapon));
        var count = Math.Min(_inventoryLocalDataController.GetSlotCount(), _weapons.Count);
        var equipped = _gameRuntimeData.EquipItems;
        equipped.Clear();
        for (var i = 0; i < count; i++)
        {
            var item = _weapons[i];
            var record = _itemBlueprint.GetDataById(item.Id);
            var weapon = _entityManager.Spawn<ItemView, ItemModel>(item.Id, new ItemModel { ItemRecord = record, Owner = owner }, owner.Transform.Position);
            weapon.OnDispose = onRecycle;
            equipped.Add(weapon);
        }

        _weapons.Clear();
    }

    /// <summary>
    /// One enemy group: waits 1 to 3 s of scaled time, then spawns up to <paramref name="amount"/> combatants at once,
    /// taking each position from the head of <paramref name="positions"/> and putting it back at the tail. A cancelled
    /// <paramref name="cancellationToken"/> ends the wait with an <see cref="OperationCanceledException"/>.
    /// </summary>
    public async Task SpawnInterval(string key, int team, Queue<Vector3> positions, int amount, Func<bool> stop, Action<IEntity>? onDispose,
        CancellationToken cancellationToken = default)
    {
        var share = EnumerableExtension.Random.Next(WaitSteps + 1) / (float)WaitSteps;
        await Frame.Delay(1f + (2f * share), DelayType.Scaled, PlayerLoopTiming.Update, cancellationToken);
        for (var i = 0; i < amount; i++)
        {
            if (stop() || cancellationToken.IsCancellationRequested)
            {
                return;
            }

            var position = positions.Dequeue();
            positions.Enqueue(position);
            try
            {
                await SpawnCombatant(key, team, position, onDispose);
            }
            catch (Exception exception)
            {
                // One failed spawn ends that enemy only; the group's others still come.
                Debug.LogException(exception);
            }
        }
    }
}
