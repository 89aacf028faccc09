using System;
using Newtonsoft.Json;

namespace Deepwave.Services.RemoteConfig;

/// <summary>A text authored per platform; this platform answers the Android text.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class CrossPlatformId : IEquatable<CrossPlatformId>
{
    [JsonProperty("mIosId")]
    protected string? mIosId;

    [JsonProperty("mAndroidId")]
    protected string? mAndroidId;

    /// <summary>An id with both texts unset.</summary>
    public CrossPlatformId()
    {
    }

    /// <summary>An id with the given iOS and Android texts.</summary>
    public CrossPlatformId(string? iosId, string? androidId)
    {
        mIosId = iosId;
        mAndroidId = androidId;
    }

    /// <summary>The text of the running platform.</summary>
    public virtual string Id => AndroidId;

    /// <summary>The Android text as stored.</summary>
    public virtual string AndroidId => mAndroidId!;

    /// <inheritdoc/>
    public override string ToString() => Id;

    /// <summary>Equal when the platform texts are equal (ordinal).</summary>
    public bool Equals(CrossPlatformId? other) => other is not null && string.Equals(Id, other.Id, StringComparison.Ordinal);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => Equals(obj as CrossPlatformId);

    /// <inheritdoc/>
    public override int GetHashCode() => Id is null ? 0 : StringComparer.Ordinal.GetHashCode(Id);
}

/// <summary>An ad id or remote-config text: trimmed, and "" when unset.</summary>
[Serializable]
public class AdId : CrossPlatformId
{
    /// <summary>An unset id (reads as "").</summary>
    public AdId()
    {
    }

    /// <summary>An id with the given iOS and Android texts.</summary>
    public AdId(string? iosId, string? androidId)
        : base(iosId, androidId)
    {
    }

    /// <inheritdoc/>
    public override string AndroidId => string.IsNullOrEmpty(mAndroidId) ? string.Empty : mAndroidId.Trim();
}
