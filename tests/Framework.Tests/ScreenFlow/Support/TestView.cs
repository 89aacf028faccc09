/*
 * Stands in for an animated view by counting frames. Opening sets the visible flag before its wait
 * and closing clears it only after, so the view reads visible through the whole of both
 * transitions, while hiding drops the flag at once.
 */
using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Framework.Tests.ScreenFlow.Support;

/// <summary>A scripted view: its intro and outro each last a set number of frames.</summary>
public sealed class TestView : Behaviour, IScreenView
{
    public int IntroFrames { get; set; } = 2;

    public int OutroFrames { get; set; } = 2;

    public bool Visible { get; private set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsReadyToUse { get; private set; }

    public event Action? ViewDidDestroy;

    public async Task Open()
    {
        Visible = true;
        await Frame.DelayFrame(IntroFrames);
    }

    public async Task Close()
    {
        await Frame.DelayFrame(OutroFrames);
        Visible = false;
    }

    public void Hide() => Visible = false;

    protected override void Awake() => IsReadyToUse = true;

    /// <summary>
    /// The null-conditional call lets a view without subscribers be destroyed quietly.
    /// </summary>
    protected override void OnDestroy() => ViewDidDestroy?.Invoke();
}
