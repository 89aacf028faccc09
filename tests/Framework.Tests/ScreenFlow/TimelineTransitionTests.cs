/*
 * Drives the notification popup through a full opening and closing with game time stopped,
 * sampling scale and backdrop alpha midway and at the end of each transition. The harness supplies
 * the manager and steps the frames, and the popup's template must be registered before the manager
 * opens it.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Notification;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Framework.Tests.ScreenFlow.Support;
using Xunit;

namespace Deepwave.Framework.Tests.ScreenFlow;

/// <summary>Code-built views play their intro and outro timelines on their own copy, on unscaled time.</summary>
public sealed class TimelineTransitionTests : IDisposable
{
    private readonly ScreenFlowHarness _h = new();

    /// <summary>
    /// Field initialisers run before this body, so the harness has already created its host when
    /// the current catalog is read.
    /// </summary>
    public TimelineTransitionTests() => NotificationPopupTemplate.Register(AssetCatalog.Current);

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_popup_scales_its_own_panel_in_from_point_eight_and_away_to_nothing_fading_its_backdrop_while_the_game_is_paused()
    {
        // With scaled time frozen, the transitions can finish only if they run on unscaled time.
        Time.TimeScale = 0f;
        var opening = _h.Manager.OpenScreen<NotificationPopupPresenter, NotificationPopupModel>(new NotificationPopupModel());
        // The presenter becomes current before its opening task completes, which lets the test
        // reach the view mid-intro.
        _h.Host.StepUntil(() => _h.Manager.CurrentActiveScreen.CurrentValue is not null, 5, "the show");
        var view = _h.Manager.CurrentActiveScreen.CurrentValue!.CurrentTransform.SceneObject;
        var panel = view.Transform.Find("Panel")!;
        var backdrop = view.Transform.Find("Backdrop")!.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.True(backdrop.GetComponent<Image>()!.CoversBars);

        _h.Host.StepSeconds(ViewTimelines.Seconds / 2);
        Assert.InRange(panel.LocalScale.X, 0.8f, 1.2f);
        // The range above would also accept a panel resting at 1, so this rules out an intro that
        // never started or already ended.
        Assert.NotEqual(1f, panel.LocalScale.X);
        Assert.InRange(backdrop.Alpha, 0.1f, 0.9f);

        var popup = _h.Await(opening, "the intro");
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.Equal(1f, backdrop.Alpha);

        var template = AssetCatalog.Current.LoadAssetAsync<SceneObject>(NotificationPopupPresenter.ViewKey).WaitForCompletion()!;
        Assert.Equal(Vector3.One, template.Transform.Find("Panel")!.LocalScale);

        var closing = popup!.CloseViewAsync();
        _h.Host.StepSeconds(ViewTimelines.Seconds * 0.8);
        Assert.InRange(panel.LocalScale.X, 0.3f, 0.99f);
        _h.Run(closing, "the outro");
        Assert.Equal(0f, backdrop.Alpha);
        // Compared to three decimals, so a leftover such as 0.0004 still counts as zero.
        Assert.Equal(0f, panel.LocalScale.X, 3);
    }
}
