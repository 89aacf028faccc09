namespace Deepwave.Engine.Input;

/// <summary>How the device is held.</summary>
public enum DeviceOrientation
{
    /// <summary>Not known.</summary>
    Unknown,

    /// <summary>Upright.</summary>
    Portrait,

    /// <summary>Upside down.</summary>
    PortraitUpsideDown,

    /// <summary>Turned left.</summary>
    LandscapeLeft,

    /// <summary>Turned right.</summary>
    LandscapeRight,

    /// <summary>Lying face up.</summary>
    FaceUp,

    /// <summary>Lying face down.</summary>
    FaceDown,
}

/// <summary>The device's orientation sensor; the desktop has none, so it reads portrait unless a test sets it.</summary>
public static class DeviceSensors
{
    /// <summary>The current orientation of the device.</summary>
    public static DeviceOrientation Orientation { get; set; } = DeviceOrientation.Portrait;
}
