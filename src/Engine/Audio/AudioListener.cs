namespace Deepwave.Engine.Audio;

/// <summary>The engine's global audio switches.</summary>
public static class AudioListener
{
    /// <summary>The global audio pause: while set, every voice holds.</summary>
    public static bool Pause
    {
        get => AudioSystem.Current.Paused;
        set
        {
            var system = AudioSystem.Current;
            system.Paused = value;
            system.Apply();
        }
    }

    /// <summary>The master volume over every voice (0..1).</summary>
    public static float Volume
    {
        get => AudioSystem.Current.MasterVolume;
        set => AudioSystem.Current.MasterVolume = value;
    }
}
