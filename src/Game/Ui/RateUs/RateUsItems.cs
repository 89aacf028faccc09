using System;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Adapters;
using Deepwave.Metagame.Core.Session;
using Deepwave.Metagame.Core.StoreRating;

namespace Deepwave.Game.Ui.RateUs;

/// <summary>The row of stars of the rate-us popup: one star item per model.</summary>
public sealed class RateUsAdapter : BasicListAdapter<RateUsItemModel, RateUsItemView, RateUsItemPresenter>
{
}

/// <summary>One star of the row.</summary>
public sealed class RateUsItemModel
{
    /// <summary>The rating this star stands for, 1 to 5.</summary>
    public int StarCount { get; set; }

    /// <summary>The rating chosen now.</summary>
    public int CurrentStar { get; set; }

    /// <summary>Called with <see cref="StarCount"/> when the star is tapped.</summary>
    public Action<int>? OnClick { get; set; }
}

/// <summary>A star's view: a lit and an unlit object and the button over them.</summary>
public sealed class RateUsItemView : TViewMono
{
    /// <summary>Shown when the star is lit.</summary>
    public SceneObject goActive = null!;

    /// <summary>Shown when the star is not lit.</summary>
    public SceneObject goInactive = null!;

    /// <summary>The star's button.</summary>
    public Button btnRate = null!;

    /// <summary>What a tap does; set by the presenter.</summary>
    public Action? ClickAction { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        btnRate.OnClick.AddListener(OnRate);
    }

    private void OnRate() => ClickAction?.Invoke();
}

/// <summary>Binds a star's view to its model.</summary>
public sealed class RateUsItemPresenter : BaseUIItemPresenter<RateUsItemView, RateUsItemModel>
{
    /// <summary>A presenter over the asset loader.</summary>
    public RateUsItemPresenter(IGameAssets gameAssets)
        : base(gameAssets)
    {
    }

    /// <inheritdoc />
    public override void BindData(RateUsItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var onClick = model.OnClick;
        View.ClickAction = onClick is null ? null : () => onClick(model.StarCount);
        View.goActive.SetActive(model.CurrentStar >= model.StarCount);
        View.goInactive.SetActive(model.CurrentStar < model.StarCount);
    }
}

/// <summary>The place the rate-us popup would be offered from; this game offers it nowhere.</summary>
public sealed class RateUsHandler
{
    /// <summary>The most times a run would suggest rating.</summary>
    public const int MaxSuggestTime = 2;

    /// <summary>A handler over the screens, the store rating and the session count, none of them used yet.</summary>
    public RateUsHandler(IScreenManager screenManager, PlinthorStoreRatingHandler storeRating, PlinthorGameSessionDataController sessions)
    {
        ScreenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        StoreRating = storeRating ?? throw new ArgumentNullException(nameof(storeRating));
        Sessions = sessions ?? throw new ArgumentNullException(nameof(sessions));
    }

    /// <summary>The screens, held and not used.</summary>
    public IScreenManager ScreenManager { get; }

    /// <summary>The store rating, held and not used.</summary>
    public PlinthorStoreRatingHandler StoreRating { get; }

    /// <summary>The session count, held and not used.</summary>
    public PlinthorGameSessionDataController Sessions { get; }

    /// <summary>Whether rating was suggested in this run; nothing sets it.</summary>
    public bool IsThisTimeSuggested { get; private set; }

    /// <summary>Would offer the popup; this game offers it nowhere, so it does nothing.</summary>
    public void TriggerShowRateUs()
    {
    }
}
