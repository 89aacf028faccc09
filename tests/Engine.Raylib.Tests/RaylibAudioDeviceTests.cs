/*
 * Opens whichever audio device the machine offers and passes when playing, updating and stopping a
 * voice on it does not throw.
 */
using Deepwave.Engine.Audio;

namespace Deepwave.Engine.Raylib.Tests;

public sealed class RaylibAudioDeviceTests
{
    [Fact]
    public void Opening_never_fails_and_falls_back_to_the_null_device_without_a_sound_card()
    {
        using var device = RaylibAudioDevice.Open();

        if (!device.IsAvailable)
        {
            Assert.IsType<NullAudioDevice>(device);
        }

        // 441 samples at 44100 Hz last 0.01 s, so the 0.02 s update runs past the clip's end
        // before Stop.
        var clip = AudioClip.FromFloats("blip", new float[441], 44100);
        var voice = device.Play(clip, 0.5f, loop: false);
        device.Update(0.02);
        device.Stop(voice);
    }
}
