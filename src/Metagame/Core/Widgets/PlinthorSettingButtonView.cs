using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Settings;

namespace Deepwave.Metagame.Core.Widgets;

/// <summary>
/// The settings gear: a click opens the settings popup or, as a dropdown, unfolds a panel of the music, sound and
/// vibration toggles under the gear (and folds it again). The toggles switch the player's settings directly.
/// </summary>
public class PlinthorSettingButtonView : Behaviour
{
    /// <summary>Milliseconds between two buttons of the dropdown.</summary>
    public const int ButtonDelayMs = 100;

    [NonSerialized] private IScreenManager? _screenManager;
    [NonSerialized] private PlinthorSettingDataController? _settings;
    [NonSerialized] private List<RectTransform> _reverseButtonList = new();
    [NonSerialized] private CancellationTokenSource? _lifetime;

    /// <summary>The music toggle; set in the template.</summary>
    public PlinthorOnOffButton? MusicButton { get; set; }

    /// <summary>The sound toggle; set in the template.</summary>
    public PlinthorOnOffButton? SoundButton { get; set; }

    /// <summary>The vibration toggle; set in the template.</summary>
    public PlinthorOnOffButton? VibrateButton { get; set; }

    /// <summary>The gear; set in the template.</summary>
    public Button? SettingButton { get; set; }

    /// <summary>Whether the gear unfolds a dropdown instead of opening the popup; set in the template.</summary>
    public bool IsDropdown { get; set; }

    /// <summary>The dropdown's panel; set in the template.</summary>
    public RectTransform? BG { get; set; }

    /// <summary>The dropdown's buttons, in unfolding order; set in the template.</summary>
    public List<RectTransform> ButtonList { get; set; } = new();

    /// <summary>Whether the dropdown is unfolded; flips when a sequence has finished.</summary>
    public bool IsDropped { get; private set; }

    /// <summary>The screen manager the popup opens through.</summary>
    protected IScreenManager? ScreenManager => _screenManager;

    /// <summary>Folds the dropdown at once: panel flat, every button at scale 0.</summary>
    public void CloseAtRest()
    {
        IsDropped = false;
        if (BG is not null)
        {
            BG.LocalScale = new Vector3(1f, 0f, 1f);
        }

        foreach (var button in ButtonList)
        {
            button.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Shows the three toggles as the player's settings stand.</summary>
    public void RefreshToggles()
    {
        if (_settings is null)
        {
            return;
        }

        MusicButton?.SetOnOff(_settings.IsMusicOn);
        SoundButton?.SetOnOff(_settings.IsSoundOn);
        VibrateButton?.SetOnOff(_settings.IsVibrationOn);
    }

    /// <summary>
    /// Opens the settings popup. The popup is the meta-game screens' own, so this template only logs; a game whose
    /// screens have one overrides this to open it.
    /// </summary>
    protected virtual void OpenSettingPopup(IScreenManager screenManager)
        => Debug.LogWarning("PlinthorSettingButtonView on " + SceneObject.Name + ": this build has no settings popup to open");

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        _screenManager = container.Resolve<IScreenManager>();
        _settings = container.Resolve<PlinthorSettingDataController>();
        _lifetime = new CancellationTokenSource();
        SettingButton?.OnClick.AddListener(OnClickSetting);
        Hook(MusicButton, _settings.SetMusicOnOff);
        Hook(SoundButton, _settings.SetSoundOnOff);
        Hook(VibrateButton, _settings.SetVibrationOnOff);
        _reverseButtonList = new List<RectTransform>(ButtonList);
        _reverseButtonList.Reverse();
        CloseAtRest();
        RefreshToggles();
    }

    protected override void OnDestroy()
    {
        _lifetime?.Cancel();
        _lifetime?.Dispose();
        _lifetime = null;
    }

    private void Hook(PlinthorOnOffButton? toggle, Action change)
        => toggle?.Button?.OnClick.AddListener(() =>
        {
            change();
            RefreshToggles();
        });

    private void OnClickSetting()
    {
        if (!IsDropdown)
        {
            OpenSettingPopup(_screenManager!);
            return;
        }

        var token = _lifetime?.Token ?? CancellationToken.None;
        (IsDropped ? Fold(token) : Unfold(token)).Forget();
    }

    private async Task Unfold(CancellationToken token)
    {
        CloseAtRest();
        if (BG is not null)
        {
            await ScaleY(BG, 1f, 0.4f, Ease.OutBack).AsTask(token);
        }

        foreach (var button in ButtonList)
        {
            await Frame.Delay(ButtonDelayMs / 1000f, DelayType.Scaled, cancellationToken: token);
            await button.DOScale(1f, 0.15f).SetEase(Ease.OutBounce).AsTask(token);
        }

        IsDropped = true;
    }

    private async Task Fold(CancellationToken token)
    {
        // The panel folds while the buttons shrink in reverse order.
        var panel = BG is null ? Task.CompletedTask : ScaleY(BG, 0f, 0.4f, Ease.InBack).AsTask(token);
        foreach (var button in _reverseButtonList)
        {
            await button.DOScale(0f, 0.15f).SetEase(Ease.InBack).AsTask(token);
            await Frame.Delay(ButtonDelayMs / 1000f, DelayType.Scaled, cancellationToken: token);
        }

        await panel;
        IsDropped = false;
    }

    private static Tweener<float> ScaleY(Transform target, float end, float duration, Ease ease)
        => Tween.To(() => target.LocalScale.Y, y => target.LocalScale = target.LocalScale with { Y = y }, end, duration)
            .SetEase(ease)
            .SetTarget(target);
}
