/*
 * Checks the notify popup's buttons, callbacks and icon loading across one or more openings. The
 * constructor registers scripted icon assets and records each finished close in _calls; the model
 * callbacks add their own entries, so that list shows the order of closing and calling back. Open
 * steps frames until the popup is up and stores it in _popup, which those callbacks read. After a
 * click, 30 frames are stepped to let a close run to its end.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Ui.Notify;

namespace Deepwave.Game.Tests.Ui;

public sealed class NotifyPopupTests : IDisposable
{
    private readonly GameRecordsRun _run = new();
    private readonly ScriptedGameAssets _icons = new();
    private readonly List<string> _calls = new();
    /// <summary>
    /// Set by Open. The callbacks read it when they run, so a model can be built before its popup
    /// exists.
    /// </summary>
    private NotifyPopupPresenter? _popup;

    public NotifyPopupTests()
    {
        ScreenStage.Build(builder => builder.RegisterInstance<IGameAssets>(_icons));
        // The close signal comes after the outro, so it tells a finished close from a started one.
        _run.Bus.Subscribe<ScreenCloseSignal>(signal =>
        {
            if (signal.ScreenPresenter is NotifyPopupPresenter)
            {
                _calls.Add("closed");
            }
        });
    }

    public void Dispose()
    {
        _run.Dispose();
        Screen.SetSize(0, 0);
    }

    [Theory]
    [InlineData(false, false, "close")]
    [InlineData(true, false, "close confirm")]
    [InlineData(false, true, "close ads")]
    [InlineData(true, true, "close confirm ads")]
    public void The_buttons_shown_are_close_and_those_with_a_callback(bool confirm, bool ads, string shown)
    {
        // Only confirm and ads depend on their callbacks; close has none here and is shown in each
        // row. No icon is given either, so the icon object must be off.
        var popup = Open(new NotifyPopupModel
        {
            Title = "Out of coins",
            Description = "Come back later.",
            TextButtonClose = "OK",
            OnConfirmClick = confirm ? () => { } : null,
            OnAdsClick = ads ? () => { } : null,
        });

        Assert.Equal(shown, string.Join(" ", Shown(popup)));
        Assert.Equal(("Out of coins", "Come back later.", "OK"), (popup.View.txtTitle.Value, popup.View.txtDescription.Value, popup.View.txtCloseButton.Value));
        Assert.False(popup.View.goIcon.ActiveSelf);
    }

    [Theory]
    [InlineData("close", true)]
    [InlineData("close", false)]
    [InlineData("confirm", true)]
    [InlineData("confirm", false)]
    [InlineData("ads", true)]
    [InlineData("ads", false)]
    public void A_button_closes_first_when_its_flag_is_set_then_calls_back_once_however_often_it_is_tapped(string button, bool closeFirst)
    {
        var model = Model();
        model.CloseAfterClickClose = model.CloseAfterClickConfirm = model.CloseAfterClickAds = closeFirst;
        var popup = Open(model);

        // Two taps fall in one frame and a third comes 30 frames later. Only the first may act,
        // even when the flag is off and the popup stays open.
        Click(popup, button);
        Click(popup, button);
        _run.Step(30);
        Click(popup, button);
        _run.Step(30);

        var status = closeFirst ? ScreenStatus.Closed : ScreenStatus.Opened;
        // With the flag set, the finished close is recorded before the callback, which then sees
        // Closed. Without it there is no close entry, and the callback sees Opened.
        Assert.Equal(closeFirst ? new[] { "closed", button + " Closed" } : new[] { button + " Opened" }, _calls);
        Assert.Equal(status, popup.ScreenStatus);
    }

    [Fact]
    public void Once_a_button_closes_the_popup_no_other_button_acts_in_that_opening()
    {
        var popup = Open(Model());

        Click(popup, "confirm");
        // This tap arrives while the confirm tap is still closing the popup, so it must leave no
        // entry.
        Click(popup, "close");
        _run.Step(30);

        Assert.Equal(new[] { "closed", "confirm Closed" }, _calls);
    }

    [Fact]
    public void Opened_three_times_a_confirm_tap_calls_back_once()
    {
        var model = Model();
        // Each round opens and closes the popup. If click handlers piled up with each opening, the
        // confirm tap on the fourth would be recorded more than once.
        for (var i = 0; i < 3; i++)
        {
            Open(model);
            _popup!.View.btnClose.OnClick.Invoke();
            _run.Step(30);
        }

        // Drops the entries of the three closes, so only the last opening is compared.
        _calls.Clear();
        var popup = Open(model);
        Click(popup, "confirm");
        _run.Step(30);

        Assert.Equal(new[] { "closed", "confirm Closed" }, _calls);
    }

    [Fact]
    public void A_given_sprite_shows_at_once_and_the_loaded_icon_replaces_it_when_it_lands()
    {
        var given = Sprite("given");
        var popup = Open(new NotifyPopupModel { IconAsset = "icon_gift", IconSprite = given });
        // Read before the scripted load succeeds, so it captures the given sprite at full opacity;
        // later reads would see the loaded one.
        var first = (popup.View.imgIcon.Sprite, popup.View.imgIcon.Color.A);

        var loaded = Sprite("loaded");
        _icons.Succeed("icon_gift", loaded);
        _run.Step(2);

        Assert.True(popup.View.goIcon.ActiveSelf);
        Assert.Equal((given, 1f), first);
        Assert.Equal((loaded, 1f), (popup.View.imgIcon.Sprite, popup.View.imgIcon.Color.A));
    }

    [Fact]
    public void A_load_for_an_earlier_model_that_lands_late_leaves_the_newer_icon()
    {
        Open(new NotifyPopupModel { IconAsset = "icon_old" });
        _popup!.View.btnClose.OnClick.Invoke();
        _run.Step(30);
        var popup = Open(new NotifyPopupModel { IconAsset = "icon_new" });

        var fresh = Sprite("new");
        // The newer load lands first and the older one after it. Without a check that a result
        // still belongs to the current model, the old icon would overwrite the new.
        _icons.Succeed("icon_new", fresh);
        _run.Step(2);
        _icons.Succeed("icon_old", Sprite("old"));
        _run.Step(2);

        Assert.Same(fresh, popup.View.imgIcon.Sprite);
    }

    [Fact]
    public void An_icon_that_fails_to_load_stays_transparent_and_the_popup_works_on()
    {
        var model = Model();
        model.IconAsset = "icon_missing";
        var popup = Open(model);

        _icons.Fail("icon_missing", "no such sprite");
        _run.Step(2);
        Click(popup, "confirm");
        _run.Step(30);

        // The failure leaves the icon invisible rather than showing an empty image, and the log
        // entry names the key that failed.
        Assert.Equal(0f, popup.View.imgIcon.Color.A);
        Assert.Equal(new[] { "closed", "confirm Closed" }, _calls);
        Assert.Contains(_run.Log.Entries, e => e.Message.Contains("icon_missing"));
    }

    /// <summary>
    /// The status is put into the text at the moment of the call, so "confirm Closed" means the
    /// close had finished before the callback ran. The close flags keep their defaults, under which
    /// confirm closes the popup.
    /// </summary>
    private NotifyPopupModel Model() => new()
    {
        OnCloseClick = () => _calls.Add("close " + _popup!.ScreenStatus),
        OnConfirmClick = () => _calls.Add("confirm " + _popup!.ScreenStatus),
        OnAdsClick = () => _calls.Add("ads " + _popup!.ScreenStatus),
    };

    private NotifyPopupPresenter Open(NotifyPopupModel model)
    {
        var opening = _run.Resolve<IScreenManager>().OpenScreen<NotifyPopupPresenter, NotifyPopupModel>(model);
        _run.Harness.StepUntil(() => opening.IsCompleted, 120, "the popup to open");
        return _popup = opening.GetAwaiter().GetResult()!;
    }

    /// <summary>
    /// Raises the click event directly, without pointer input. A name other than "close" or
    /// "confirm" goes to the ads button.
    /// </summary>
    private static void Click(NotifyPopupPresenter popup, string button)
        => (button switch
        {
            "close" => popup.View.btnClose,
            "confirm" => popup.View.btnConfirm,
            _ => popup.View.btnAds.Button!,
        }).OnClick.Invoke();

    private static IEnumerable<string> Shown(NotifyPopupPresenter popup)
        => new (string Name, Component Button)[] { ("close", popup.View.btnClose), ("confirm", popup.View.btnConfirm), ("ads", popup.View.btnAds) }
            .Where(b => b.Button.SceneObject.ActiveSelf)
            .Select(b => b.Name);

    /// <summary>
    /// The type is written in full because this method's own name hides it in the body. Each call
    /// makes a new sprite, so tests can tell two apart by reference.
    /// </summary>
    private static Sprite Sprite(string name) => Deepwave.Engine.Rendering.Sprite.Create(new Texture2D(1, 1, new byte[4], name));
}
