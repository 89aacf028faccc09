using System;

namespace Deepwave.Framework.ScreenFlow;

/// <summary>
/// Names the asset key of a screen presenter's view template (or, for a manually set-up screen, the name of its view
/// object under the show root). Not inherited: every presenter class carries its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class ScreenInfoAttribute : Attribute
{
    /// <summary>Creates the attribute for the view template <paramref name="addressableScreenPath"/>.</summary>
    public ScreenInfoAttribute(string addressableScreenPath)
    {
        AddressableScreenPath = addressableScreenPath;
    }

    /// <summary>The asset key of the view template.</summary>
    public string AddressableScreenPath { get; }
}
