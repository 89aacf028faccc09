namespace Deepwave.Metagame.Core.Signals;

/// <summary>A tutorial ended, with or without success.</summary>
public sealed class TutorialCompletionSignal
{
    /// <summary>Whether the tutorial was completed.</summary>
    public bool Success { get; set; }

    /// <summary>The tutorial's id.</summary>
    public string TutorialId { get; set; } = string.Empty;
}

/// <summary>The highlighted button of a tutorial step was pressed.</summary>
public sealed class FTUEButtonClickSignal
{
    /// <summary>A signal for the step <paramref name="stepId"/>.</summary>
    public FTUEButtonClickSignal(string stepId) => StepId = stepId;

    /// <summary>The tutorial step.</summary>
    public string StepId { get; set; }
}

/// <summary>A tutorial step's action should be carried out.</summary>
public sealed class FTUEDoActionSignal
{
    /// <summary>A signal for the step <paramref name="stepId"/>.</summary>
    public FTUEDoActionSignal(string stepId) => StepId = stepId;

    /// <summary>The tutorial step.</summary>
    public string StepId { get; set; }
}

/// <summary>A tutorial step's trigger condition was met.</summary>
public sealed class FTUETriggerSignal
{
    /// <summary>A signal for the step <paramref name="stepId"/>.</summary>
    public FTUETriggerSignal(string stepId) => StepId = stepId;

    /// <summary>The tutorial step.</summary>
    public string StepId { get; set; }
}
