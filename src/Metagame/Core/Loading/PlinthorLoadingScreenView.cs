using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Core.Loading;

/// <summary>
/// The loading screen: a bar eased toward the presenter's progress with its percent, and an error panel that tells
/// the player what went wrong and offers a retry.
/// </summary>
public class PlinthorLoadingScreenView : BaseView
{
    /// <summary>The asset key of the view template.</summary>
    public const string ViewKey = "PlinthorLoadingScreenView";

    /// <summary>How close the shown value must come to 1 for the loading to count as visibly complete.</summary>
    public const float CompleteThreshold = 0.999f;

    /// <summary>How fast the shown value follows the target, per second of unscaled time.</summary>
    public const float EaseRate = 5f;

    private readonly List<string> _errorMessages = new();
    private TaskCompletionSource? _retryRequest;
    private float _progress;
    private int _shownPercent = -1;
    private string? _shownFormat;

    /// <summary>The bar; set on the view template, may be absent.</summary>
    public Slider? LoadingSlider { get; set; }

    /// <summary>The percent text; set on the view template, may be absent.</summary>
    public Text? LoadingProgressTxt { get; set; }

    /// <summary>The panel shown when a loading job fails or stalls; set on the view template, may be absent.</summary>
    public SceneObject? ErrorPanel { get; set; }

    /// <summary>The error panel's message; set on the view template.</summary>
    public Text? ErrorText { get; set; }

    /// <summary>The error panel's retry button; set on the view template.</summary>
    public Button? RetryButton { get; set; }

    /// <summary>The target value from 0 to 1; written by the presenter and by <see cref="CompleteLoading"/>, on the main thread only.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            // The frame reads the target while it eases; a write from a table reader's thread would race it.
            EngineHost.Current.ThrowIfNotMainThread();
            _progress = value;
        }
    }

    /// <summary>The percent format with one placeholder for the whole percent, set by the presenter.</summary>
    public string? LoadingText { get; set; }

    /// <summary>The value shown, eased toward <see cref="Progress"/>.</summary>
    public float VisibleProgress { get; private set; }

    /// <summary>Whether the error panel is up.</summary>
    public bool IsShowingError => _errorMessages.Count > 0;

    /// <summary>The messages on the error panel, oldest first.</summary>
    public IReadOnlyList<string> ErrorMessages => _errorMessages;

    /// <summary>Sets the target to 1 and completes once the shown value is at least <see cref="CompleteThreshold"/>.</summary>
    public async Task CompleteLoading()
    {
        Progress = 1f;
        if (VisibleProgress < CompleteThreshold)
        {
            await Frame.WaitUntil(() => VisibleProgress >= CompleteThreshold, PlayerLoopTiming.Update);
        }
    }

    /// <summary>
    /// Puts <paramref name="message"/> on the error panel, showing it; the task completes when the player taps retry,
    /// which takes every message down. Messages raised while the panel is up share that one tap.
    /// </summary>
    public Task ShowError(string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        _errorMessages.Add(message);
        if (_retryRequest is null || _retryRequest.Task.IsCompleted)
        {
            _retryRequest = new TaskCompletionSource();
        }

        RefreshErrorPanel();
        return _retryRequest.Task;
    }

    /// <summary>Takes <paramref name="message"/> down (its job recovered without a retry); the panel hides when none is left.</summary>
    public void WithdrawError(string message)
    {
        if (_errorMessages.Remove(message))
        {
            RefreshErrorPanel();
        }
    }

    /// <summary>What the retry button does: takes the messages down and lets the waiting jobs try again.</summary>
    public void Retry()
    {
        if (_errorMessages.Count == 0)
        {
            return;
        }

        _errorMessages.Clear();
        RefreshErrorPanel();
        var request = _retryRequest;
        _retryRequest = null;
        request?.TrySetResult();
    }

    /// <inheritdoc />
    protected override void OnViewCreated()
    {
        RetryButton?.OnClick.AddListener(Retry);
        RefreshErrorPanel();
        ShowProgress();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        VisibleProgress += (Progress - VisibleProgress) * Math.Clamp(EaseRate * Time.UnscaledDeltaTime, 0f, 1f);
        ShowProgress();
    }

    /// <summary>The whole percent shown for <paramref name="visible"/>: halves round to the even neighbour.</summary>
    public static int PercentOf(float visible) => (int)MathF.Round(visible * 100f, MidpointRounding.ToEven);

    private void ShowProgress()
    {
        if (LoadingSlider is not null)
        {
            LoadingSlider.Value = VisibleProgress;
        }

        if (LoadingProgressTxt is not null && LoadingText is not null)
        {
            // The text changes only when the whole percent does, so a frame does not format a string for nothing.
            var percent = PercentOf(VisibleProgress);
            if (percent != _shownPercent || !ReferenceEquals(LoadingText, _shownFormat))
            {
                _shownPercent = percent;
                _shownFormat = LoadingText;
                LoadingProgressTxt.Value = string.Format(CultureInfo.InvariantCulture, LoadingText, percent);
            }
        }
    }

    private void RefreshErrorPanel()
    {
        var showing = _errorMessages.Count > 0;
        if (ErrorText is not null)
        {
            ErrorText.Value = showing ? string.Join("\n", _errorMessages) : string.Empty;
        }

        if (ErrorPanel.IsAlive() && ErrorPanel!.ActiveSelf != showing)
        {
            ErrorPanel.SetActive(showing);
        }
    }
}
