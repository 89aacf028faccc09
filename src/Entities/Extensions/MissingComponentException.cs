using System;

namespace Deepwave.Entities.Extensions;

/// <summary>The missing-part error: a lookup found no component of the wanted type.</summary>
public sealed class MissingComponentException : Exception
{
    /// <summary>Creates the error with its full message.</summary>
    public MissingComponentException(string message)
        : base(message)
    {
    }

    /// <summary>"Component {type} not found in {object}{suffix}".</summary>
    internal static MissingComponentException For<T>(string objectName, string suffix = "")
        => new("Component " + typeof(T).Name + " not found in " + objectName + suffix);
}
