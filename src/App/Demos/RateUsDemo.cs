using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Game.Ui.RateUs;

namespace Deepwave.App.Demos;

/// <summary>
/// The rate-us demo (<c>--demo rateus</c>): the popup opens with five stars lit, then star 3 is tapped. Good frames
/// for screenshots: 40 (five stars), 90 (three stars).
/// </summary>
public static class RateUsDemo
{
    /// <summary>The demo's name on the command line.</summary>
    public const string Name = "rateus";

    /// <summary>The frame the popup is opened on.</summary>
    public const int OpenFrame = 5;

    /// <summary>The frame star 3 is tapped on.</summary>
    public const int TapFrame = 60;

    /// <summary>The star tapped.</summary>
    public const int TappedStar = 3;

    /// <summary>Builds the stage and the script that opens the popup and taps the star.</summary>
    public static RateUsDemoScript Build(ObjectScope root)
    {
        ArgumentNullException.ThrowIfNull(root);
        RateUsPopupTemplate.Register(AssetCatalog.Current);
        DemoStage.Build();
        var script = new SceneObject("RateUsDemo").AddComponent<RateUsDemoScript>();
        script.Manager = root.Resolve<IScreenManager>();
        return script;
    }
}

/// <summary>Opens the rate-us popup and taps a star by frame count.</summary>
public sealed class RateUsDemoScript : Behaviour
{
    private int _frame;
    private System.Threading.Tasks.Task<RateUsPopupPresenter?>? _opening;

    /// <summary>The screen manager of the root scope.</summary>
    public IScreenManager Manager { get; set; } = null!;

    /// <summary>The popup once it has opened.</summary>
    public RateUsPopupPresenter? Popup { get; private set; }

    /// <inheritdoc />
    protected override void Update()
    {
        _frame++;
        if (_frame == RateUsDemo.OpenFrame)
        {
            _opening = Manager.OpenScreen<RateUsPopupPresenter>();
            _opening.Forget();
        }
        else if (_frame == RateUsDemo.TapFrame)
        {
            if (_opening is { IsCompletedSuccessfully: true, Result: { } popup })
            {
                Popup = popup;
                popup.View.rateUsAdapter.GetPresenterAtIndex(RateUsDemo.TappedStar - 1).View.btnRate.OnClick.Invoke();
            }
            else
            {
                Debug.LogWarning("The rate-us popup had not opened by its tap frame.");
            }
        }
    }
}
