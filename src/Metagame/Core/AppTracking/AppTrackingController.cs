using System;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Loading;
using Deepwave.Services.Ads;

namespace Deepwave.Metagame.Core.AppTracking;

/// <summary>
/// The first scene's gate between start-up and the loading scene: with tracking consent settled it moves on at once,
/// otherwise it shows the consent view until its button is pressed.
/// </summary>
public sealed class AppTrackingController : Behaviour
{
    private bool _isMovingOn;

    /// <summary>The consent view; set on the scene object.</summary>
    public SceneObject? AttView { get; set; }

    /// <summary>The consent view's button; set on the scene object.</summary>
    public Button? BtnRequestTracking { get; set; }

    /// <summary>Whether the consent request is settled; the platform's check unless a test sets its own before the component wakes.</summary>
    public Func<bool> IsRequestTrackingComplete { get; set; } = AttHelper.IsRequestTrackingComplete;

    /// <summary>The scene the gate moves on to.</summary>
    public string NextSceneName { get; set; } = LoadingScreenTexts.LoadingSceneName;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (IsRequestTrackingComplete())
        {
            AttView?.SetActive(false);
            MoveOn();
        }
        else
        {
            AttView?.SetActive(true);
        }

        BtnRequestTracking?.OnClick.AddListener(OnClickRequestTracking);
    }

    private void OnClickRequestTracking()
    {
        if (BtnRequestTracking is not null)
        {
            BtnRequestTracking.Interactable = false;
        }

        MoveOn();
    }

    private void MoveOn()
    {
        // The button goes dead on the first tap; this also keeps a tap after a settled start from loading twice.
        if (_isMovingOn)
        {
            return;
        }

        _isMovingOn = true;
        SceneManager.LoadSceneAsync(NextSceneName, LoadSceneMode.Single);
    }
}
