using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.Tweening;
using Deepwave.Game.Effects;
using SkiaSharp;

namespace Deepwave.Game.Merge.Content;

/// <summary>
/// The merge board's view templates: the slot view "MergeTileItemView", the effect "MergeItemEffect", the shovel
/// tiers and the reward box under the merge-item table's model keys.
/// </summary>
public static class MergeTemplates
{
    /// <summary>The slot plates draw below the items, the items below the labels.</summary>
    public const int PlateOrder = 10;

    /// <summary>Item models draw above the plates.</summary>
    public const int ItemOrder = 12;

    /// <summary>The dragged element's labels draw above every item.</summary>
    public const int LabelOrder = 14;

    /// <summary>The side of a slot element's collider.</summary>
    public const float ColliderSize = 0.9f;

    /// <summary>The shovel models' keys by tier, as the shipped merge-item table names them.</summary>
    public static readonly string[] ShovelKeys =
        ["Shovel_Wood", "Shovel_Stone", "Shovel_Copper", "Shovel_Iron", "Shovel_Silver", "Shovel_Gold", "Shovel_Diamond", "Shovel_Rainbow"];

    /// <summary>The reward box model's key.</summary>
    public const string RewardBoxKey = "RewardBox";

    // Holders start this far apart on x and slide to the centre.
    private const float HolderSpread = 0.45f;

    /// <summary>Registers every template of the board in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(MergeTileItemPresenter.ViewKey, BuildSlot);
        catalog.RegisterTemplate(MergeTileItemPresenter.EffectKey, BuildEffect);
        for (var i = 0; i < ShovelKeys.Length; i++)
        {
            var tier = i + 1;
            catalog.RegisterTemplate(ShovelKeys[i], root => Picture(root, new ShovelRecipe(tier), ItemOrder));
        }

        catalog.RegisterTemplate(RewardBoxKey, BuildRewardBox);
    }

    /// <summary>The slot view: a plate, the draggable element with its collider, model container and tier badge.</summary>
    public static void BuildSlot(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var view = root.AddComponent<MergeTileItemView>();
        Picture(Child(root.Transform, "Plate"), new MergePlateRecipe(), PlateOrder);

        var element = Child(root.Transform, "Element");
        element.AddComponent<BoxCollider2D>().Size = new Vector2(ColliderSize, ColliderSize);
        view.tileElement = element.AddComponent<MergeTileElement>();
        view.modelContainer = Child(element.Transform, "Model").Transform;
        view.modelContainer.LocalScale = new Vector3(0.85f, 0.85f, 1f);

        var badge = Child(element.Transform, "Badge");
        badge.Transform.LocalPosition = new Vector3(0.3f, -0.3f, 0f);
        Picture(badge, new MergeBadgeRecipe(), LabelOrder);
        var label = badge.AddComponent<TextMesh>();
        label.FontSize = 0.2f;
        label.SortingOrder = LabelOrder + 1;
        view.txtLevel = label;
    }

    /// <summary>The merge effect: two holders that slide together on "Merge", with a burst of sparkles.</summary>
    public static void BuildEffect(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var effect = root.AddComponent<MergeItemEffect>();
        effect.itemA = Child(root.Transform, "ItemA").Transform;
        effect.itemB = Child(root.Transform, "ItemB").Transform;
        var itemA = effect.itemA;
        var itemB = effect.itemB;
        var animator = root.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Idle")
        {
            OnEnter = () =>
            {
                itemA.LocalPosition = new Vector3(-HolderSpread, 0f, -0.1f);
                itemB.LocalPosition = new Vector3(HolderSpread, 0f, -0.1f);
            },
        });
        animator.AddState(new AnimatorState("Merge")
        {
            OnEnter = () =>
            {
                itemA.LocalPosition = new Vector3(-HolderSpread, 0f, -0.1f);
                itemB.LocalPosition = new Vector3(HolderSpread, 0f, -0.1f);
                itemA.DOLocalMove(new Vector3(0f, 0f, -0.1f), MergeItemEffect.MoveInDuration).SetEase(Ease.InBack);
                itemB.DOLocalMove(new Vector3(0f, 0f, -0.1f), MergeItemEffect.MoveInDuration).SetEase(Ease.InBack);
            },
        });
        animator.AddTransition(new AnimatorTransition(null, "Merge", new AnimatorCondition(AnimatorConditionMode.Trigger, MergeItemEffect.MergeHash)));
        animator.DefaultState = "Idle";
        effect.anim = animator;

        var sparkles = Child(root.Transform, "Sparkles").AddComponent<ParticleSystem>();
        sparkles.Sprite = BakedSprites.Get(new VfxParticleRecipe(VfxParticleShape.Spark, new SKColor(0xFF, 0xF1, 0xB0), new SKColor(0xFF, 0xC8, 0x3D)));
        sparkles.SortingOrder = VfxSystemViewTemplate.SortingOrder;
        sparkles.PlayOnAwake = false;
        sparkles.Loop = false;
        sparkles.Duration = MergeItemEffect.MoveInDuration + MergeItemEffect.MoveOutDuration;
        sparkles.StartLifetime = new MinMax(0.4f, 0.7f);
        sparkles.StartSpeed = new MinMax(1f, 2.5f);
        sparkles.StartSize = new MinMax(0.08f, 0.16f);
        sparkles.Bursts.Add(new ParticleBurst(MergeItemEffect.MoveInDuration, 14));
        effect.ps = sparkles;
    }

    /// <summary>The reward box model: the glowing chest with its tap collider and touch item.</summary>
    public static void BuildRewardBox(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Picture(root, new RewardChestRecipe(), ItemOrder);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        root.AddComponent<RewardBoxTouchItem>();
    }

    private static SceneObject Child(Transform parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, false);
        return child;
    }

    private static SceneObject Picture(SceneObject target, SpriteRecipe recipe, int order)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = BakedSprites.Get(recipe);
        renderer.SortingOrder = order;
        return target;
    }
}
