namespace Deepwave.Engine;

/// <summary>How a loaded scene joins the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene except the keep-alive one and becomes the active scene.</summary>
    Single = 0,

    /// <summary>Joins the loaded scenes; the active scene stays.</summary>
    Additive = 1,
}
