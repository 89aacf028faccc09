/*
 * Checks what happens to a screen's buttons once the screen is opened: the analytics click event,
 * the click sound, the haptic feedback and the bookkeeping of treated screens. The constructor
 * starts analytics, registers BuildView as the template for ClickScreenPresenter and sets a scene
 * name. Tests call Open, invoke OnClick directly, step the host, and read the outcome from the
 * audio device, the Firebase call list or the log. ClickScreenView and ClickScreenPresenter form
 * the small screen used for this.
 */
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Framework.ScreenFlow.Widgets;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Feedback;
using Deepwave.Metagame.Core.Presenters;
using Deepwave.Metagame.Tests.Support;
using Deepwave.Services.Analytics;

namespace Deepwave.Metagame.Tests.Core.Presenters;

public sealed class ButtonHookTests : System.IDisposable
{
    private readonly PlinthorRoot _root;
    private readonly IScreenManager _manager;

    public ButtonHookTests()
    {
        // Starts analytics as soon as the container is built, before any screen opens and sends
        // events.
        _root = new PlinthorRoot(extra: builder => builder.RegisterBuildCallback(r => r.Resolve<IAnalyticServices>().Start()));
        _root.LoadTables();
        _root.Boot();
        // Must be registered before a screen is opened, since this key is how the presenter's view
        // is found.
        AssetCatalog.Current.RegisterTemplate(ClickScreenPresenter.ViewKey, BuildView);
        _root.AddScreenStage();
        _manager = _root.Resolve<IScreenManager>();
        // Becomes the first part of the screen_name that the click event reports.
        SceneDirector.CurrentSceneName = "1.MainScene";
    }

    public void Dispose()
    {
        // The scene name is static, so it is cleared to keep it from leaking into other tests.
        SceneDirector.CurrentSceneName = string.Empty;
        _root.Dispose();
    }

    [Fact]
    public void Each_tap_on_a_hooked_button_sends_one_button_click_with_the_click_sound()
    {
        var screen = Open();
        var play = screen.View.Play;

        for (var tap = 1; tap <= 2; tap++)
        {
            // Read before the tap, so the wait below ends only on a sound started by this tap.
            var voices = _root.Device.PlayCount;
            play.OnClick.Invoke();
            // The clip is synthesised off the main thread the first time, so this may take a while in frames.
            _root.Host.StepUntil(() => _root.Device.PlayCount > voices, 3000, "the click sound");
            // The number of voices played so far serves as the index of the latest one.
            Assert.Equal(MetagameContent.SoundClick, _root.Device.ClipOf(_root.Device.PlayCount)?.Name);
            _root.Host.Step(2);
            // The total must equal the tap number after each tap, which catches both a lost click
            // and a button hooked twice.
            Assert.Equal(tap, Clicks("BtnPlay"));
        }

        var click = _root.Firebase.Calls.First(call => call.StartsWith("LogEvent button_click", System.StringComparison.Ordinal));
        Assert.Contains("screen_name:string=1.MainScene/ClickScreenView", click);
    }

    [Fact]
    public void A_button_inactive_when_the_view_became_ready_is_never_hooked_for_button_click()
    {
        var screen = Open();
        // BuildView left this button inactive. Activating it now comes after the hooking pass, so
        // a tap sends no event.
        screen.View.Later.SceneObject.SetActive(true);

        screen.View.Later.OnClick.Invoke();
        _root.Host.Step(3);

        Assert.Equal(0, Clicks("BtnLater"));
        // The feedback helper treats every button of a shown screen, inactive ones included.
        Assert.NotNull(screen.View.Later.SceneObject.GetComponent<AnimationButton>());
    }

    [Fact]
    public void A_screen_shown_again_gets_its_feedback_listener_once()
    {
        var screen = Open();
        var closing = _manager.CloseCurrentScreen();
        _root.Host.StepUntil(() => closing.IsCompleted, 120, "the close");
        // Shows the screen a second time, which gives the feedback helper another chance to treat
        // the same buttons. The result is dropped; the tap below goes to the view from the first
        // opening.
        Open();
        var haptics = Haptics();

        screen.View.Play.OnClick.Invoke();

        // One tap, one haptic line: a listener added again on reopening would make it two.
        Assert.Equal(haptics + 1, Haptics());
        Assert.Single(screen.View.Play.SceneObject.GetComponents<AnimationButton>());
    }

    [Fact]
    public void The_feedback_helper_forgets_the_screens_it_treated_when_the_scene_changes()
    {
        // The helper is looked up among the IInitializable registrations and picked out by its
        // type; Single fails if there is none or more than one.
        var helper = _root.Resolve<System.Collections.Generic.IEnumerable<IInitializable>>().OfType<PlinthorButtonExperienceHelper>().Single();
        var screen = Open();
        Assert.Contains(screen, helper.OpenedScreens);

        // Registers an empty scene, so LoadScene has something to load under this name.
        SceneManager.Catalog.Register("Next", _ => { });
        SceneManager.LoadScene("Next");
        _root.Host.Step(2);

        Assert.Empty(helper.OpenedScreens);
    }

    /// <summary>
    /// Counts over the whole log, so callers compare with a count taken before the tap.
    /// </summary>
    private int Haptics() => _root.Log.Messages(LogType.Log).Count(line => line.StartsWith("Haptic preset", System.StringComparison.Ordinal));

    /// <summary>
    /// Matches the start of the name, so a button called BtnPlayAgain would count as BtnPlay too.
    /// The screen_name field also ends in name:string=, but the scene name follows it, so it does
    /// not match.
    /// </summary>
    private int Clicks(string button)
        => _root.Firebase.Calls.Count(call => call.StartsWith("LogEvent button_click", System.StringComparison.Ordinal) && call.Contains("name:string=" + button));

    /// <summary>
    /// Steps up to 120 frames until the screen is open. GetResult then rethrows a failed opening,
    /// so the test stops here with the real cause.
    /// </summary>
    private ClickScreenPresenter Open()
    {
        var opening = _manager.OpenScreen<ClickScreenPresenter>();
        _root.Host.StepUntil(() => opening.IsCompleted, 120, "the opening");
        return opening.GetAwaiter().GetResult()!;
    }

    private static SceneObject BuildView()
    {
        var root = UIBuilder.ViewRoot(ClickScreenPresenter.ViewKey);
        root.AddComponent<UIScreenTransition>();
        var view = root.AddComponent<ClickScreenView>();
        view.Play = Button(root, "BtnPlay");
        view.Later = Button(root, "BtnLater");
        // Must be inactive before the view becomes ready, as that is the state the inactive-button
        // test depends on.
        view.Later.SceneObject.SetActive(false);
        return root;
    }

    private static Button Button(SceneObject parent, string name)
    {
        var button = UIBuilder.Child(parent, name, Vector2.Zero, new Vector2(200f, 120f));
        button.AddComponent<Image>();
        return button.AddComponent<Button>();
    }
}

/// <summary>
/// The buttons are null until BuildView assigns them, so this view is usable only when made from
/// that template.
/// </summary>
public sealed class ClickScreenView : BaseView
{
    public Button Play { get; set; } = null!;

    public Button Later { get; set; } = null!;
}

/// <summary>
/// The key links three things: this attribute, the template registered in the constructor and the
/// name of the view's root object. Change them together through the constant.
/// </summary>
[ScreenInfo(ViewKey)]
public sealed class ClickScreenPresenter : PlinthorBaseScreenPresenter<ClickScreenView>
{
    public const string ViewKey = "ClickScreenView";

    public ClickScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <summary>
    /// The screen has no data to show, so binding is complete at once and opening waits only for
    /// the framework.
    /// </summary>
    public override Task BindData() => Task.CompletedTask;
}
