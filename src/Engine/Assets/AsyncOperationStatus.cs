namespace Deepwave.Engine.Assets;

/// <summary>The outcome of an asset operation.</summary>
public enum AsyncOperationStatus
{
    /// <summary>Still running (or an invalid handle).</summary>
    None = 0,

    /// <summary>Completed with a result.</summary>
    Succeeded = 1,

    /// <summary>Completed with an error.</summary>
    Failed = 2,
}
