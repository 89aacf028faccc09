namespace Deepwave.Entities.Abilities.ValueSources;

/// <summary>How <see cref="Operator"/> combines the running value with its nested source.</summary>
public enum OperatorType
{
    Add = 0,
    Subtract = 1,
    Multiply = 2,
    Divide = 3,
    Modulo = 4,
    Min = 5,
    Max = 6,
    Difference = 7,
}
