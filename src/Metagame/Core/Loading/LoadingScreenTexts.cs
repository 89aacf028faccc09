using System.Globalization;

namespace Deepwave.Metagame.Core.Loading;

/// <summary>The loading screen's fixed log lines and player-facing messages, written once.</summary>
public static class LoadingScreenTexts
{
    /// <summary>The default percent format.</summary>
    public const string LoadingFormat = "Loading {0}%";

    /// <summary>The scene the loading screen changes to.</summary>
    public const string MainSceneName = "1.MainScene";

    /// <summary>The loading scene's name.</summary>
    public const string LoadingSceneName = "0.LoadingScene";

    /// <summary>The analytics event of the loading jobs' time.</summary>
    public const string GameLoadingTimeEvent = "GameLoadingTime";

    /// <summary>The analytics event of the scene change's time.</summary>
    public const string LoadingMainSceneTimeEvent = "LoadingMainSceneTime";

    /// <summary>The one parameter of both timing events.</summary>
    public const string TimeParameter = "timeMilis";

    /// <summary>The job names used in the log and on the error panel.</summary>
    public const string TablesJob = "the game data";

    /// <summary>The job names used in the log and on the error panel.</summary>
    public const string RecordsJob = "your saved progress";

    /// <summary>The job names used in the log and on the error panel.</summary>
    public const string AudioPoolJob = "the sounds";

    /// <summary>The job names used in the log and on the error panel.</summary>
    public const string PreloadJob = "the game's assets";

    /// <summary>The job names used in the log and on the error panel.</summary>
    public const string SceneJob = "the next scene";

    /// <summary>"Game Loading Time: " + milliseconds + "ms".</summary>
    public static string GameLoadingTime(long milliseconds) => "Game Loading Time: " + milliseconds.ToString(CultureInfo.InvariantCulture) + "ms";

    /// <summary>"Loading Main Scene Time: " + milliseconds + "ms".</summary>
    public static string LoadingMainSceneTime(long milliseconds) => "Loading Main Scene Time: " + milliseconds.ToString(CultureInfo.InvariantCulture) + "ms";

    /// <summary>What the player reads when a job failed.</summary>
    public static string JobFailed(string job) => "Could not load " + job + ". Check your connection and storage, then retry.";

    /// <summary>What the player reads when a job is slow.</summary>
    public static string JobSlow(string job) => "Loading " + job + " is taking longer than expected. Retry to keep waiting.";

    /// <summary>The log line of a failed job.</summary>
    public static string JobFailedLog(string job, string reason) => "[Loading] Loading " + job + " failed: " + reason;

    /// <summary>The log line of a slow job.</summary>
    public static string JobSlowLog(string job, float seconds)
        => "[Loading] Loading " + job + " has not finished after " + seconds.ToString("0.#", CultureInfo.InvariantCulture) + " s";

    /// <summary>The reason a table load counts as failed.</summary>
    public static string TablesFailed(string tables) => "the tables " + tables + " could not be read";

    /// <summary>The error of a scene name the catalogue does not know.</summary>
    public static string UnknownScene(string scene) => "The scene \"" + scene + "\" is not in the scene catalogue; the loading screen cannot change to it.";

    /// <summary>The error of a loading scene without its view.</summary>
    public static string MissingView(string key) => "The loading view template \"" + key + "\" is not registered in the asset catalogue.";
}
