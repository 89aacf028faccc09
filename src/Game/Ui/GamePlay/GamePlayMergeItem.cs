using System;
using System.Globalization;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Metagame.Core.Inventory;

namespace Deepwave.Game.Ui.GamePlay;

/// <summary>The merge HUD's view: the shovel shop, the Drop button, the row button and the reward-box button with its count.</summary>
public sealed class GamePlayMergeItemView : GamePlayUIItemView
{
    /// <summary>Buys a shovel.</summary>
    public Button btnSpawn = null!;

    /// <summary>Ends the merge mode: the shovels fall into the mine.</summary>
    public Button btnDrop = null!;

    /// <summary>Adds a row of slots.</summary>
    public Button btnSpawnMoreRow = null!;

    /// <summary>Places a reward box from the mine.</summary>
    public Button btnSpawnReward = null!;

    /// <summary>The shovel on sale.</summary>
    public Image? iconShovel;

    /// <summary>The first waiting reward.</summary>
    public Image? imgIconBoxReward;

    /// <summary>How many rewards wait.</summary>
    public Text? rewardAmount;

    /// <summary>The shovel's price.</summary>
    public Text? shovelPrice;
}

/// <summary>
/// The merge HUD: sells the shovel of the spawn tier for coins, grows the board, places the boxes the mine found and
/// ends the merge mode with Drop.
/// </summary>
public sealed class GamePlayMergeItemPresenter : GamePlayUIItemPresenter
{
    private readonly MergeMapController _mergeMapController;
    private readonly PlayStateMachine _playStateMachine;
    private readonly MergeItemBlueprint _mergeItemBlueprint;
    private readonly MergeDataController _mergeDataController;
    private readonly MineDataController _mineDataController;
    private readonly PlinthorInventoryDataController _inventoryDataController;
    private readonly SignalBus _signalBus;
    private readonly Action<ChangeGamePlayUISignal> _onEnterMergeGameplay;
    private readonly Action<RefreshMergeGameplaySignal> _onRefresh;
    private readonly Action _onClickDrop;
    private readonly Action _onClickSpawn;
    private readonly Action _onClickSpawnMoreRow;
    private readonly Action _onClickSpawnReward;
    private int _lastSpawnFrame = -1;
    private int _shovelIconLoad;
    private int _rewardIconLoad;

    /// <summary>Creates the presenter; the game machine is held and not used.</summary>
    public GamePlayMergeItemPresenter(IGameAssets gameAssets, GameStateMachine gameStateMachine, MergeMapController mergeMapController,
        PlayStateMachine playStateMachine, MergeItemBlueprint mergeItemBlueprint, MergeDataController mergeDataController,
        MineDataController mineDataController, PlinthorInventoryDataController inventoryDataController, SignalBus signalBus)
        : base(gameAssets)
    {
        GameStateMachine = gameStateMachine;
        _mergeMapController = mergeMapController ?? throw new ArgumentNullException(nameof(mergeMapController));
        _playStateMachine = playStateMachine ?? throw new ArgumentNullException(nameof(playStateMachine));
        _mergeItemBlueprint = mergeItemBlueprint ?? throw new ArgumentNullException(nameof(mergeItemBlueprint));
        _mergeDataController = mergeDataController ?? throw new ArgumentNullException(nameof(mergeDataController));
        _mineDataController = mineDataController ?? throw new ArgumentNullException(nameof(mineDataController));
        _inventoryDataController = inventoryDataController ?? throw new ArgumentNullException(nameof(inventoryDataController));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _onEnterMergeGameplay = OnEnterMergeGameplay;
        _onRefresh = _ => RefreshView().Forget();
        _onClickDrop = OnClickDrop;
        _onClickSpawn = OnClickSpawn;
        _onClickSpawnMoreRow = OnClickSpawnMoreRow;
        _onClickSpawnReward = OnClickSpawnReward;
    }

    /// <summary>The game flow machine, held and not used.</summary>
    public GameStateMachine GameStateMachine { get; }

    /// <inheritdoc />
    public override Type StateType => typeof(PlayMergeState);

    private GamePlayMergeItemView MergeView => (GamePlayMergeItemView)View;

    /// <summary>Subscribes, runs the merge-mode entry once, hides the reward button and hooks the four buttons.</summary>
    public override void BindData(GamePlayUIItemModel model)
    {
        base.BindData(model);
        _signalBus.Subscribe(_onEnterMergeGameplay);
        _signalBus.Subscribe(_onRefresh);
        OnEnterMergeGameplay(new ChangeGamePlayUISignal(typeof(PlayMergeState)));
        var view = MergeView;
        view.btnSpawnReward.SceneObject.SetActive(false);
        view.btnDrop.OnClick.AddListener(_onClickDrop);
        view.btnSpawn.OnClick.AddListener(_onClickSpawn);
        view.btnSpawnMoreRow.OnClick.AddListener(_onClickSpawnMoreRow);
        view.btnSpawnReward.OnClick.AddListener(_onClickSpawnReward);
    }

    /// <summary>Removes the button hooks and subscriptions of <see cref="BindData"/>; icon loads still running are dropped.</summary>
    public override void Dispose()
    {
        _signalBus.TryUnsubscribe(_onEnterMergeGameplay);
        _signalBus.TryUnsubscribe(_onRefresh);
        _shovelIconLoad++;
        _rewardIconLoad++;
        if (View is { } view)
        {
            var merge = (GamePlayMergeItemView)view;
            merge.btnDrop.OnClick.RemoveListener(_onClickDrop);
            merge.btnSpawn.OnClick.RemoveListener(_onClickSpawn);
            merge.btnSpawnMoreRow.OnClick.RemoveListener(_onClickSpawnMoreRow);
            merge.btnSpawnReward.OnClick.RemoveListener(_onClickSpawnReward);
        }

        base.Dispose();
    }

    /// <summary>The mine's rewards waiting for the board.</summary>
    public int GetRewardCount() => _mineDataController.Rewards.Count;

    /// <summary>
    /// The shovel on sale: the record of the spawn tier in the table's shovel row, or the row's last record when the
    /// spawn tier lies beyond the table; none without a shovel row.
    /// </summary>
    public MergeItemRecord? GetCurrentShovelRecord()
    {
        if (!_mergeItemBlueprint.TryGetValue(MergeItemType.Shovel, out var row) || row.ItemRecords.Count == 0)
        {
            return null;
        }

        var records = row.ItemRecords;
        var position = Math.Clamp(_mergeDataController.MinSpawnTier, 1, records.Count);
        return records[position - 1];
    }

    /// <summary>On the merge mode's start: shows the counts, places the waiting boxes while slots are free, then updates both buttons.</summary>
    public void OnEnterMergeGameplay(ChangeGamePlayUISignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        if (signal.StateType != typeof(PlayMergeState))
        {
            return;
        }

        var view = MergeView;
        SetNumber(view.rewardAmount, GetRewardCount());
        SetNumber(view.shovelPrice, GetCurrentShovelRecord()?.Price ?? 0);
        while (GetRewardCount() > 0 && _mergeDataController.ExistTileEmpty())
        {
            if (!SpawnRewardBox())
            {
                break;
            }
        }

        UpdateSpawnButton();
        UpdateSpawnRewardBtn().Forget();
    }

    /// <summary>Places the first waiting reward as a box on a random empty slot; false when none was placed.</summary>
    public bool SpawnRewardBox()
    {
        if (_mergeMapController.GetView() is null || GetRewardCount() == 0)
        {
            return false;
        }

        _mergeMapController.SpawnBoxItem(out var tileId);
        if (tileId == -1)
        {
            return false;
        }

        _mineDataController.UseReward(_mineDataController.Rewards[0]);
        SetNumber(MergeView.rewardAmount, GetRewardCount());
        return true;
    }

    /// <summary>Spawn is interactable exactly when the coins pay the shovel on sale and a slot is free.</summary>
    public void UpdateSpawnButton()
    {
        var record = GetCurrentShovelRecord();
        MergeView.btnSpawn.Interactable = record is not null
            && _inventoryDataController.GetCurrencyValue() >= record.Price
            && _mergeDataController.ExistTileEmpty();
    }

    /// <summary>Shows the reward button while rewards wait, interactable while a slot is free, with the first reward's icon.</summary>
    public async Task UpdateSpawnRewardBtn()
    {
        var view = MergeView;
        var count = GetRewardCount();
        view.btnSpawnReward.SceneObject.SetActive(count > 0);
        view.btnSpawnReward.Interactable = _mergeDataController.ExistTileEmpty();
        if (count == 0)
        {
            return;
        }

        var (type, tier) = _mineDataController.Rewards[0];
        var load = ++_rewardIconLoad;
        var sprite = await LoadSprite(_mergeItemBlueprint.GetIconAsset(type, tier));
        // Only the newest load may set the icon, so an older, slower one never shows a reward already placed.
        if (load == _rewardIconLoad && sprite is not null && view.imgIconBoxReward is { } icon)
        {
            icon.Sprite = sprite;
        }
    }

    /// <summary>On a merge-HUD refresh: the price and icon of the shovel on sale, then both buttons.</summary>
    public async Task RefreshView()
    {
        var view = MergeView;
        var record = GetCurrentShovelRecord();
        SetNumber(view.shovelPrice, record?.Price ?? 0);
        var load = ++_shovelIconLoad;
        var sprite = record is null ? null : await LoadSprite(_mergeItemBlueprint.GetUIAsset(MergeItemType.Shovel, record.Tier));
        if (load != _shovelIconLoad)
        {
            // A newer refresh (or the HUD's dispose) came first; its sprite and buttons stand.
            return;
        }

        if (sprite is not null && view.iconShovel is { } icon)
        {
            icon.Sprite = sprite;
        }

        UpdateSpawnButton();
        await UpdateSpawnRewardBtn();
    }

    /// <summary>Ends the merge mode: every board shovel falls into the mine.</summary>
    public void OnClickDrop() => _playStateMachine.TransitionTo<PlayMineState>();

    /// <summary>
    /// Buys the shovel on sale: the coins are charged first and the shovel placed only when the charge went through;
    /// a second tap in the same frame is refused.
    /// </summary>
    public void OnClickSpawn()
    {
        var frame = Time.FrameCount;
        var record = GetCurrentShovelRecord();
        if (frame == _lastSpawnFrame || record is null || !_mergeDataController.ExistTileEmpty()
            || _inventoryDataController.GetCurrencyValue() < record.Price)
        {
            UpdateSpawnButton();
            return;
        }

        _lastSpawnFrame = frame;
        var charge = _inventoryDataController.AddCurrency(-record.Price);
        if (charge.IsCompletedSuccessfully && charge.Result)
        {
            // The tier sold is the one shown, even when the spawn tier lies beyond the table.
            _mergeMapController.SpawnShovelRandom(record.Tier);
        }

        UpdateSpawnButton();
    }

    /// <summary>Adds a row of slots (nothing at the row limit), then updates Spawn.</summary>
    public void OnClickSpawnMoreRow()
    {
        _mergeMapController.IncreaseOneRow();
        UpdateSpawnButton();
    }

    /// <summary>Places the first waiting reward, then updates both buttons.</summary>
    public void OnClickSpawnReward()
    {
        SpawnRewardBox();
        UpdateSpawnRewardBtn().Forget();
        UpdateSpawnButton();
    }

    private static void SetNumber(Text? text, int value)
    {
        if (text is not null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private async Task<Sprite?> LoadSprite(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        return await GameAssets.LoadAssetAsync<Sprite>(key, true, string.Empty).Task;
    }
}
