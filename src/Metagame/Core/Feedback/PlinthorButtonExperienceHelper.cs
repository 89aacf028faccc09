using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Framework.ScreenFlow.Widgets;
using Deepwave.Metagame.Core.Settings;

namespace Deepwave.Metagame.Core.Feedback;

/// <summary>
/// Gives every button of a screen, the first time the screen is shown, the configured click haptic and click sound
/// and a press animation. The list of treated screens is emptied on every scene change, since the screen manager
/// forgets its presenters then and the next scene's presenters come with new views.
/// </summary>
public sealed class PlinthorButtonExperienceHelper : IInitializable, IDisposable
{
    private readonly SignalBus _signalBus;
    private readonly IVibrationService _vibrationService;
    private readonly IAudioService _audioService;
    private readonly GameFeaturesSetting _setting;
    private readonly HashSet<IScreenPresenter> _openedScreenList = new();
    private bool _subscribed;

    /// <summary>A helper listening on <paramref name="signalBus"/> with the click feedback of <paramref name="setting"/>.</summary>
    public PlinthorButtonExperienceHelper(SignalBus signalBus, IVibrationService vibrationService, IAudioService audioService,
        GameFeaturesSetting setting)
    {
        _signalBus = signalBus;
        _vibrationService = vibrationService;
        _audioService = audioService;
        _setting = setting;
    }

    /// <summary>The presenters treated since the last scene change.</summary>
    public IReadOnlyCollection<IScreenPresenter> OpenedScreens => _openedScreenList;

    /// <summary>Listens for shown screens and for scene changes.</summary>
    public void Initialize()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        _signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);
        SceneManager.ActiveSceneChanged += OnActiveSceneChanged;
    }

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        SceneManager.ActiveSceneChanged -= OnActiveSceneChanged;
        if (!_signalBus.IsDisposed)
        {
            _signalBus.TryUnsubscribe<ScreenShowSignal>(OnScreenShow);
        }
    }

    private void OnActiveSceneChanged(Scene previous, Scene next) => _openedScreenList.Clear();

    private void OnScreenShow(ScreenShowSignal signal)
    {
        var presenter = signal.ScreenPresenter;
        if (presenter is null || !_openedScreenList.Add(presenter))
        {
            return;
        }

        var view = presenter.CurrentTransform;
        if (!view.IsAlive())
        {
            return;
        }

        foreach (var button in view.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.OnClick.AddListener(OnClick);
            if (_setting.enableScaleAnimationOnCLicked && button.SceneObject.GetComponent<AnimationButton>() is null)
            {
                button.SceneObject.AddComponent<AnimationButton>();
            }
        }
    }

    private void OnClick()
    {
        _vibrationService.PlayPresetType(_setting.vibrationPresetType);
        if (!string.IsNullOrEmpty(_setting.clickButtonSound))
        {
            _audioService.PlaySound(_setting.clickButtonSound);
        }
    }
}
