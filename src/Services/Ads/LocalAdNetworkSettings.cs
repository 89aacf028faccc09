namespace Deepwave.Services.Ads;

/// <summary>
/// How the desktop's local ad networks behave: whether they fill, whether a shown ad fails to display, and how long
/// loading and display take (unscaled seconds). One per application; tests and tools change it at run time.
/// </summary>
public sealed class LocalAdNetworkSettings
{
    /// <summary>Seconds from a show request to the load and display signals.</summary>
    public const float DefaultLoadSeconds = 0.25f;

    /// <summary>Seconds a full-screen ad stays up before it closes by itself.</summary>
    public const float DefaultDisplaySeconds = 2.5f;

    /// <summary>Whether ads are available; false makes every readiness check answer no fill.</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Whether a shown full-screen ad fails to display instead of showing.</summary>
    public bool FailDisplay { get; set; }

    /// <summary>Unscaled seconds before a shown ad reports that it loaded and displayed (or failed).</summary>
    public float LoadSeconds { get; set; } = DefaultLoadSeconds;

    /// <summary>Unscaled seconds a full-screen ad stays up.</summary>
    public float DisplaySeconds { get; set; } = DefaultDisplaySeconds;
}
