/*
 * Checks the rating popup: which stars light, which one counts as chosen and when OK records a
 * store rating. Each test makes its own run, opens the popup through Open and reaches the stars
 * through the adapter's presenters. Clicks are mostly raised directly on the buttons, with one
 * test using a real touch. Closing needs frames, so 30 are stepped before the closed state is read
 * or the popup is opened again.
 */
using System;
using System.Linq;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Game.Data;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Ui.RateUs;
using Deepwave.Metagame.Core.StoreRating;

namespace Deepwave.Game.Tests.Ui;

public sealed class RateUsPopupTests : IDisposable
{
    public void Dispose() => Screen.SetSize(0, 0);

    /// <summary>
    /// A tapped star of 0 means no tap, which leaves the starting choice of five. The minimum
    /// itself is enough (4 against 4), 2 against 4 is not, and a minimum of 6 is out of reach even
    /// for five.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(0, 4, true)]
    [InlineData(2, 4, false)]
    [InlineData(4, 4, true)]
    [InlineData(5, 6, false)]
    public void Ok_rates_in_the_store_only_from_the_lowest_rating_and_always_closes(int tappedStar, int minStar, bool rated)
    {
        using var run = new GameRecordsRun();
        run.Resolve<MiscParamBlueprint>().MinStarToRateUs = minStar;
        var popup = Open(run);

        if (tappedStar > 0)
        {
            Star(popup, tappedStar).btnRate.OnClick.Invoke();
        }

        popup.View.okButton.OnClick.Invoke();
        run.Step(30);

        Assert.Equal(rated, run.Resolve<PlinthorStoreRatingHandler>().IsRated);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    [Fact]
    public void Tapping_star_three_lights_stars_one_to_three_and_each_opening_starts_from_five()
    {
        using var run = new GameRecordsRun();
        var popup = Open(run);

        Star(popup, 3).btnRate.OnClick.Invoke();
        // Taken before the popup closes, because the next opening lights the stars afresh.
        var shown = Stars(popup);
        var chosen = popup.CurrentStar;
        popup.View.laterButton.OnClick.Invoke();
        run.Step(30);
        var reopened = Stars(Open(run));

        Assert.Equal(new[] { "lit", "lit", "lit", "unlit", "unlit" }, shown);
        Assert.Equal(3, chosen);
        Assert.Equal(Enumerable.Repeat("lit", 5), reopened);
        Assert.False(run.Resolve<PlinthorStoreRatingHandler>().IsRated);
    }

    [Fact]
    public void A_touch_on_the_second_star_chooses_two()
    {
        using var run = new GameRecordsRun();
        var popup = Open(run);

        run.Step(30);
        // Goes through touch input at the star's rectangle instead of its click event, so a star
        // that could not be hit on screen would fail here.
        run.Harness.Tap((RectTransform)Star(popup, 2).Transform);
        run.Step(2);

        Assert.Equal(2, popup.CurrentStar);
        Assert.Equal(new[] { "lit", "lit", "unlit", "unlit", "unlit" }, Stars(popup));
    }

    private static RateUsPopupPresenter Open(GameRecordsRun run)
    {
        // The canvas and template are set up by the first opening only. A second opening in the
        // same run finds the view key in the catalog and reuses them.
        if (!AssetCatalog.Current.Contains(RateUsPopupPresenter.ViewKey))
        {
            ScreenStage.Build();
            RateUsPopupTemplate.Register(AssetCatalog.Current);
        }

        var opening = run.Resolve<IScreenManager>().OpenScreen<RateUsPopupPresenter>();
        run.Harness.StepUntil(() => opening.IsCompleted, 120, "the popup to open");
        run.Step(3);
        return opening.GetAwaiter().GetResult()!;
    }

    /// <summary>
    /// Stars count from 1 and the adapter from 0, so star 3 is index 2.
    /// </summary>
    private static RateUsItemView Star(RateUsPopupPresenter popup, int star)
        => popup.View.rateUsAdapter.GetPresenterAtIndex(star - 1).View;

    private static string[] Stars(RateUsPopupPresenter popup)
        => Enumerable.Range(1, RateUsPopupPresenter.TotalStar)
            .Select(star => Star(popup, star))
            .Select(view => view.goActive.ActiveSelf && !view.goInactive.ActiveSelf ? "lit"
                : !view.goActive.ActiveSelf && view.goInactive.ActiveSelf ? "unlit" : "both")
            .ToArray();
}
