/*
 * Runs the merge mode, which BattleEndWaveState enters after a won wave that is not the chapter's
 * last. Enter starts a sequence that pays the reward, pauses, builds the board and then the
 * background, and only then sets the camera following and switches the gameplay UI. The entry
 * token is tested after each await, so once Exit has ended the entry, a waiting sequence stops
 * before its next step.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Background;
using Deepwave.Game.Battle;
using Deepwave.Game.Merge;
using Deepwave.Game.Services;

namespace Deepwave.Game.Flow.States;

/// <summary>The merge mode: pays the wave's coins, shows the board and follows it with the camera.</summary>
public sealed class PlayMergeState : IPlayState, IHavePlayStateMachine
{
    private const float RewardDelaySeconds = 1f;
    private const float BoardFollowSpeed = 1f;
    private static readonly Vector3 BoardFollowAxis = new(0f, 1f, 0f);

    private readonly SignalBus _signalBus;
    private readonly MergeMapController _mergeMap;
    private readonly BackgroundController _background;
    private readonly BattleChapterDataController _chapters;
    private readonly CameraManager _cameraManager;
    private readonly EntryGuard _entry = new();

    /// <summary>A state over the board, the background, the chapter record and the camera.</summary>
    public PlayMergeState(SignalBus signalBus, MergeMapController mergeMap, BackgroundController background,
        BattleChapterDataController chapters, CameraManager cameraManager)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _mergeMap = mergeMap ?? throw new ArgumentNullException(nameof(mergeMap));
        _background = background ?? throw new ArgumentNullException(nameof(background));
        _chapters = chapters ?? throw new ArgumentNullException(nameof(chapters));
        _cameraManager = cameraManager ?? throw new ArgumentNullException(nameof(cameraManager));
    }

    /// <inheritdoc />
    public PlayStateMachine PlayStateMachine { get; set; } = null!;

    /// <inheritdoc />
    public void Enter() => EnterAsync(_entry.Begin()).Forget();

    /// <inheritdoc />
    public void Exit()
    {
        _entry.End();
        // Also runs when the mode is left before the follow began; with the entry already ended, a
        // late sequence cannot start it afterwards.
        _cameraManager.StopFollow();
    }

    private async Task EnterAsync(int token)
    {
        // Paid before the first wait, so leaving during the one-second delay does not cost the
        // player the coins.
        _chapters.GetRewardInCurrentWave();
        await Frame.Delay(RewardDelaySeconds);
        if (!_entry.Holds(token))
        {
            return;
        }

        await _mergeMap.GenerateMap();
        if (!_entry.Holds(token))
        {
            return;
        }

        await _background.GenerateBackgroundMap();
        if (!_entry.Holds(token))
        {
            return;
        }

        // Comes after the board is generated, since the follow needs its view as the target.
        _cameraManager.StartFollow(_mergeMap.GetView(), BoardFollowAxis, BoardFollowSpeed);
        // Sent last, unlike in the battle and mine modes, which switch the UI first; here the
        // board and background are ready before the change.
        _signalBus.Fire(new ChangeGamePlayUISignal(typeof(PlayMergeState)));
        _signalBus.Fire<RefreshMergeGameplaySignal>();
    }
}
