using System;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Metagame.Core.Tutorial;

/// <summary>Records finished tutorial steps, with the steps each one counts as finished too.</summary>
public sealed class PlinthorFTUEDataController : IPlinthorControllerData
{
    private readonly PlinthorFTUEData _ftueData;
    private readonly PlinthorFTUEBlueprint _ftueBlueprint;

    /// <summary>A controller over the tutorial record and the tutorial table.</summary>
    public PlinthorFTUEDataController(PlinthorFTUEData ftueData, PlinthorFTUEBlueprint ftueBlueprint)
    {
        _ftueData = ftueData ?? throw new ArgumentNullException(nameof(ftueData));
        _ftueBlueprint = ftueBlueprint ?? throw new ArgumentNullException(nameof(ftueBlueprint));
    }

    /// <summary>Whether <paramref name="stepId"/> is finished.</summary>
    public bool IsFinishedStep(string stepId) => _ftueData.FinishedStep.Contains(stepId);

    /// <summary>Finishes <paramref name="stepId"/> and then its previous steps; a step is recorded before its predecessors, so cycles end.</summary>
    public void CompleteStep(string stepId)
    {
        if (IsFinishedStep(stepId))
        {
            return;
        }

        _ftueData.FinishedStep.Add(stepId);
        var previous = _ftueBlueprint.GetDataById(stepId).PreviousSteps;
        if (previous is null)
        {
            return;
        }

        foreach (var id in previous)
        {
            CompleteStep(id);
        }
    }
}
