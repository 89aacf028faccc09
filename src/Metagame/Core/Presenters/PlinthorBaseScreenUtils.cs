using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Analytics;
using Deepwave.Metagame.Core.Feedback;
using Deepwave.Services.Analytics;

namespace Deepwave.Metagame.Core.Presenters;

/// <summary>
/// The hook the template presenter bases put on their views' buttons: a click plays the template click sound and
/// sends <see cref="ButtonClick"/> with the scene and view it happened on. One instance serves the application; it is
/// made by the first template presenter from the current scene's container and kept while that application's root lives.
/// </summary>
public sealed class PlinthorBaseScreenUtils
{
    private static readonly FacadeSlot<PlinthorBaseScreenUtils> Slot = new();

    private readonly IAnalyticServices _analyticService;
    private readonly PlinthorSoundServices _soundServices;
    private readonly SignalBus _rootBus;

    private PlinthorBaseScreenUtils(IDependencyContainer container)
    {
        _analyticService = container.Resolve<IAnalyticServices>();
        _soundServices = container.Resolve<PlinthorSoundServices>();
        _rootBus = container.Resolve<SignalBus>();
    }

    /// <summary>The single instance; null until the first <see cref="Init"/>.</summary>
    public static PlinthorBaseScreenUtils? Instance
    {
        get
        {
            var current = Slot.Current;
            // An instance whose application root has ended (a test's, or a restart's) must not click into dead services.
            if (current is not null && current._rootBus.IsDisposed)
            {
                Slot.Withdraw(current);
                return null;
            }

            return current;
        }
    }

    /// <summary>Makes the instance from the current scene's container unless it exists.</summary>
    public static void Init()
    {
        if (Instance is not null)
        {
            return;
        }

        try
        {
            Slot.Publish(new PlinthorBaseScreenUtils(DIExtensions.GetCurrentContainer()));
        }
        catch (InvalidOperationException exception)
        {
            Debug.LogWarning("PlinthorBaseScreenUtils: buttons stay unhooked: " + exception.Message);
        }
    }

    /// <summary>Appends the click hook to each of <paramref name="buttons"/>, in order; listeners already there stay first.</summary>
    public void BindOnClickButton(string screenName, IReadOnlyList<Button> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        foreach (var button in buttons)
        {
            var target = button;
            // The scene is read at the click, so a view reports the scene it is clicked in.
            target.OnClick.AddListener(() => OnClickButton(SceneDirector.CurrentSceneName + "/" + screenName, target));
        }
    }

    /// <summary>What a hooked click does: the click sound, then the "button_click" event.</summary>
    public void OnClickButton(string screenName, Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        Init();
        _soundServices.PlaySoundClick();
        _analyticService.Track(new ButtonClick(screenName, button.SceneObject.Name));
    }

    /// <summary>Hooks the buttons active in <paramref name="view"/> now, named after the view's class.</summary>
    internal static void HookView(object view)
    {
        if (view is not Component component || !component.IsAlive())
        {
            return;
        }

        var buttons = component.SceneObject.GetComponentsInChildren<Button>(includeInactive: false);
        if (buttons.Length == 0)
        {
            return;
        }

        Instance?.BindOnClickButton(view.GetType().Name, buttons);
    }
}
