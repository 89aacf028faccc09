using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>Builds the break-ads popup's view template in the template popup frame: a dimmed backdrop and a small panel.</summary>
public static class BreakAdsPopupTemplate
{
    /// <summary>The heading's text.</summary>
    public const string Title = "Ad break";

    /// <summary>The line under it.</summary>
    public const string Content = "A short ad is coming up…";

    // The text colour of light panels.
    private static readonly Color TextColor = new(0.227f, 0.141f, 0.071f);

    /// <summary>Builds an inactive template root.</summary>
    public static SceneObject Build()
    {
        var root = MetagameContent.BuildPopupFrame(BreakAdsPopupPresenter.ViewKey, new Vector2(820f, 420f), out var backdropGroup, out var panel);
        var title = UIBuilder.Label(panel, "Title", new Vector2(0f, 70f), new Vector2(740f, 110f), 64f, TextColor, FontStyle.Bold);
        title.Value = Title;
        var content = UIBuilder.Label(panel, "Content", new Vector2(0f, -70f), new Vector2(740f, 120f), 44f, TextColor);
        content.Value = Content;

        ViewTimelines.AddPopupTransition(root, backdropGroup, panel.Transform);
        var view = root.AddComponent<BreakAdsPopupView>();
        view.TxtTitle = title;
        view.TxtContent = content;
        return root;
    }
}
