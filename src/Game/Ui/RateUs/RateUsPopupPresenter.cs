using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Data;
using Deepwave.Metagame.Core.Presenters;
using Deepwave.Metagame.Core.StoreRating;

namespace Deepwave.Game.Ui.RateUs;

/// <summary>The game's rate-us popup: five stars to choose a rating, OK to rate in the store when it is high enough, Later to close.</summary>
[PopupInfo(ViewKey, isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class RateUsPopupPresenter : PlinthorBasePopupPresenter<RateUsPopupView>
{
    /// <summary>The view template's key.</summary>
    public const string ViewKey = "RateUsPopupView";

    /// <summary>The stars of the row.</summary>
    public const int TotalStar = 5;

    private readonly PlinthorStoreRatingHandler _storeRating;
    private readonly MiscParamBlueprint _misc;
    private readonly List<RateUsItemModel> _rateUsItemModels = new();
    private int _currentStar = TotalStar;

    /// <summary>A popup over the store rating and the game's tunables; the container is held and not used.</summary>
    public RateUsPopupPresenter(SignalBus signalBus, ILogService logger, PlinthorStoreRatingHandler storeRating,
        IDependencyContainer container, MiscParamBlueprint misc)
        : base(signalBus, logger)
    {
        _storeRating = storeRating ?? throw new ArgumentNullException(nameof(storeRating));
        Container = container ?? throw new ArgumentNullException(nameof(container));
        _misc = misc ?? throw new ArgumentNullException(nameof(misc));
    }

    /// <summary>The container, held and not used.</summary>
    public IDependencyContainer Container { get; }

    /// <summary>The rating chosen now.</summary>
    public int CurrentStar => _currentStar;

    /// <inheritdoc />
    public override Task BindData() => InitItemAdapter();

    /// <summary>Starts the row again from five lit stars and shows one star item per rating.</summary>
    public async Task InitItemAdapter()
    {
        _rateUsItemModels.Clear();
        _currentStar = TotalStar;
        for (var star = 1; star <= TotalStar; star++)
        {
            _rateUsItemModels.Add(new RateUsItemModel { StarCount = star, CurrentStar = _currentStar, OnClick = ChangeStar });
        }

        await View.rateUsAdapter.InitItemAdapter(_rateUsItemModels);
    }

    /// <summary>Chooses the rating <paramref name="star"/>: stars up to it light, the rest dim.</summary>
    public void ChangeStar(int star)
    {
        _currentStar = star;
        foreach (var model in _rateUsItemModels)
        {
            model.CurrentStar = star;
        }

        View.rateUsAdapter.ForceUpdateFullVisibleItems();
    }

    /// <summary>Rates in the store when the rating is high enough, then closes.</summary>
    public void OnClickOk()
    {
        if (_currentStar >= _misc.MinStarToRateUs)
        {
            _storeRating.LaunchStoreRating().Forget();
        }

        CloseView();
    }

    /// <summary>Closes without rating.</summary>
    public void OnClickClose() => CloseView();

    /// <inheritdoc />
    protected override void OnViewReady()
    {
        base.OnViewReady();
        View.laterButton.OnClick.AddListener(OnClickClose);
        View.okButton.OnClick.AddListener(OnClickOk);
    }
}

/// <summary>The view of <see cref="RateUsPopupPresenter"/>; its parts are set in the view template.</summary>
public sealed class RateUsPopupView : BaseView
{
    /// <summary>Rates and closes.</summary>
    public Button okButton = null!;

    /// <summary>Closes without rating.</summary>
    public Button laterButton = null!;

    /// <summary>The row of stars.</summary>
    public RateUsAdapter rateUsAdapter = null!;
}
