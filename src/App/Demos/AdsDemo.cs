using System;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Game.Flow;
using Deepwave.Metagame.Core.Ads;

namespace Deepwave.App.Demos;

/// <summary>
/// The ad demo (<c>--demo ads</c>): the title scene, then an interstitial asked of the ad rules on frame
/// <see cref="ShowFrame"/>; the local network shows its placeholder for its display time, then closes it.
/// Good frames for screenshots: 20 (the title), 70 (the placeholder over it), 260 (the title again).
/// </summary>
public static class AdsDemo
{
    /// <summary>The demo's name on the command line.</summary>
    public const string Name = "ads";

    /// <summary>The frame the interstitial is asked for on.</summary>
    public const int ShowFrame = 30;

    /// <summary>Loads the main scene (the title) and starts the script that asks for the interstitial.</summary>
    public static AdsDemoScript Build(ObjectScope root)
    {
        ArgumentNullException.ThrowIfNull(root);
        SceneManager.LoadScene(GameScenes.Main);
        var script = new SceneObject("AdsDemo").AddComponent<AdsDemoScript>();
        Deepwave.Engine.Object.DontDestroyOnLoad(script.SceneObject);
        script.Wrapper = root.Resolve<PlinthorAdServiceWrapper>();
        return script;
    }
}

/// <summary>Asks for the demo's interstitial on its frame and keeps how it ended.</summary>
public sealed class AdsDemoScript : Behaviour
{
    private int _frame;

    /// <summary>The ad rules of the root scope.</summary>
    public PlinthorAdServiceWrapper Wrapper { get; set; } = null!;

    /// <summary>Whether the interstitial was started.</summary>
    public bool Started { get; private set; }

    /// <summary>How the interstitial ended (true: shown and closed), or null while it has not.</summary>
    public bool? Finished { get; private set; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (++_frame != AdsDemo.ShowFrame)
        {
            return;
        }

        Started = Wrapper.ShowInterstitialAd("demo", shown =>
        {
            Finished = shown;
            Debug.Log("Demo interstitial finished, shown: " + shown);
        }, force: true);
    }
}
