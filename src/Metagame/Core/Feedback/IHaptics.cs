using Deepwave.Framework.Core.Logging;

namespace Deepwave.Metagame.Core.Feedback;

/// <summary>The haptics library: plays a preset by its number (-1 for none).</summary>
public interface IHaptics
{
    /// <summary>Plays the preset <paramref name="preset"/>.</summary>
    void PlayPreset(int preset);
}

/// <summary>The desktop has no vibration motor: a preset is logged and nothing else happens.</summary>
public sealed class LocalHaptics : IHaptics
{
    private readonly ILogService _logService;

    /// <summary>Haptics logging to <paramref name="logService"/>.</summary>
    public LocalHaptics(ILogService logService) => _logService = logService;

    /// <inheritdoc />
    public void PlayPreset(int preset) => _logService.Log("Haptic preset " + preset.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
