using System.Numerics;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.UI;

public sealed class UICopyTests
{
    [Fact]
    public void A_copied_view_has_its_own_listeners_text_layout_and_rectangle()
    {
        using var scene = new UITestScene();
        var template = scene.AddImage("Template", size: new Vector2(400f, 100f));
        var button = template.SceneObject.AddComponent<Button>();
        var originalClicks = 0;
        button.OnClick.AddListener(() => originalClicks++);
        var label = scene.Add("Label", template.RectTransform, new Vector2(400f, 100f)).SceneObject.AddComponent<Text>();
        label.Value = "Short";
        _ = label.PreferredHeight;

        var copy = Object.Instantiate(template.SceneObject, scene.Root, false);
        var copyButton = copy.GetComponent<Button>()!;
        var copyLabel = copy.GetComponentInChildren<Text>()!;
        copyLabel.Value = "A much longer label that has to wrap onto more lines than the short one";
        ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(0f, 400f);
        var copyClicks = 0;
        copyButton.OnClick.AddListener(() => copyClicks++);

        scene.Tap(new Vector2(540f, 1360f));

        Assert.Equal(1, copyClicks);
        Assert.Equal(0, originalClicks);
        Assert.Single(label.Layout.Lines);
        Assert.True(copyLabel.Layout.Lines.Count > 1);
        Assert.Equal(new Vector2(400f, 100f), ((RectTransform)copy.Transform).Size);
    }
}
