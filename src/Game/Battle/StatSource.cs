namespace Deepwave.Game.Battle;

/// <summary>Where a stat comes from; read by no code.</summary>
public enum StatSource
{
    Common = 0,
    Battle = 1,
}
