using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Game.Effects;
using Deepwave.Game.Merge.Content;
using Deepwave.Game.Mine.Triggers;
using Deepwave.Game.Ui;
using SkiaSharp;

namespace Deepwave.Game.Mine.Content;

/// <summary>
/// The mine's content: the shovel and tile view templates with their crack stages, one model per tile row of the
/// shipped mine-item table, the coin start element, the weapon icon's flying template and the box icon.
/// </summary>
public static class MineTemplates
{
    /// <summary>Tile models draw below the crack display and the shovels.</summary>
    public const int TileOrder = 2;

    /// <summary>The key of the reward box icon the box pickup flies.</summary>
    public const string RewardBoxIconKey = "icon_reward_box";

    /// <summary>The key of the buried-shovel tile's model.</summary>
    public const string BuriedShovelKey = "Tile_Shovel";

    /// <summary>The buried shovel's size within its tile.</summary>
    public const float BuriedShovelScale = 0.7f;

    private static readonly SKColor Dirt = GamePalette.EarthLight;
    private static readonly SKColor Clay = GamePalette.EarthMid;
    private static readonly SKColor DeepEarth = GamePalette.EarthDark;
    private static readonly SKColor Stone = GamePalette.RockLight;
    private static readonly SKColor Granite = GamePalette.RockDark;
    private static readonly SKColor Obsidian = new(0x3A, 0x2E, 0x4A);

    /// <summary>The plain and trigger tile models by the mine-item table's asset keys; deeper blocks are darker and more pebbled.</summary>
    public static readonly (string Key, MineTileRecipe Recipe)[] Tiles =
    [
        ("Tile_Dirt", new MineTileRecipe("dirt", Dirt, pebbles: 2)),
        ("Tile_Clay", new MineTileRecipe("clay", Clay, pebbles: 3)),
        ("Tile_Stone", new MineTileRecipe("stone", Stone, pebbles: 4)),
        ("Tile_Granite", new MineTileRecipe("granite", Granite, pebbles: 6)),
        ("Tile_Obsidian", new MineTileRecipe("obsidian", Obsidian, pebbles: 8)),
        ("Tile_Gold", new MineTileRecipe("gold", Clay, MineTileMark.Gold, glow: true, pebbles: 0)),
        ("Tile_RewardBox", new MineTileRecipe("box", Clay, MineTileMark.RewardBox, glow: true, pebbles: 0)),
        ("Tile_Crystal", new MineTileRecipe("crystal", DeepEarth, MineTileMark.Crystal, glow: true, pebbles: 0)),
        ("Tile_Treasure", new MineTileRecipe("treasure", Stone, MineTileMark.Treasure, pebbles: 2)),
    ];

    /// <summary>The weapon tile models and the battle item each names.</summary>
    public static readonly (string Key, string WeaponId, MineTileRecipe Recipe)[] Weapons =
    [
        ("Tile_Weapon_Bomb", "Skill_Bomb", new MineTileRecipe("bomb", DeepEarth, MineTileMark.Bomb, glow: true, pebbles: 0)),
        ("Tile_Weapon_Harpoon", "Skill_Harpoon", new MineTileRecipe("harpoon", DeepEarth, MineTileMark.Harpoon, glow: true, pebbles: 0)),
    ];

    /// <summary>Registers the mine's templates and sprites in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        MineViewTemplates.Register(catalog, CrackStages(), CrackSprite());
        foreach (var (key, recipe) in Tiles)
        {
            catalog.RegisterTemplate(key, root => Picture(root, recipe));
        }

        foreach (var (key, weaponId, recipe) in Weapons)
        {
            catalog.RegisterTemplate(key, root =>
            {
                var weapon = root.AddComponent<BlockWeapon>();
                weapon.Model = Picture(root, recipe);
                weapon.Id = weaponId;
            });
        }

        catalog.RegisterTemplate(BuriedShovelKey, BuildBuriedShovel);
        catalog.RegisterTemplate(StartRectAnimObjectKey, static () => BuildStartElement());
        catalog.RegisterTemplate(WeaponItemTrigger.FlyingObjectKey, FlyingAnimationItemTemplate.Build);
        catalog.Register<Sprite>(RewardBoxIconKey, static () => BakedSprites.Get(new RewardChestRecipe()));
    }

    /// <summary>The shipped key of the coin flight's start element.</summary>
    public const string StartRectAnimObjectKey = "StartRectAnimObject";

    /// <summary>The three crack stages as materials over their baked textures, lightest first.</summary>
    public static Material[] CrackStages()
    {
        var stages = new Material[3];
        for (var i = 0; i < stages.Length; i++)
        {
            var sprite = BakedSprites.Get(new MineCrackRecipe(i + 1));
            stages[i] = new Material("Crack" + (i + 1)) { MainTexture = sprite.Texture };
        }

        return stages;
    }

    /// <summary>The crack display's sprite, sized like a tile; the stage materials swap its texture.</summary>
    public static Sprite CrackSprite() => BakedSprites.Get(new MineCrackRecipe(1));

    private static void BuildBuriedShovel(SceneObject root)
    {
        Picture(root, new MineTileRecipe("buried", Clay, MineTileMark.Hollow, pebbles: 2));
        var container = new SceneObject("Shovel");
        container.Transform.SetParent(root.Transform, false);
        container.Transform.LocalScale = new Vector3(BuriedShovelScale, BuriedShovelScale, 1f);
        root.AddComponent<BlockShovel>().container = container.Transform;
    }

    // A bare point under the UI root's first child: the coins fly from where it is placed.
    private static SceneObject BuildStartElement()
    {
        var root = SceneObject.Create<Engine.UI.RectTransform>(StartRectAnimObjectKey);
        root.SetActive(false);
        ((Engine.UI.RectTransform)root.Transform).SizeDelta = new Vector2(10f, 10f);
        return root;
    }

    private static SpriteRenderer Picture(SceneObject root, SpriteRecipe recipe)
    {
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = BakedSprites.Get(recipe);
        renderer.SortingOrder = TileOrder;
        return renderer;
    }
}
