using Deepwave.Engine;

namespace Deepwave.Metagame.Core.BottomBar;

/// <summary>A small marker on a button or a screen, lit when something new waits behind it.</summary>
public sealed class PlinthorBadgeNotifyView : Behaviour
{
    /// <summary>The marker object; set in the template.</summary>
    public SceneObject? Badge { get; set; }

    /// <summary>The badge's id, for badges on list items; set in the template.</summary>
    public string BadgeId { get; set; } = string.Empty;

    /// <summary>Whether the marker is lit.</summary>
    public bool IsLit => Badge is { ActiveSelf: true };

    /// <summary>Lights the marker exactly when <paramref name="status"/> is true.</summary>
    public void SetStatus(bool status) => Badge?.SetActive(status);
}
