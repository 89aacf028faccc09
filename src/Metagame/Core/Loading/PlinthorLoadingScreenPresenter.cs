using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.Presenters;
using Deepwave.Metagame.Core.UserData;
using Deepwave.Services.Ads;
using Deepwave.Services.Analytics;
using Debug = Deepwave.Engine.Debug;
using EngineObject = Deepwave.Engine.Object;

namespace Deepwave.Metagame.Core.Loading;

/// <summary>
/// The template's loading screen: starts the audio pool, the game's preload and the tables with the records together,
/// shows their combined progress, loads the next scene held back, waits until the bar is visibly full, activates it
/// and reports the two timings. A job that fails or stalls is logged and put to the player with a retry.
/// </summary>
[ScreenInfo(PlinthorLoadingScreenView.ViewKey)]
public class PlinthorLoadingScreenPresenter : PlinthorBaseScreenPresenter<PlinthorLoadingScreenView>
{
    /// <summary>The name of the object the loading screen's pools live under, kept across scene loads.</summary>
    public const string PoolContainerName = "objectPoolContainer";

    /// <summary>The size of the audio-source pool made while loading.</summary>
    public const int AudioSourcePoolSize = 3;

    private readonly BlueprintReaderManager _blueprintReaderManager;
    private readonly UserDataManager _userDataManager;
    private readonly IGameAssets _gameAssets;
    private readonly ObjectPoolManager _objectPoolManager;
    private readonly IAnalyticServices _analyticServices;
    private readonly MainThreadContext _mainThread;
    private readonly List<float> _progressTargets = new();
    private float _loadingProgress;
    private readonly PlinthorAdServiceWrapper _adServiceWrapper;
    private SceneObject? _objectPoolContainer;
    private bool _isLoadingStarted;

    /// <summary>Created by the loading scene's scope.</summary>
    public PlinthorLoadingScreenPresenter(SignalBus signalBus, ILogService logger, PlinthorAdServiceWrapper adService,
        PlinthorAdServiceWrapper adServiceWrapper, BlueprintReaderManager blueprintReaderManager,
        UserDataManager userDataManager, IGameAssets gameAssets, ObjectPoolManager objectPoolManager, IAnalyticServices analyticServices)
        : base(signalBus, logger)
    {
        // The ad service and the wrapper are one service; the loading screen only asks the wrapper for the first banner.
        _ = adService ?? throw new ArgumentNullException(nameof(adService));
        _adServiceWrapper = adServiceWrapper ?? throw new ArgumentNullException(nameof(adServiceWrapper));
        _blueprintReaderManager = blueprintReaderManager ?? throw new ArgumentNullException(nameof(blueprintReaderManager));
        _userDataManager = userDataManager ?? throw new ArgumentNullException(nameof(userDataManager));
        _gameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));
        _objectPoolManager = objectPoolManager ?? throw new ArgumentNullException(nameof(objectPoolManager));
        _analyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));
        _mainThread = EngineHost.Current.MainThreadContext;
    }

    /// <summary>The scene the loading screen changes to.</summary>
    protected virtual string NextSceneName => LoadingScreenTexts.MainSceneName;

    /// <summary>Unscaled seconds a loading job may run before the player is told it is slow.</summary>
    protected virtual float LoadingJobTimeLimitSeconds => 30f;

    /// <summary>Progress steps counted so far, plus one, so the bar stays below full until the scene is ready.</summary>
    public int LoadingSteps { get; private set; } = 1;

    /// <summary>Progress steps done so far, fractions included; raises the view's target, never lowers it.</summary>
    public float LoadingProgress
    {
        get => _loadingProgress;
        private set
        {
            _loadingProgress = value;
            var target = value / LoadingSteps;
            if (View is { } view && target > view.Progress)
            {
                view.Progress = target;
                _progressTargets.Add(target);
            }
        }
    }

    /// <summary>Every target the bar was raised to, in order.</summary>
    public IReadOnlyList<float> ProgressTargets => _progressTargets;

    /// <summary>The pool container, once the loading has started.</summary>
    public SceneObject? ObjectPoolContainer => _objectPoolContainer;

    /// <summary>The whole loading, from the first jobs to the scene change; completes when the next scene is active.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>The percent format shown under the bar.</summary>
    protected virtual string GetLoadingText() => LoadingScreenTexts.LoadingFormat;

    /// <inheritdoc />
    protected override void OnViewReady()
    {
        base.OnViewReady();
        View.LoadingText = GetLoadingText();
        OpenViewAsync().Forget();
    }

    /// <summary>Starts the loading once; nothing in it is awaited.</summary>
    public override Task BindData()
    {
        if (_isLoadingStarted)
        {
            return Task.CompletedTask;
        }

        _isLoadingStarted = true;
        ShowFirstBannerAd(BannerLoadStrategy.Instantiate);
        _objectPoolContainer = new SceneObject(PoolContainerName);
        EngineObject.DontDestroyOnLoad(_objectPoolContainer);
        LoadingSteps = 1;
        LoadingProgress = 0f;
        var stopwatch = Stopwatch.StartNew();
        Loading = RunLoading(stopwatch);
        Loading.Forget();
        return Task.CompletedTask;
    }

    /// <summary>Changes to <see cref="NextSceneName"/>: loads it held back, waits for the full bar, activates it and reports the time.</summary>
    protected virtual async Task LoadNextScene()
    {
        SceneDirector.CurrentSceneName = NextSceneName;
        var stopwatch = Stopwatch.StartNew();
        SignalBus.Fire(new StartLoadingNewSceneSignal());
        var scene = await RunLoadingJob(LoadingScreenTexts.SceneJob, LoadSceneAsync);
        await View.CompleteLoading();
        await scene!.ActivateAsync();
        // The activation disposed this scene's scope and its bus; the new scene's bus reaches the same subscribers.
        var signalBus = SignalBus.IsDisposed ? DIExtensions.GetCurrentContainer().Resolve<SignalBus>() : SignalBus;
        signalBus.Fire(new FinishLoadingNewSceneSignal());
        stopwatch.Stop();
        ReportTime(LoadingScreenTexts.LoadingMainSceneTimeEvent, LoadingScreenTexts.LoadingMainSceneTime(stopwatch.ElapsedMilliseconds),
            stopwatch.ElapsedMilliseconds);
        Resources.UnloadUnusedAssets();
        ShowFirstBannerAd(BannerLoadStrategy.AfterLoading);
        OnAfterLoading();
    }

    /// <summary>Shows the first banner when the ad settings' strategy is <paramref name="strategy"/>.</summary>
    protected virtual void ShowFirstBannerAd(BannerLoadStrategy strategy)
    {
        if (_adServiceWrapper.BannerLoadStrategy == strategy)
        {
            _adServiceWrapper.ShowBannerAd(320, 50);
        }
    }

    /// <summary>Runs after the scene change.</summary>
    protected virtual void OnAfterLoading()
    {
    }

    /// <summary>Loads <see cref="NextSceneName"/> in single mode, held back, as one tracked step.</summary>
    protected virtual async Task<SceneInstance> LoadSceneAsync()
    {
        var handle = _gameAssets.LoadSceneAsync(NextSceneName, LoadSceneMode.Single, false);
        if (!handle.IsValid())
        {
            throw new InvalidOperationException(LoadingScreenTexts.UnknownScene(NextSceneName));
        }

        try
        {
            return await TrackProgress(handle) ?? throw new InvalidOperationException(LoadingScreenTexts.UnknownScene(NextSceneName));
        }
        catch
        {
            // The loader keeps one handle per key, a failed one too; dropping it lets a retry load the scene afresh.
            _gameAssets.ReleaseAsset(NextSceneName);
            throw;
        }
    }

    /// <summary>Runs once the tables are loaded.</summary>
    protected virtual Task OnBlueprintLoaded() => Task.CompletedTask;

    /// <summary>Runs once the records are bound.</summary>
    protected virtual Task OnUserDataLoaded() => Task.CompletedTask;

    /// <summary>Runs once the tables and the records are both done.</summary>
    protected virtual Task OnBlueprintAndUserDataLoaded() => Task.CompletedTask;

    /// <summary>Runs once all three jobs are done, before the scene change.</summary>
    protected virtual Task OnLoadingCompleted() => Task.CompletedTask;

    /// <summary>The game's hook: start its pools and preloads here; each adds one step to the bar.</summary>
    protected virtual Task Preload() => Task.CompletedTask;

    /// <summary>A pool of <paramref name="initialPoolSize"/> copies of <paramref name="key"/> under the pool container, as a tracked step.</summary>
    protected Task<ObjectPool?> CreateObjectPool(string key, int initialPoolSize)
        => TrackProgress(_objectPoolManager.CreatePool(key, initialPoolSize, _objectPoolContainer?.Transform));

    /// <summary>Preloads <paramref name="keys"/> for the next scene, each handle a tracked step; completes when all have loaded.</summary>
    protected Task PreloadAssets<T>(params object[] keys)
    {
        var handles = _gameAssets.PreloadAsync<T>(NextSceneName, keys);
        var loads = new Task[handles.Count];
        for (var i = 0; i < handles.Count; i++)
        {
            loads[i] = TrackProgress(handles[i]);
        }

        return Task.WhenAll(loads);
    }

    /// <summary>Counts one step now and one step done when <paramref name="task"/> succeeds; a failure passes through.</summary>
    protected async Task TrackProgress(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        LoadingSteps++;
        await task;
        LoadingProgress += 1f;
    }

    /// <summary>As <see cref="TrackProgress(Task)"/>, passing the result on.</summary>
    protected async Task<T> TrackProgress<T>(Task<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        LoadingSteps++;
        var result = await task;
        LoadingProgress += 1f;
        return result;
    }

    /// <summary>
    /// Counts one step now and adds each rise of <typeparamref name="T"/>'s percent to the progress until it reaches 1.
    /// The signal may come from worker threads; its percent is handed to the main thread, which alone moves the bar.
    /// </summary>
    protected void TrackProgress<T>()
        where T : IProgressPercent
    {
        LoadingSteps++;
        SignalBus.Subscribe(new SignalProgress<T>(this).Handler);
    }

    /// <summary>Counts one step now, adds the handle's completed fraction as it changes (once a frame) and tops the step up to 1 on completion.</summary>
    protected async Task<T?> TrackProgress<T>(AssetHandle<T> handle)
    {
        LoadingSteps++;
        var reported = 0f;
        while (!handle.IsDone)
        {
            var percent = handle.PercentComplete;
            if (percent != reported)
            {
                LoadingProgress += percent - reported;
                reported = percent;
            }

            await Frame.Yield();
        }

        var result = await handle;
        LoadingProgress += 1f - reported;
        return result;
    }

    /// <summary>
    /// Runs <paramref name="job"/> until it succeeds. A failure is logged and put to the player, and the retry starts it
    /// again; a job still running after <see cref="LoadingJobTimeLimitSeconds"/> is logged and put to the player, whose
    /// retry keeps waiting for it (a slow job that finishes meanwhile takes its message down by itself).
    /// </summary>
    protected async Task<T?> RunLoadingJob<T>(string name, Func<Task<T>> job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var attempt = Start(job);
        while (true)
        {
            using (var limit = new CancellationTokenSource())
            {
                var timer = Frame.Delay(LoadingJobTimeLimitSeconds, DelayType.Unscaled, cancellationToken: limit.Token).AsTask();
                await Task.WhenAny(attempt, timer);
                limit.Cancel();
            }

            if (attempt.IsCompletedSuccessfully)
            {
                return attempt.Result;
            }

            if (attempt.IsCompleted)
            {
                var error = attempt.Exception?.GetBaseException() ?? new OperationCanceledException();
                Logger.Error(LoadingScreenTexts.JobFailedLog(name, error.Message));
                Logger.Exception(error);
                await View.ShowError(LoadingScreenTexts.JobFailed(name));
                attempt = Start(job);
                continue;
            }

            Logger.Error(LoadingScreenTexts.JobSlowLog(name, LoadingJobTimeLimitSeconds));
            var message = LoadingScreenTexts.JobSlow(name);
            var retry = View.ShowError(message);
            await Task.WhenAny(attempt, retry);
            if (!retry.IsCompleted)
            {
                View.WithdrawError(message);
            }
        }
    }

    /// <summary>As <see cref="RunLoadingJob{T}"/> for a job without a result.</summary>
    protected Task RunLoadingJob(string name, Func<Task> job)
    {
        ArgumentNullException.ThrowIfNull(job);
        return RunLoadingJob(name, async () =>
        {
            await job();
            return true;
        });
    }

    /// <summary>Loads the tables: the two table-progress steps, then the load; a table that could not be read fails the job.</summary>
    protected virtual async Task LoadBlueprint()
    {
        TrackProgress<LoadBlueprintDataProgressSignal>();
        TrackProgress<ReadBlueprintProgressSignal>();
        await RunLoadingJob(LoadingScreenTexts.TablesJob, LoadTables);
        await OnBlueprintLoaded();
    }

    private async Task LoadTables()
    {
        await _blueprintReaderManager.LoadBlueprint();
        await AfterPostedProgress();
        var failed = _blueprintReaderManager.FailedBlueprints;
        if (failed.Count > 0)
        {
            // The game cannot run on a missing table, so the loader's logged failure stops the loading here.
            throw new InvalidOperationException(LoadingScreenTexts.TablesFailed(string.Join(", ", failed)));
        }
    }

    // Progress posted by the table readers before they finished is queued ahead of this, so it reaches the bar first.
    private Task AfterPostedProgress()
    {
        var posted = new TaskCompletionSource();
        _mainThread.Post(static state => ((TaskCompletionSource)state!).SetResult(), posted);
        return posted.Task;
    }

    private async Task LoadUserData()
    {
        await RunLoadingJob(LoadingScreenTexts.RecordsJob, () => TrackProgress(_userDataManager.LoadUserData()));
        await OnUserDataLoaded();
    }

    private async Task LoadBlueprintAndUserData()
    {
        await Task.WhenAll(LoadBlueprint(), LoadUserData());
        await OnBlueprintAndUserDataLoaded();
    }

    private async Task RunLoading(Stopwatch stopwatch)
    {
        if (!SceneManager.Catalog.Contains(NextSceneName))
        {
            var error = LoadingScreenTexts.UnknownScene(NextSceneName);
            Logger.Error(error);
            View.ShowError(error).Forget();
            throw new InvalidOperationException(error);
        }

        var audioPool = RunLoadingJob(LoadingScreenTexts.AudioPoolJob, () => CreateObjectPool(AudioService.AudioSourceKey, AudioSourcePoolSize));
        var preload = RunLoadingJob(LoadingScreenTexts.PreloadJob, Preload);
        var data = LoadBlueprintAndUserData();
        await Task.WhenAll(audioPool, preload, data);
        // Measured when the jobs end, so the event says how long the player waited for the loading itself.
        stopwatch.Stop();
        ReportTime(LoadingScreenTexts.GameLoadingTimeEvent, LoadingScreenTexts.GameLoadingTime(stopwatch.ElapsedMilliseconds),
            stopwatch.ElapsedMilliseconds);
        await OnLoadingCompleted();
        await LoadNextScene();
    }

    private void ReportTime(string eventName, string logLine, long milliseconds)
    {
        Debug.Log(logLine);
        _analyticServices.Track(new CustomEvent(eventName, new Dictionary<string, object?> { [LoadingScreenTexts.TimeParameter] = milliseconds }));
    }

    private static Task<T> Start<T>(Func<Task<T>> job)
    {
        try
        {
            return job();
        }
        catch (Exception exception)
        {
            return Task.FromException<T>(exception);
        }
    }

    // Adds the rises of one progress signal's percent; the signal may fire on worker threads.
    private sealed class SignalProgress<T>
        where T : IProgressPercent
    {
        private readonly PlinthorLoadingScreenPresenter _owner;
        private float _last;
        private bool _done;

        public SignalProgress(PlinthorLoadingScreenPresenter owner)
        {
            _owner = owner;
            Handler = OnSignal;
        }

        // One delegate for both the subscription and its end.
        public Action<T> Handler { get; }

        private void OnSignal(T signal)
        {
            // Read now: the loader reuses its signal object and changes it after the handlers have run.
            var percent = signal.Percent;
            if (_owner._mainThread.IsMainThread)
            {
                Apply(percent);
            }
            else
            {
                _owner._mainThread.Post(static state =>
                {
                    var (tracker, value) = ((SignalProgress<T>, float))state!;
                    tracker.Apply(value);
                }, (this, percent));
            }
        }

        private void Apply(float percent)
        {
            if (_done)
            {
                return;
            }

            _owner.LoadingProgress += percent - _last;
            _last = percent;
            if (percent >= 1f)
            {
                _done = true;
                _owner.SignalBus.Unsubscribe(Handler);
            }
        }
    }
}
