namespace Deepwave.Framework.Core.Audio;

/// <summary>The audio service's own texts.</summary>
internal static class AudioTexts
{
    public const string NoAudioSource = "The \"" + AudioService.AudioSourceKey + "\" template has no audio source.";

    /// <summary>The warning of a looping sound asked for while it already plays (two blanks after "played").</summary>
    public static string LoopAlreadyPlaying(string name) => "You already played  looping - " + name + "!!!!, do you want to play it again?";

    public static string ClipNotLoaded(string name) => "The sound \"" + name + "\" loaded as nothing.";
}
