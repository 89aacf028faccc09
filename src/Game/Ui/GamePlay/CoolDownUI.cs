using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Entities.Abilities;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Battle.Hud;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Services;

namespace Deepwave.Game.Ui.GamePlay;

/// <summary>The cooldown HUD's view: the stat readings' row and the weapon slots' row.</summary>
public sealed class CoolDownUIView : PopupUIItemView
{
    /// <summary>Holds the HEALTH and ATTACK readings.</summary>
    public Transform? topContainer;

    /// <summary>Holds the weapon slots.</summary>
    public Transform? itemsContainer;
}

/// <summary>
/// The battle cooldown HUD: one slot per equipped weapon plus an empty slot per free inventory slot, and the hero's
/// HEALTH and ATTACK; rebuilt each time the play states show it.
/// </summary>
public sealed class CoolDownUIPresenter : PopupUIItemPresenter
{
    /// <summary>The name the play states show this HUD by.</summary>
    public const string PopupId = "CoolDownUIPresenter";

    private static readonly string[] StatNames = [StatsName.HEALTH, StatsName.ATTACK];

    private readonly IDependencyContainer _diContainer;
    private readonly SignalBus _signalBus;
    private readonly InventoryLocalDataController _inventoryLocalDataController;
    private readonly ObjectPoolManager _objectPoolManager;
    private readonly GameRuntimeData _gameRuntimeData;
    private readonly Action<PopupUISignal> _onEnterCoolDownUI;
    private readonly List<CoolDownItemPresenter> _coolDownItemPresenters = new();
    private readonly List<InfoStatItemPresenter> _infoStatItemPresenters = new();

    // Bumped by every dispose, so a build that finishes after a newer one (or after the HUD went away) disposes its items.
    private int _generation;

    /// <summary>Creates the presenter.</summary>
    public CoolDownUIPresenter(IGameAssets gameAssets, IDependencyContainer diContainer, SignalBus signalBus,
        InventoryLocalDataController inventoryLocalDataController, ObjectPoolManager objectPoolManager, GameRuntimeData gameRuntimeData)
        : base(gameAssets)
    {
        _diContainer = diContainer ?? throw new ArgumentNullException(nameof(diContainer));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _inventoryLocalDataController = inventoryLocalDataController ?? throw new ArgumentNullException(nameof(inventoryLocalDataController));
        _objectPoolManager = objectPoolManager ?? throw new ArgumentNullException(nameof(objectPoolManager));
        _gameRuntimeData = gameRuntimeData ?? throw new ArgumentNullException(nameof(gameRuntimeData));
        _onEnterCoolDownUI = OnEnterCoolDownUI;
    }

    /// <inheritdoc />
    public override string Id => PopupId;

    /// <summary>The current weapon slots, in weapon order, then the empty ones.</summary>
    public IReadOnlyList<CoolDownItemPresenter> CoolDownItemPresenters => _coolDownItemPresenters;

    /// <summary>The current stat readings: HEALTH, then ATTACK.</summary>
    public IReadOnlyList<InfoStatItemPresenter> InfoStatItemPresenters => _infoStatItemPresenters;

    private CoolDownUIView CoolDownView => (CoolDownUIView)View;

    /// <inheritdoc />
    public override void BindData(PopupUIItemModel model)
    {
        base.BindData(model);
        _signalBus.Subscribe(_onEnterCoolDownUI);
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        DisposeAll();
        _signalBus.TryUnsubscribe(_onEnterCoolDownUI);
        base.Dispose();
    }

    /// <summary>Rebuilds the slots and readings when the play states show this HUD.</summary>
    public void OnEnterCoolDownUI(PopupUISignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        if (!signal.ListPopupToShow.Contains(PopupId))
        {
            return;
        }

        DisposeAll();
        CreateCoolDownItems().Forget();
        CreateInfoStats().Forget();
    }

    /// <summary>Disposes every current slot and reading (their views go back to the pool) and forgets them.</summary>
    public void DisposeAll()
    {
        _generation++;
        // Items whose views went with their scene (at quit the screen is let go after the scene) have nothing to return.
        foreach (var item in _coolDownItemPresenters)
        {
            if (item.View.IsAlive())
            {
                item.Dispose();
            }
        }

        _coolDownItemPresenters.Clear();
        foreach (var item in _infoStatItemPresenters)
        {
            if (item.View.IsAlive())
            {
                item.Dispose();
            }
        }

        _infoStatItemPresenters.Clear();
    }

    /// <summary>One slot per spawned weapon in list order, then an empty slot per inventory slot left; they become current together.</summary>
    public async Task CreateCoolDownItems()
    {
        var generation = _generation;
        var weapons = _gameRuntimeData.EquipItems;
        var count = Math.Max(_inventoryLocalDataController.GetSlotCount(), weapons.Count);
        var creating = new Task<CoolDownItemPresenter>[count];
        for (var i = 0; i < count; i++)
        {
            creating[i] = CreatItem(i < weapons.Count ? weapons[i] : null);
        }

        var items = await Task.WhenAll(creating);
        Adopt(generation, items, _coolDownItemPresenters);
    }

    /// <summary>A slot for <paramref name="item"/> (none: an empty slot) from the pool under the slots' row.</summary>
    public async Task<CoolDownItemPresenter> CreatItem(ItemView? item)
    {
        var view = await _objectPoolManager.Spawn(BattleHudTemplates.CoolDownItemKey, CoolDownView.itemsContainer)
            ?? throw new InvalidOperationException(CoolDownUITexts.MissingTemplate(BattleHudTemplates.CoolDownItemKey));
        var presenter = _diContainer.Instantiate<CoolDownItemPresenter>();
        presenter.SetView(view.GetComponent<CoolDownItemView>()!);
        presenter.BindData(new CoolDownItemModel { ItemView = item });
        return presenter;
    }

    /// <summary>The HEALTH and ATTACK readings of the hero; they become current together.</summary>
    public async Task CreateInfoStats()
    {
        var generation = _generation;
        if (_gameRuntimeData.PlayerData is not { } player)
        {
            return;
        }

        var creating = new Task<InfoStatItemPresenter>[StatNames.Length];
        for (var i = 0; i < StatNames.Length; i++)
        {
            creating[i] = CreateStatItem(player.GetStat(StatNames[i]));
        }

        var items = await Task.WhenAll(creating);
        Adopt(generation, items, _infoStatItemPresenters);
    }

    /// <summary>A reading of <paramref name="stat"/> from the pool under the readings' row.</summary>
    public async Task<InfoStatItemPresenter> CreateStatItem(Stat stat)
    {
        var view = await _objectPoolManager.Spawn(BattleConstant.InfoStat, CoolDownView.topContainer)
            ?? throw new InvalidOperationException(CoolDownUITexts.MissingTemplate(BattleConstant.InfoStat));
        var presenter = _diContainer.Instantiate<InfoStatItemPresenter>();
        presenter.SetView(view.GetComponent<InfoStatItemView>()!);
        presenter.BindData(new InfoStatItemModel { Stat = stat });
        return presenter;
    }

    private void Adopt<T>(int generation, T[] items, List<T> current) where T : IDisposable
    {
        if (generation != _generation)
        {
            foreach (var item in items)
            {
                item.Dispose();
            }

            return;
        }

        current.AddRange(items);
    }
}

/// <summary>The cooldown HUD's error texts.</summary>
internal static class CoolDownUITexts
{
    public static string MissingTemplate(string key) => "No template " + key;
}
