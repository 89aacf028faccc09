using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.UI;

namespace Deepwave.Game.Scopes;

/// <summary>The packaged template the root scope's one UI event system is copied from.</summary>
public static class EventSystemTemplate
{
    /// <summary>The template's resource path.</summary>
    public const string Path = "EventSystem";

    /// <summary>
    /// Packages the template at <see cref="Path"/>: an inactive object (so its event system never wakes) holding an
    /// <see cref="EventSystem"/>, kept across scene loads. Registering again builds a fresh template on the next load.
    /// </summary>
    public static void Register()
        => Resources.Register(Path, static () =>
        {
            var template = new SceneObject(Path);
            template.SetActive(false);
            template.AddComponent<EventSystem>();
            Deepwave.Engine.Object.DontDestroyOnLoad(template);
            return template;
        });
}
