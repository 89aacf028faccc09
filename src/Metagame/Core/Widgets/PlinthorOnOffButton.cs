using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core.Widgets;

/// <summary>An on/off toggle that shows one set of objects when on and another when off.</summary>
public sealed class PlinthorOnOffButton : Behaviour
{
    /// <summary>Shown when on; set in the template.</summary>
    public List<SceneObject> OnObjects { get; set; } = new();

    /// <summary>Shown when off; set in the template.</summary>
    public List<SceneObject> OffObjects { get; set; } = new();

    /// <summary>Whether it is on.</summary>
    public bool IsOn { get; private set; }

    /// <summary>The button on the same object, looked up on each read.</summary>
    public Button? Button => SceneObject.GetComponent<Button>();

    /// <summary>Stores <paramref name="isOn"/> and shows the matching objects.</summary>
    public void SetOnOff(bool isOn)
    {
        IsOn = isOn;
        foreach (var on in OnObjects)
        {
            on.SetActive(isOn);
        }

        foreach (var off in OffObjects)
        {
            off.SetActive(!isOn);
        }
    }
}
