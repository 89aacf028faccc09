using System;
using System.Globalization;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Merge;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Levels;

namespace Deepwave.Game.Services;

/// <summary>
/// The debug panel of the main scene: its button adds a row of slots while the merge mode runs, and its other
/// operations (a higher spawn tier, coins, a new battle map) can be bound to the panel's buttons. It has itself
/// injected from the scene's container when it starts.
/// </summary>
public sealed class CheatGameService : Behaviour
{
    /// <summary>Logged when the spawn tier already is the table's top tier.</summary>
    public const string MaxShovelLine = "<color=yellow>Level of Shovel is MAX: {0}</color>";

    /// <summary>Logged with the raised spawn tier.</summary>
    public const string ShovelLevelLine = "<color=yellow>Current Shovel level: {0}</color>";

    /// <summary>The panel's object, hidden when the panel starts.</summary>
    public SceneObject? goCreative;

    /// <summary>The one wired button: a row more in merge mode.</summary>
    public Button? btnCheatGame;

    [NonSerialized] private Action? _onClickCheatButton;

    /// <summary>A weapon id for the panel; nothing reads it.</summary>
    public string WeaponId { get; set; } = string.Empty;

    /// <summary>The template's level progression; not used.</summary>
    [Inject] public PlinthorLevelDataController LevelDataController { get; set; } = null!;

    /// <summary>The game flow machine; not used.</summary>
    [Inject] public GameStateMachine GameStateMachine { get; set; } = null!;

    /// <summary>The play machine, whose state decides what the cheat button does.</summary>
    [Inject] public PlayStateMachine PlayStateMachine { get; set; } = null!;

    /// <summary>The battle machine; not used.</summary>
    [Inject] public BattleStateMachine BattleStateMachine { get; set; } = null!;

    /// <summary>The run's data; not used.</summary>
    [Inject] public GameRuntimeData GameRuntimeData { get; set; } = null!;

    /// <summary>Fires the merge HUD's refresh.</summary>
    [Inject] public SignalBus SignalBus { get; set; } = null!;

    /// <summary>The level lookup; not used.</summary>
    [Inject] public LevelHelper LevelHelper { get; set; } = null!;

    /// <summary>The coins.</summary>
    [Inject] public PlinthorInventoryDataController InventoryDataController { get; set; } = null!;

    /// <summary>The merge-item table, for the top shovel tier.</summary>
    [Inject] public MergeItemBlueprint MergeItemBlueprint { get; set; } = null!;

    /// <summary>The merge record, holding the spawn tier.</summary>
    [Inject] public MergeDataController MergeDataController { get; set; } = null!;

    /// <summary>The merge board.</summary>
    [Inject] public MergeMapController MergeMapController { get; set; } = null!;

    /// <summary>The battle record; not used.</summary>
    [Inject] public BattleDataController BattleDataController { get; set; } = null!;

    /// <summary>The battle map.</summary>
    [Inject] public IBattleMapController BattleMapController { get; set; } = null!;

    /// <summary>In merge mode, one row more on the board (up to its limit) and a HUD refresh; in other modes nothing.</summary>
    public void OnClickCheatButton()
    {
        if (PlayStateMachine.CurrentState is not PlayMergeState)
        {
            return;
        }

        MergeMapController.IncreaseOneRow();
        SignalBus.Fire<RefreshMergeGameplaySignal>();
    }

    /// <summary>Raises the spawn tier by one and logs it, or logs the MAX line at (or past) the table's top tier.</summary>
    public void CheatMinShovelTier()
    {
        var top = MergeItemBlueprint.TryGetValue(MergeItemType.Shovel, out var row) ? row.ItemRecords.Count : 0;
        // At or past the top (a table that shrank since the save) the tier stays, so it never rises out of the table.
        if (MergeDataController.MinSpawnTier >= top)
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, MaxShovelLine, MergeDataController.MinSpawnTier));
            return;
        }

        MergeDataController.IncreaseMinSpawnTier();
        Debug.Log(string.Format(CultureInfo.InvariantCulture, ShovelLevelLine, MergeDataController.MinSpawnTier));
    }

    /// <summary>Adds <paramref name="amount"/> coins at once (negative spends); a spend beyond the balance is refused by the inventory.</summary>
    public void CheatGold(int amount) => InventoryDataController.AddCurrency(amount, PlinthorInventoryDataController.DefaultCurrency).Forget();

    /// <summary>Clears the battle map.</summary>
    public void DestroyOldMapData() => BattleMapController.DestroyOldMapData();

    /// <summary>Builds the battle map again.</summary>
    public void GenerateMap() => BattleMapController.GenerateMap().Forget();

    /// <summary>Does nothing.</summary>
    public void AddWeapon()
    {
    }

    /// <inheritdoc />
    protected override void Start()
    {
        DIExtensions.GetCurrentContainer().InjectSceneObject(SceneObject);
        goCreative?.SetActive(false);
        if (btnCheatGame is not null)
        {
            _onClickCheatButton ??= OnClickCheatButton;
            btnCheatGame.OnClick.AddListener(_onClickCheatButton);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (btnCheatGame is not null && _onClickCheatButton is not null)
        {
            btnCheatGame.OnClick.RemoveListener(_onClickCheatButton);
        }
    }
}
