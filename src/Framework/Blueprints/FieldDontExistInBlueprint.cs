using System;

namespace Deepwave.Framework.Blueprints;

/// <summary>Raised when a record member has no column in its table.</summary>
public sealed class FieldDontExistInBlueprint : Exception
{
    /// <summary>Creates the error with its message.</summary>
    public FieldDontExistInBlueprint(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
