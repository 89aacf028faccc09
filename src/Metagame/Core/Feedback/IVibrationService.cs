using Deepwave.Metagame.Core.Settings;

namespace Deepwave.Metagame.Core.Feedback;

/// <summary>Haptic feedback by preset, gated by the player's vibration switch.</summary>
public interface IVibrationService
{
    /// <summary>Plays <paramref name="type"/> when vibration is on; None plays nothing.</summary>
    void PlayPresetType(VibrationPresetType type);
}
