using Deepwave.Services.Analytics;

namespace Deepwave.Metagame.Core.Analytics;

/// <summary>The publisher's button click ("button_click").</summary>
public sealed class ButtonClick : IEvent
{
    /// <summary>Creates the event for the button <paramref name="name"/> on <paramref name="screenName"/>.</summary>
    public ButtonClick(string screenName, string name)
    {
        screen_name = screenName;
        this.name = name;
    }

    /// <summary>The scene and view the button sits on.</summary>
    public string screen_name;

    /// <summary>The button's object name.</summary>
    public string name;
}
