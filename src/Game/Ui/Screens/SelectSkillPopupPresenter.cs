using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Battle.Skills;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Ui.Skills;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Game.Ui.Screens;

/// <summary>The skill pick shown before a wave's fight, with the game paused: one card is taken per opening.</summary>
[PopupInfo(ViewKey, isEnableBlur: true, isCloseWhenTapOutside: false, isOverlay: true)]
public class SelectSkillPopupPresenter : PlinthorBasePopupPresenter<SelectSkillPopupView>
{
    /// <summary>The popup view template's key.</summary>
    public const string ViewKey = "SelectSkillPopupView";

    /// <summary>The pool key of a card.</summary>
    public const string ItemKey = "SelectedSkillItemView";

    /// <summary>Logged when the table offers no card and the pick is skipped.</summary>
    public const string NoSkills = "No skill to offer; the wave goes on without a pick.";

    // An opening takes a few frames; an empty pick waits for it so that its close is not lost.
    private const int OpenWaitFrames = 120;

    private readonly IDependencyContainer _diContainer;
    private readonly BattleAbilityBlueprint _battleAbilityBlueprint;
    private readonly TriggerAbilityService _triggerAbilityService;
    private readonly PlinthorInventoryDataController _inventoryDataController;
    private readonly MiscParamBlueprint _miscParamBlueprint;
    private readonly ObjectPoolManager _objectPoolManager;
    private readonly BattleStateMachine _battleStateMachine;
    private SelectedSkillItemPresenter[] _skillItemPresenters = [];
    private bool _chosen;
    private bool _refreshing;

    /// <summary>Creates the presenter.</summary>
    public SelectSkillPopupPresenter(SignalBus signalBus, ILogService logger, IDependencyContainer diContainer,
        BattleAbilityBlueprint battleAbilityBlueprint, TriggerAbilityService triggerAbilityService,
        PlinthorInventoryDataController inventoryDataController, MiscParamBlueprint miscParamBlueprint,
        ObjectPoolManager objectPoolManager, BattleStateMachine battleStateMachine)
        : base(signalBus, logger)
    {
        _diContainer = diContainer ?? throw new ArgumentNullException(nameof(diContainer));
        _battleAbilityBlueprint = battleAbilityBlueprint ?? throw new ArgumentNullException(nameof(battleAbilityBlueprint));
        _triggerAbilityService = triggerAbilityService ?? throw new ArgumentNullException(nameof(triggerAbilityService));
        _inventoryDataController = inventoryDataController ?? throw new ArgumentNullException(nameof(inventoryDataController));
        _miscParamBlueprint = miscParamBlueprint ?? throw new ArgumentNullException(nameof(miscParamBlueprint));
        _objectPoolManager = objectPoolManager ?? throw new ArgumentNullException(nameof(objectPoolManager));
        _battleStateMachine = battleStateMachine ?? throw new ArgumentNullException(nameof(battleStateMachine));
    }

    /// <summary>The cards shown now, in draw order.</summary>
    public IReadOnlyList<SelectedSkillItemPresenter> SkillItemPresenters => _skillItemPresenters;

    /// <summary>Wires the two re-roll buttons; the template's click sound and analytics are not wanted here.</summary>
    protected override void OnViewReady()
    {
        View.refreshBtn.OnClick.AddListener(() => OnClickRefresh(false));
        View.refreshAdsBtn.OnClick.AddListener(() => OnClickRefresh(true));
    }

    /// <inheritdoc />
    public override Task BindData()
    {
        _chosen = false;
        _refreshing = false;
        OnShowSkills().Forget();
        return Task.CompletedTask;
    }

    /// <summary>Draws the cards and flies them in one after another.</summary>
    public async Task OnShowSkills()
    {
        await OnBindData();
        if (_skillItemPresenters.Length == 0)
        {
            // Nothing to offer would leave the game frozen, so the pick is skipped once the opening has finished.
            Logger.Warning(NoSkills);
            for (var frame = 0; frame < OpenWaitFrames && ScreenStatus != ScreenStatus.Opened; frame++)
            {
                await Frame.DelayFrame(1);
            }

            ClosePopup();
            return;
        }

        SetButtonsInteractable(true);
        foreach (var card in _skillItemPresenters)
        {
            await card.OnShow();
        }
    }

    /// <summary>Disposes the cards and draws new ones, which appear at once.</summary>
    public async Task RefreshSkills()
    {
        RecycleView();
        await OnBindData();
        foreach (var card in _skillItemPresenters)
        {
            await card.OnRefresh();
        }
    }

    /// <summary>Draws min(MaxSkills, skill count) distinct skills uniformly at random, in table order before the draw.</summary>
    public async Task OnBindData()
    {
        var ids = new List<string>(_battleAbilityBlueprint.Keys);
        var count = Math.Min(_miscParamBlueprint.MaxSkills, ids.Count);
        var cards = new Task<SelectedSkillItemPresenter>[Math.Max(count, 0)];
        for (var i = 0; i < cards.Length; i++)
        {
            var id = ids.PickRandom();
            ids.Remove(id);
            cards[i] = CreateSkillItem(id);
        }

        _skillItemPresenters = await Task.WhenAll(cards);
    }

    /// <summary>Takes a card view from the pool under the cards' container and binds it to <paramref name="skillId"/>.</summary>
    public async Task<SelectedSkillItemPresenter> CreateSkillItem(string skillId)
    {
        var view = await _objectPoolManager.Spawn(ItemKey, View.skillsContainer)
            ?? throw new InvalidOperationException("No template " + ItemKey);
        var model = new SelectedSkillItemModel { Id = skillId, OnClick = OnChooseSkill };
        var presenter = _diContainer.Instantiate<SelectedSkillItemPresenter>();
        presenter.SetView(view.GetComponent<SelectedSkillItemView>()!);
        presenter.BindData(model);
        return presenter;
    }

    /// <summary>Disposes every current card.</summary>
    public void RecycleView()
    {
        foreach (var card in _skillItemPresenters)
        {
            card.Dispose();
        }

        _skillItemPresenters = [];
    }

    /// <summary>Takes the skill <paramref name="id"/>; only the first take of an opening counts.</summary>
    public void OnChooseSkill(string id) => ChooseSkill(id).Forget();

    /// <summary>Re-rolls the cards; the coin re-roll happens only once its charge succeeds.</summary>
    public void OnClickRefresh(bool isAds)
    {
        if (_chosen || _refreshing)
        {
            return;
        }

        if (!isAds && !TryCharge(_miscParamBlueprint.RefreshSkillPrice))
        {
            return;
        }

        Refresh().Forget();
    }

    /// <summary>Disposes the cards, hands the battle on to the fight and closes the popup.</summary>
    public void ClosePopup()
    {
        RecycleView();
        _battleStateMachine.TransitionTo<BattlePrePlayWaveState>();
        CloseView();
    }

    private async Task ChooseSkill(string id)
    {
        if (_chosen)
        {
            return;
        }

        // One choice per opening: every card and both re-rolls lock at the first tap.
        _chosen = true;
        SetButtonsInteractable(false);
        _triggerAbilityService.Execute(id);
        var moves = new Task[_skillItemPresenters.Length];
        for (var i = 0; i < moves.Length; i++)
        {
            var card = _skillItemPresenters[i];
            moves[i] = card.Model.Id == id ? card.OnSelect() : card.OnHide();
        }

        await Task.WhenAll(moves);
        ClosePopup();
    }

    private async Task Refresh()
    {
        _refreshing = true;
        SetButtonsInteractable(false);
        try
        {
            await RefreshSkills();
        }
        finally
        {
            _refreshing = false;
            if (!_chosen)
            {
                SetButtonsInteractable(true);
            }
        }
    }

    private bool TryCharge(int price)
    {
        if (_inventoryDataController.GetCurrencyValue() < price)
        {
            return false;
        }

        var charge = _inventoryDataController.AddCurrency(-price);
        return charge.IsCompletedSuccessfully && charge.Result;
    }

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var card in _skillItemPresenters)
        {
            card.SetInteractable(interactable);
        }

        View.refreshAdsBtn.Interactable = interactable;

        // The coin re-roll is offered only while the coins suffice.
        View.refreshBtn.Interactable = interactable && _inventoryDataController.GetCurrencyValue() >= _miscParamBlueprint.RefreshSkillPrice;
    }
}

/// <summary>The view of <see cref="SelectSkillPopupPresenter"/>.</summary>
public class SelectSkillPopupView : BaseView
{
    /// <summary>Where the cards are placed.</summary>
    public Transform skillsContainer = null!;

    /// <summary>The coin re-roll.</summary>
    public Button refreshBtn = null!;

    /// <summary>The second re-roll.</summary>
    public Button refreshAdsBtn = null!;
}
