namespace Deepwave.Engine.Tasks;

/// <summary>Work checked once per run of a loop stage until it reports that it is finished.</summary>
internal interface IFrameRunner
{
    /// <summary>Advances the work; false when it is finished and leaves the stage.</summary>
    bool MoveNext();
}
