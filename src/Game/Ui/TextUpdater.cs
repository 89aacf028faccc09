using Deepwave.Engine;
using Deepwave.Engine.UI;

namespace Deepwave.Game.Ui;

/// <summary>Sets a text from a control's event bound on a view template.</summary>
public sealed class TextUpdater : Behaviour
{
    /// <summary>The text set.</summary>
    public Text? txt;

    /// <summary>Shows <paramref name="text"/>.</summary>
    public void SetText(string text)
    {
        if (txt is not null)
        {
            txt.Value = text;
        }
    }
}
