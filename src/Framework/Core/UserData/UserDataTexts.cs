namespace Deepwave.Framework.Core.UserData;

/// <summary>The fixed log texts of the user-data service.</summary>
internal static class UserDataTexts
{
    public const string Loaded = "Loaded ";
    public const string Saved = "Saved ";
    public const string SavedAll = "Saved all data";
    public const string FailedToLoad = "Failed to load data ";
}
