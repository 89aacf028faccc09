using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Rendering;

namespace Deepwave.Game.Mine;

/// <summary>The pooled view templates of the mine: the falling shovel and the tile.</summary>
public static class MineViewTemplates
{
    /// <summary>The physics layer of falling shovels; shovels pass through each other.</summary>
    public const int ShovelLayer = 8;

    /// <summary>A shovel's mass.</summary>
    public const float ShovelMass = 1f;

    /// <summary>
    /// Chosen so a bounce (the bounce force for one physics step of 1/50 s, 6 units of momentum) lifts about one tile:
    /// v = 6, h = v² / 2g = 1 gives g = 18.
    /// </summary>
    public const float ShovelGravityScale = 18f / 9.81f;

    /// <summary>The radius of a shovel's collider, less than half a tile so a shovel fits its column.</summary>
    public const float ShovelRadius = 0.3f;

    /// <summary>
    /// Registers "ShovelItemView" and "TileItemView" in <paramref name="catalog"/>; <paramref name="crackStages"/> are the
    /// three crack looks, drawn through <paramref name="crackSprite"/>'s shape.
    /// </summary>
    public static void Register(AssetCatalog catalog, Material[] crackStages, Sprite? crackSprite = null)
    {
        catalog.RegisterTemplate(ShovelItemModel.ViewKey, BuildShovel);
        catalog.RegisterTemplate(TileItemModel.ViewKey, root => BuildTile(root, crackStages, crackSprite));
    }

    private static void BuildShovel(SceneObject root)
    {
        root.Layer = ShovelLayer;
        var view = root.AddComponent<ShovelItemView>();
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = ShovelMass;
        body.GravityScale = ShovelGravityScale;
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        root.AddComponent<CircleCollider2D>().Radius = ShovelRadius;
        view.rigid2D = body;
        view.anim = root.AddComponent<Animator>();
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        view.modelContainer = model.Transform;
    }

    private static void BuildTile(SceneObject root, Material[] crackStages, Sprite? crackSprite)
    {
        var view = root.AddComponent<TileItemView>();
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = Vector2.One;
        view.col2D = collider;
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        view.modelContainer = model.Transform;
        var crack = new SceneObject("Crack");
        crack.Transform.SetParent(root.Transform, false);
        crack.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var effect = crack.AddComponent<CrackEffect>();
        var renderer = crack.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 5;
        renderer.Sprite = crackSprite;
        renderer.Enabled = false;
        effect.meshRenderer = renderer;
        effect.crackMats.AddRange(crackStages);
        view.crackEffect = effect;
    }
}
