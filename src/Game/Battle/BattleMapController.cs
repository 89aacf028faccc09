using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Data;
using Deepwave.Game.Services;

namespace Deepwave.Game.Battle;

/// <summary>
/// Puts a wave's battle on the field and takes it down: the hero at its spawn point with its weapons, one delayed
/// group per enemy entry of the wave. A wave is won once all its groups have spawned and no enemy is left, and lost
/// when the hero leaves the field; whichever comes first is the wave's outcome.
/// </summary>
public sealed class BattleMapController : IBattleMapController, IInitializable, IDisposable
{
    private readonly BattleMapControllerView _view;
    private readonly IDependencyContainer _diContainer;
    private readonly IEntityManager _entityManager;
    private readonly GameRuntimeData _gameRuntimeData;
    private readonly BattlePhaseBlueprint _battlePhaseBlueprint;
    private readonly BattleCombatantBlueprint _battleCombatantBlueprint;
    private readonly BattleChapterDataController _battleChapterDataController;
    private readonly BattleMapGenerateHelper _battleMapGenerateHelper;
    private readonly Dictionary<EntityMovementType, Queue<Vector3>> _enemySpawnPoints = new();
    private readonly List<IEntity> _snapshot = new();
    private readonly Action<IEntity> _loseCondition;
    private readonly Action<IEntity> _checkWinCondition;
    private readonly Func<bool> _never = static () => false;
    private IBattleFlow? _flow;
    private CancellationTokenSource? _groups;
    private int _pendingGroups;
    private bool _outcomeDecided;

    /// <summary>Created by the scene's scope.</summary>
    public BattleMapController(BattleMapControllerView view, IDependencyContainer diContainer, IEntityManager entityManager,
        GameRuntimeData gameRuntimeData, BattlePhaseBlueprint battlePhaseBlueprint, BattleCombatantBlueprint battleCombatantBlueprint,
        MiscParamBlueprint miscParamBlueprint, BattleDataController battleDataController, BattleChapterDataController battleChapterDataController,
        BattleMapGenerateHelper battleMapGenerateHelper)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _diContainer = diContainer ?? throw new ArgumentNullException(nameof(diContainer));
        _entityManager = entityManager ?? throw new ArgumentNullException(nameof(entityManager));
        _gameRuntimeData = gameRuntimeData ?? throw new ArgumentNullException(nameof(gameRuntimeData));
        _battlePhaseBlueprint = battlePhaseBlueprint ?? throw new ArgumentNullException(nameof(battlePhaseBlueprint));
        _battleCombatantBlueprint = battleCombatantBlueprint ?? throw new ArgumentNullException(nameof(battleCombatantBlueprint));
        ArgumentNullException.ThrowIfNull(miscParamBlueprint);
        ArgumentNullException.ThrowIfNull(battleDataController);
        _battleChapterDataController = battleChapterDataController ?? throw new ArgumentNullException(nameof(battleChapterDataController));
        _battleMapGenerateHelper = battleMapGenerateHelper ?? throw new ArgumentNullException(nameof(battleMapGenerateHelper));
        _loseCondition = LoseCondition;
        _checkWinCondition = CheckWinCondition;
    }

    /// <summary>The data of the wave on the field; a new one per <see cref="GenerateMap"/>.</summary>
    public MapData? CurrentMapData { get; private set; }

    /// <summary>The enemy spawn positions by movement type, shuffled once, used in rotation from wave to wave.</summary>
    public IReadOnlyDictionary<EntityMovementType, Queue<Vector3>> enemySpawnPoints => _enemySpawnPoints;

    /// <summary>How many enemy groups of the wave have not spawned yet.</summary>
    public int PendingGroups => _pendingGroups;

    /// <summary>Sets up the spawn points, takes the flow hand-over and shuffles each movement type's positions into a queue.</summary>
    public void Initialize()
    {
        var spawnSystem = _view.entitySpawnSystem;
        spawnSystem.Initialize();
        _flow = _diContainer.Resolve<IBattleFlow>();
        foreach (var (type, points) in spawnSystem.TypeToSpawnPos)
        {
            var positions = new List<Vector3>(points.Count);
            foreach (var point in points)
            {
                positions.Add(point.Position);
            }

            _enemySpawnPoints[type] = new Queue<Vector3>(positions.Shuffle());
        }
    }

    /// <summary>Builds a wave: the hero and its weapons stand when it completes; the enemy groups arrive later.</summary>
    public async Task GenerateMap()
    {
        CurrentMapData = new MapData();
        _outcomeDecided = false;
        await GeneratePlayerAndItems();
        await GenerateEnemies();
    }

    /// <summary>Spawns the hero "Main" on team 1 at the player spawn point, then its weapons.</summary>
    public async Task GeneratePlayerAndItems()
    {
        var hero = await _battleMapGenerateHelper.SpawnCombatant("Main", 1, _view.playerSpawnPoint.Position, _loseCondition);
        _gameRuntimeData.PlayerData = hero as Player;
        _battleMapGenerateHelper.SpawnWeapon(hero);
    }

    /// <summary>
    /// Starts one group per enemy entry of the current wave, in the record's order, and completes at once. Every
    /// entry's movement type is checked first, so a wave the scene cannot place fails here, naming the type.
    /// </summary>
    public Task GenerateEnemies()
    {
        CancelGroups();
        var chapter = _battleChapterDataController.GetCurrentChapter();
        var wave = _battlePhaseBlueprint.GetDataById(chapter.Id).WaveDataRecords[_battleChapterDataController.GetCurrentWave().Level];
        foreach (var (id, _) in wave.Enemies)
        {
            var type = _battleCombatantBlueprint.GetDataById(id).EntityMovementType;
            if (!_enemySpawnPoints.TryGetValue(type, out var points) || points.Count == 0)
            {
                throw new InvalidOperationException(BattleMapErrors.NoSpawnPoints(type, id));
            }
        }

        var groups = new CancellationTokenSource();
        _groups = groups;
        foreach (var (id, count) in wave.Enemies)
        {
            var row = _battleCombatantBlueprint.GetDataById(id);
            _pendingGroups++;
            RunGroup(id, row.Team, _enemySpawnPoints[row.EntityMovementType], count, groups).Forget();
        }

        return Task.CompletedTask;
    }

    /// <summary>The hook before the skill popup; completes at once.</summary>
    public ValueTask PreSelectSkill() => ValueTask.CompletedTask;

    /// <summary>
    /// Takes the field down before the next wave: the waiting groups are cancelled, and every spawned entity loses its
    /// recycle callback (so no win or lose check runs), is recycled through its own manager and its pool trimmed.
    /// </summary>
    public void DestroyOldMapData()
    {
        CancelGroups();
        _snapshot.Clear();
        foreach (var entity in _entityManager.Query<IEntity>())
        {
            _snapshot.Add(entity);
        }

        foreach (var entity in _snapshot)
        {
            // An earlier recycle of this pass may have taken this one along.
            if (!entity.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (entity is IDisposeEntity disposable)
            {
                disposable.OnDispose = null;
            }

            var manager = entity.Manager;
            manager.Recycle(entity);
            manager.Cleanup(entity, 1);
        }

        _snapshot.Clear();
    }

    /// <summary>The hero's recycle callback: the run is lost, unless the wave's outcome is already decided.</summary>
    public void LoseCondition(IEntity entity)
    {
        if (_outcomeDecided)
        {
            return;
        }

        _outcomeDecided = true;

        // The end of the run: a group still waiting must not spawn into whatever comes next.
        CancelGroups();
        _gameRuntimeData.IsWinGame = false;
        Flow.EndGame();
    }

    /// <summary>Every enemy's recycle callback: the wave is won when all its groups have spawned and no enemy is left.</summary>
    public void CheckWinCondition(IEntity entity)
    {
        if (_outcomeDecided || _pendingGroups > 0)
        {
            return;
        }

        foreach (var combatant in _entityManager.Query<ICombatant>())
        {
            if (((ITeamHolder)combatant).Team != 1)
            {
                return;
            }
        }

        _outcomeDecided = true;
        Flow.EndWave();
    }

    /// <summary>Cancels the waiting groups.</summary>
    public void Dispose() => CancelGroups();

    private IBattleFlow Flow => _flow ?? throw new InvalidOperationException("The battle map was not initialised");

    private void CancelGroups()
    {
        _groups?.Cancel();
        _groups?.Dispose();
        _groups = null;
        _pendingGroups = 0;
    }

    private async Task RunGroup(string id, int team, Queue<Vector3> positions, int count, CancellationTokenSource groups)
    {
        var token = groups.Token;
        try
        {
            await _battleMapGenerateHelper.SpawnInterval(id, team, positions, count, _never, _checkWinCondition, token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return;
        }

        if (!ReferenceEquals(_groups, groups))
        {
            return;
        }

        _pendingGroups--;

        // Every enemy of the wave may already be gone (or the group was empty): the last group decides then.
        if (_pendingGroups == 0)
        {
            CheckWinCondition(null!);
        }
    }

    /// <summary>The data of one wave on the field; holds nothing.</summary>
    public sealed class MapData : IDisposable
    {
        /// <inheritdoc />
        public void Dispose()
        {
        }
    }
}
