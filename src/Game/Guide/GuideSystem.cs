using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Data;
using Deepwave.Game.Services;
using Deepwave.Game.Tools;

namespace Deepwave.Game.Guide;

/// <summary>
/// Plays a scripted tutorial from the GuideLevel table on the <see cref="GuideView"/>: its steps one after another,
/// each ended by a <see cref="HideGuideSignal"/> for the shown pointer or, for a highlight step, by the next
/// touch-down. Dormant in this game: nothing resolves it.
/// </summary>
public sealed class GuideSystem : IDisposable
{
    /// <summary>Scale the mask's hole starts from before it closes in on its target.</summary>
    public const float HoleStartScale = 10f;

    /// <summary>Seconds the hole takes to close in.</summary>
    public const float HoleCloseSeconds = 0.5f;

    private static readonly HideGuideSignal HighlightTouched = new(GuideType.GuideHighlight, string.Empty);

    private readonly GuideView _guideView;
    private readonly GuideLevelBlueprint _guideLevelBlueprint;
    private readonly SignalBus _signalBus;
    private bool _disposed;

    /// <summary>Creates the guide over its view and table and starts listening for hides and touches.</summary>
    public GuideSystem(GuideView guideView, GuideLevelBlueprint guideLevelBlueprint, SignalBus signalBus)
    {
        _guideView = guideView ?? throw new ArgumentNullException(nameof(guideView));
        _guideLevelBlueprint = guideLevelBlueprint ?? throw new ArgumentNullException(nameof(guideLevelBlueprint));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _signalBus.Subscribe<HideGuideSignal>(OnHideGuide);
        _signalBus.Subscribe<UserTouchDownSignal>(OnUserTouchDown);
    }

    /// <summary>The running guide; null when idle.</summary>
    public GuideLevelRecord? CurrentGuideLevelRecord { get; set; }

    /// <summary>The <c>Step</c> of the shown step; -1 before the first.</summary>
    public int CurrentGuideStep { get; set; } = -1;

    /// <summary>Starts the guide of <paramref name="levelGuideId"/>; stays idle when the table has none.</summary>
    public void CheckShowGuide(string levelGuideId)
    {
        ResetCached();
        if (levelGuideId is not null && _guideLevelBlueprint.TryGetValue(levelGuideId, out var record))
        {
            CurrentGuideLevelRecord = record;
            ShowNextGuide();
        }
    }

    /// <summary>Ends the running guide; see <see cref="ResetCached"/>.</summary>
    public void StopRunningGuide() => ResetCached();

    /// <summary>Hides every pointer, the mask and the description, and clears the running guide.</summary>
    public void ResetCached()
    {
        foreach (var pointer in _guideView.guideTypeToObject.Values)
        {
            if (pointer.IsAlive())
            {
                pointer.SetActive(false);
            }
        }

        if (_guideView.goBlackMask.IsAlive())
        {
            _guideView.goBlackMask!.SetActive(false);
        }

        if (_guideView.txtDescription.IsAlive())
        {
            _guideView.txtDescription!.Value = string.Empty;
            _guideView.txtDescription.SceneObject.SetActive(false);
        }

        CurrentGuideLevelRecord = null;
        CurrentGuideStep = -1;
    }

    /// <summary>Shows the step after the current one (the first row at the start); a missing step ends the guide.</summary>
    public void ShowNextGuide()
    {
        var step = NextStep();
        if (step is null)
        {
            ResetCached();
            return;
        }

        CurrentGuideStep = step.Step;
        // Screen points are placed through the canvas: lay it out first, so a view made this frame stands over the screen.
        UISystem.CurrentOrNull?.UpdateLayout();
        var pointer = GetGuideObject(step.GuideType);
        if (pointer is null)
        {
            Debug.LogWarning($"{GuideView.AssetKey} has no pointer for {step.GuideType} (step {step.Step} of {CurrentGuideLevelRecord!.Level}); the guide ends.");
            ResetCached();
            return;
        }

        PlacePointer(pointer, step);
        PlaceMaskHole(step);

        if (_guideView.txtDescription.IsAlive())
        {
            _guideView.txtDescription!.SceneObject.SetActive(true);
            _guideView.txtDescription.Value = step.Description ?? string.Empty;
        }

        var hole = _guideView.rtMaskHole;
        if (hole.IsAlive())
        {
            hole!.SizeDelta = step.MaskHoleSize;
        }

        if (_guideView.goBlackMask.IsAlive())
        {
            _guideView.goBlackMask!.SetActive(step.UseBlackMask);
        }

        if (step.UseBlackMask && hole.IsAlive())
        {
            hole!.LocalScale = new Vector3(HoleStartScale);
            Tween.Kill(hole);
            // Unscaled: the guide may run over a paused game.
            hole.DOScale(1f, HoleCloseSeconds).SetEase(Ease.OutCubic).SetUpdate(true);
        }
    }

    /// <summary>The shown step, or null.</summary>
    public GuideStepRecord? GetCurrentGuideStepRecord() => FindStep(CurrentGuideStep);

    /// <summary>The pointer of <paramref name="type"/>, or null when the view has none.</summary>
    public SceneObject? GetGuideObject(GuideType type)
        => _guideView.guideTypeToObject.TryGetValue(type, out var pointer) && pointer.IsAlive() ? pointer : null;

    /// <summary>Whether <paramref name="type"/> points at a UI element (true for GuideTouchUI alone).</summary>
    public static bool IsUIType(GuideType type) => type == GuideType.GuideTouchUI;

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _signalBus.TryUnsubscribe<HideGuideSignal>(OnHideGuide);
        _signalBus.TryUnsubscribe<UserTouchDownSignal>(OnUserTouchDown);
    }

    private void OnHideGuide(HideGuideSignal signal)
    {
        if (CurrentGuideLevelRecord is null || GetGuideObject(signal.GuideType) is not { ActiveInHierarchy: true } pointer)
        {
            return;
        }

        // An empty target name on the step still counts as a name; only a step without one takes any touched object.
        var step = GetCurrentGuideStepRecord();
        if (step?.TargetHitName is { } targetName && !string.IsNullOrEmpty(signal.TouchObjectName)
            && !string.Equals(signal.TouchObjectName, targetName, StringComparison.Ordinal))
        {
            return;
        }

        pointer.SetActive(false);
        ShowNextGuide();
    }

    private void OnUserTouchDown(UserTouchDownSignal signal)
    {
        if (GetCurrentGuideStepRecord() is { GuideType: GuideType.GuideHighlight })
        {
            OnHideGuide(HighlightTouched);
        }
    }

    private GuideStepRecord? NextStep()
    {
        var steps = CurrentGuideLevelRecord?.GuideStepRecords;
        if (steps is null || steps.Count == 0)
        {
            return null;
        }

        return CurrentGuideStep == -1 ? steps[0] : FindStep(CurrentGuideStep + 1);
    }

    private GuideStepRecord? FindStep(int stepNumber)
    {
        var steps = CurrentGuideLevelRecord?.GuideStepRecords;
        if (steps is null)
        {
            return null;
        }

        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i].Step == stepNumber)
            {
                return steps[i];
            }
        }

        return null;
    }

    private static void PlacePointer(SceneObject pointer, GuideStepRecord step)
    {
        var transform = pointer.Transform;
        if (IsUIType(step.GuideType) && !string.IsNullOrEmpty(step.TargetHitName) && Scene.FindActiveObject(step.TargetHitName) is { } target)
        {
            transform.Position = target.Transform.Position;
        }
        else
        {
            transform.LocalPosition = step.GuidePosition;
        }

        // Mirrored absolutely, so a step without the flag shows the pointer unmirrored after one that had it.
        transform.SetMirroredX(step.IsFlip);
        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step.RotateAngle * (MathF.PI / 180f));
        pointer.SetActive(true);
    }

    private void PlaceMaskHole(GuideStepRecord step)
    {
        if (!_guideView.rtMaskHole.IsAlive())
        {
            return;
        }

        var hole = _guideView.rtMaskHole!;
        if (IsUIType(step.GuideType))
        {
            // A UI step's position is already a screen point.
            hole.Position = step.GuidePosition;
        }
        else if (Camera.Main is { } camera)
        {
            var screen = camera.WorldToScreenPoint(step.GuidePosition);
            hole.Position = new Vector3(screen.X, screen.Y, 0f);
        }
    }
}
