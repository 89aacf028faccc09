/*
 * Checks the notification popup through a full screen-flow harness: which button group shows, how
 * often its actions and click sound run, and how it closes. Each test opens the popup through the
 * manager with a model, then taps a button or closes it directly. Stepping the host lets a close
 * finish, so assertions made without a step describe the state while the outro is still due.
 */
using System;
using Deepwave.Engine.Assets;
using Deepwave.Framework.ScreenFlow.Notification;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.Tests.ScreenFlow.Support;
using Xunit;

namespace Deepwave.Framework.Tests.ScreenFlow;

public sealed class NotificationPopupTests : IDisposable
{
    private readonly ScreenFlowHarness _h = new();

    /// <summary>
    /// The harness field is built before this body runs, so the template goes into the catalog in
    /// use and is there before the first Open.
    /// </summary>
    public NotificationPopupTests() => NotificationPopupTemplate.Register(AssetCatalog.Current);

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData(NotificationType.Option, true)]
    [InlineData(NotificationType.Close, false)]
    public void Shows_only_the_group_of_its_type_under_the_overlay_root(NotificationType type, bool notice)
    {
        var popup = Open(new NotificationPopupModel { Title = "Hi", Content = "Text", Type = type });

        Assert.Equal(notice, popup.View.NoticeObj.ActiveSelf);
        Assert.Equal(!notice, popup.View.CloseObj.ActiveSelf);
        Assert.Equal("Hi", popup.View.TxtTitle.Value);
        Assert.Same(_h.Overlay, popup.CurrentTransform.Parent);
    }

    [Fact]
    public void Confirm_plays_one_click_starts_the_close_and_runs_its_action_once_before_the_outro_ends()
    {
        var runs = 0;
        var popup = Open(new NotificationPopupModel { Type = NotificationType.Option, OkNoticeAction = () => runs++ });

        popup.View.BtnOkNotice.OnClick.Invoke();
        // No frame passes between the taps, so the second one arrives while the close has already
        // begun and must be ignored.
        popup.View.BtnOkNotice.OnClick.Invoke();

        Assert.Equal(1, runs);
        Assert.Equal(new[] { NotificationPopupPresenter.ClickSound }, _h.Audio.Sounds);
        // The host has not been stepped since the taps, so the status changes when the close
        // starts, not when the outro ends.
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        Assert.Contains("popupShowed NotificationPopupPresenter", _h.Journal.Take());
    }

    [Fact]
    public void Reopening_rebinds_texts_and_action_and_each_tap_still_runs_once()
    {
        var first = 0;
        var second = 0;
        var popup = Open(new NotificationPopupModel { Title = "One", Type = NotificationType.Option, OkNoticeAction = () => first++ });
        // Opened again without closing first: the new model must replace the old action rather
        // than add a second listener to the button.
        Open(new NotificationPopupModel { Title = "Two", Type = NotificationType.Option, OkNoticeAction = () => second++ });
        Assert.Equal("Two", popup.View.TxtTitle.Value);

        popup.View.BtnOkNotice.OnClick.Invoke();
        // Lets the close finish, so the third opening starts from a closed popup instead of an
        // open one.
        _h.Host.Step(30);
        Open(new NotificationPopupModel { Title = "Three", Type = NotificationType.Option, OkNoticeAction = () => second++ });
        popup.View.BtnOkNotice.OnClick.Invoke();

        Assert.Equal(0, first);
        // One run from the tap on "Two" and one from the tap on "Three"; leftover listeners would
        // raise the count.
        Assert.Equal(2, second);
        Assert.Equal(2, _h.Audio.Sounds.Count);
    }

    [Fact]
    public void A_popup_hidden_under_a_screen_still_closes_itself_with_one_click()
    {
        var closes = 0;
        var popup = Open(new NotificationPopupModel { CloseAction = () => closes++ });
        _h.Open<S1>();
        Assert.Equal(ScreenStatus.Hide, popup.ScreenStatus);

        // The popup is in the Hide state here, so closing has to work from there as well as from
        // Opened.
        popup.CloseView();
        _h.Host.Step(30);

        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        Assert.Equal(1, closes);
        Assert.Equal(new[] { NotificationPopupPresenter.ClickSound }, _h.Audio.Sounds);
        Assert.Equal(new[] { "S1" }, _h.StackNames());
    }

    private NotificationPopupPresenter Open(NotificationPopupModel model)
        => _h.Await(_h.Manager.OpenScreen<NotificationPopupPresenter, NotificationPopupModel>(model), "the notification")!;
}
