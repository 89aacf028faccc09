/*
 * Defines what the battle's combatants, weapons, projectiles and effects look like and are made
 * of, and registers a factory for each in the catalog. The tables Enemies, Weapons and
 * SkillEffects drive loops in Register, so a new row there brings its own template, provided the
 * art and ability resources it leads to exist. When a factory runs, BuildCombatant, BuildWeapon or
 * BuildProjectile adds components to the root it is given, loads abilities through ReadAbilities
 * and puts the visible sprite on a child object. Register also calls the HUD and skill popup
 * registrations, so one call covers them all.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Abilities.Serialization;
using Deepwave.Game.Battle.Abilities;
using Deepwave.Game.Battle.Views;
using Deepwave.Game.Effects;
using Deepwave.Game.Ui;
using Deepwave.Game.Ui.Skills;
using SkiaSharp;

namespace Deepwave.Game.Battle.Content;

/// <summary>
/// The battle's view templates, registered under their table ids: the hero "Main", the enemies, the four weapons,
/// their projectiles, the battle's effects, its HUD items and the skill pick. Each carries its ability assets, read from the packaged
/// "Abilities/" resources when the template is first built.
/// </summary>
public static class BattleTemplates
{
    /// <summary>Combatants draw above the field and below the effects.</summary>
    public const int CombatantOrder = 20;

    /// <summary>Projectiles draw above the combatants.</summary>
    public const int ProjectileOrder = 30;

    // Figures are drawn a little smaller than their collider's reach, so a foe at its attack range stands apart.
    private const float FigureScale = 0.8f;

    /// <summary>
    /// The hero has no row in a table; these two colours are used where "Main" is registered,
    /// beside its scale and clips.
    /// </summary>
    private static readonly SKColor HeroFill = new(0x3F, 0xC8, 0xB4);
    private static readonly SKColor HeroShade = new(0x1F, 0x86, 0x86);

    /// <summary>The enemy kinds, each with its accent colour, detail, size and way of walking.</summary>
    public static IReadOnlyList<EnemyKind> Enemies { get; } =
    [
        new("Enemy_Crab", new SKColor(0xE5, 0x48, 0x4D), new SKColor(0x9E, 0x2A, 0x2E), FigureDetail.Claws, 0.95f, false),
        new("Enemy_Jelly", new SKColor(0xE0, 0x86, 0xE6), new SKColor(0x93, 0x43, 0xA0), FigureDetail.Tentacles, 0.85f, true),
        new("Enemy_Squid", new SKColor(0x92, 0x78, 0xE6), new SKColor(0x52, 0x3E, 0xA0), FigureDetail.Tentacles, 1f, false),
        new("Enemy_Puffer", new SKColor(0xF5, 0xC4, 0x4E), new SKColor(0xB8, 0x84, 0x1B), FigureDetail.Spikes, 0.9f, true),
        new("Enemy_Shark", new SKColor(0x86, 0xA2, 0xBD), new SKColor(0x46, 0x5C, 0x73), FigureDetail.Fin, 1.35f, false),
    ];

    /// <summary>The weapons with their shots.</summary>
    public static IReadOnlyList<WeaponKind> Weapons { get; } =
    [
        new("Skill_Axe", "Projectile_Axe", WeaponShape.Axe, new Vector3(0.55f, 0.35f, 0f), 9f, 1.5f, 1, 540f),
        new("Skill_Bomb", "Projectile_Bomb", WeaponShape.Bomb, new Vector3(-0.5f, 0.45f, 0f), 7f, 2.5f, 4, 0f),
        new("Skill_Harpoon", "Projectile_Harpoon", WeaponShape.Harpoon, new Vector3(0.6f, -0.2f, 0f), 12f, 0.6f, 1, 0f),
        new("Skill_Trident", "Projectile_Trident", WeaponShape.Trident, new Vector3(-0.55f, -0.15f, 0f), 10f, 1f, 1, 0f),
    ];

    /// <summary>The effects the skill table names, each an aura in the colour of what it strengthens or weakens.</summary>
    public static readonly (string Key, SKColor Fill, SKColor Shade)[] SkillEffects =
    [
        ("FX_Buff_Attack", GamePalette.Danger, GamePalette.DangerEdge),
        ("FX_Buff_Crit", GamePalette.Coin, GamePalette.CoinShade),
        ("FX_Buff_Defence", GamePalette.RockLight, GamePalette.RockDark),
        ("FX_Buff_Health", GamePalette.Good, GamePalette.GoodEdge),
        ("FX_Buff_Leech", new SKColor(0xC0, 0x3A, 0x6E), new SKColor(0x7A, 0x1E, 0x44)),
        ("FX_Buff_Range", new SKColor(0x5A, 0xB4, 0xE8), new SKColor(0x2E, 0x6E, 0x9E)),
        ("FX_Buff_Speed", new SKColor(0xF2, 0xE2, 0x5C), new SKColor(0xB8, 0x9E, 0x2A)),
        ("FX_Debuff_Slow", new SKColor(0x6E, 0x8A, 0xB8), new SKColor(0x3E, 0x52, 0x78)),
        ("FX_Debuff_Weak", new SKColor(0x8A, 0x6E, 0xA8), new SKColor(0x52, 0x3E, 0x6E)),
        ("FX_Heal", GamePalette.Good, GamePalette.GoodEdge),
        ("FX_Skill", GamePalette.CoinHighlight, GamePalette.Coin),
    ];

    /// <summary>Registers every battle template in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // No ability paths are passed, so the hero's holder gets just the death ability that
        // BuildCombatant adds. The clips are created inside the lambda, which gives each build its
        // own instances.
        catalog.RegisterTemplate("Main", root => BuildCombatant<Player>(root, new BattleFigureRecipe(HeroFill, HeroShade, FigureDetail.Visor, true), 1.1f, HeroClips()));
        foreach (var enemy in Enemies)
        {
            var kind = enemy;
            // The row picks the walk: Enemy_Crab doesn't fly and gets Enemy_WalkGround,
            // Enemy_Jelly flies and gets Enemy_WalkAir. With the strike and the death that
            // BuildCombatant appends, an enemy holds three abilities in the order walk, strike,
            // death.
            catalog.RegisterTemplate(kind.Id, root => BuildCombatant<Enemy>(root, new BattleFigureRecipe(kind.Fill, kind.Shade, kind.Detail, false), kind.Scale,
                EnemyClips(), kind.Flies ? "Abilities/Enemy_WalkAir" : "Abilities/Enemy_WalkGround", "Abilities/Enemy_Strike"));
        }

        foreach (var weapon in Weapons)
        {
            var kind = weapon;
            // One row gives two templates, the carried weapon and its shot. Both bake the same
            // shape, so they look alike.
            catalog.RegisterTemplate(kind.Id, root => BuildWeapon(root, kind));
            catalog.RegisterTemplate(kind.ProjectileId, root => BuildProjectile(root, kind));
        }

        catalog.RegisterTemplate(BattleEntitiesService.DieEffect, root => BattleEffects.Burst(root, GamePalette.Danger, GamePalette.DangerEdge, 20));
        catalog.RegisterTemplate("FX_Explosion", root => BattleEffects.Burst(root, GamePalette.Coin, GamePalette.CoinShade, 16));
        catalog.RegisterTemplate("FX_Hit_Spark", BattleEffects.HitSpark);
        catalog.RegisterTemplate("FX_Ink_Splash", root => BattleEffects.Burst(root, new SKColor(0x4A, 0x3A, 0x6B), new SKColor(0x2A, 0x1E, 0x40), 12));
        // Each tuple is an effect key with its two colours; the key has to match the name used by
        // whoever asks the catalog for the effect.
        foreach (var (key, fill, shade) in SkillEffects)
        {
            catalog.RegisterTemplate(key, root => BattleEffects.Aura(root, fill, shade));
        }
        // Runs as part of this method, so callers that register the battle need not call it too.
        // It reads Weapons again to add one icon for each weapon.
        BattleHudTemplates.Register(catalog);
        SelectSkillPopupTemplate.Register(catalog);
    }

    /// <summary>The reader of the battle's ability assets: the built-in pieces and the battle's own.</summary>
    public static AbilityJson CreateAbilityJson() => new(BattleAbilityTypes.Register(AbilityAssetTypes.CreateWithBuiltIns()));

    /// <summary>
    /// One reader serves all paths of a call, and the result keeps their order: the ability at
    /// index i comes from paths[i]. Every call makes a new reader and reads the resources again.
    /// </summary>
    private static Ability[] ReadAbilities(params string[] paths)
    {
        var json = CreateAbilityJson();
        var abilities = new Ability[paths.Length];
        for (var i = 0; i < paths.Length; i++)
        {
            abilities[i] = json.ReadResource(paths[i]);
        }

        return abilities;
    }

    /// <summary>
    /// The root carries the logic (view, collider, abilities, effects) and the "Body" child carries
    /// the sprite and its animator, so scaling the figure leaves the root's own scale alone. TView
    /// selects the component that makes the object a player or an enemy.
    /// </summary>
    private static void BuildCombatant<TView>(SceneObject root, BattleFigureRecipe figure, float scale, SpriteAnimationClip[] clips, params string[] abilities)
        where TView : CombatantView, new()
    {
        root.AddComponent<TView>();
        // The root is not scaled, so the figure's size has to be multiplied in here: the hero gets
        // 0.4 * 0.8 * 1.1 = 0.352 and the shark 0.4 * 0.8 * 1.35 = 0.432. The Body's scale uses
        // the same two factors, which keeps figure and collider in proportion.
        root.AddComponent<CircleCollider2D>().Radius = 0.4f * FigureScale * scale;
        // One place longer than the input, so that the shared death ability always goes last. With
        // no input the array holds that path alone.
        var paths = new string[abilities.Length + 1];
        abilities.CopyTo(paths, 0);
        paths[^1] = "Abilities/Combatant_Death";
        root.AddComponent<AbilitiesHolder>().Abilities = ReadAbilities(paths);
        // The burst hangs from the root rather than from Body, so it doesn't take on the figure's
        // scale.
        root.AddComponent<EffectsRender>().attack = AttackBurst(root.Transform);

        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalScale = new Vector3(scale * FigureScale, scale * FigureScale, 1f);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = BakedSprites.Get(figure);
        renderer.SortingOrder = CombatantOrder;
        CombatantViewsTemplate.Attach(root, 0.85f * scale);
        // The animator sits on Body, next to the renderer, and not on the root that holds the
        // collider.
        var animator = body.AddComponent<SpriteAnimator>();
        foreach (var clip in clips)
        {
            animator.AddClip(clip);
        }

        // These names must be present among the clips passed in; both HeroClips and EnemyClips
        // start with Idle and Walk.
        animator.DefaultClip = "idle";
        // The pair makes a two-way switch: IsMoving turning true leads from idle to walk, and
        // false leads back.
        animator.AddBoolTransition("idle", RenderCombatant.IsMoving, true, "walk");
        animator.AddBoolTransition("walk", RenderCombatant.IsMoving, false, "idle");
        foreach (var clip in clips)
        {
            // Idle and walk are reached through the bool above. Without this skip they would fall
            // into the last arm of TriggersOf, and an "Attack" trigger would also lead to walking.
            if (clip.Name is "idle" or "walk")
            {
                continue;
            }

            // Every attack or death clip answers the triggers of the animation table that lead to it.
            foreach (var trigger in TriggersOf(clip.Name))
            {
                // For an enemy's "attack" clip this adds four transitions, one for each trigger
                // name; for the hero's "attack_1" it adds one. No source clip is named, unlike in
                // the idle and walk pair.
                animator.AddTriggerTransition(null, trigger, clip.Name);
            }
        }
    }

    // A short flash with a spray of sparks, played by an attack clip's event; it stays still until asked.
    private static ParticleSystem AttackBurst(Transform parent)
    {
        var flash = VfxSystemViewTemplate.OneShot(parent, "AttackBurst", 0.4f, new VfxParticleRecipe(VfxParticleShape.Flash, GamePalette.CoinHighlight, GamePalette.Coin, 48));
        flash.Shape = new ParticleShape(ParticleShapeType.Circle, 0.1f);
        flash.Bursts.Add(new ParticleBurst(0f, 1));
        // One particle with no speed stays where it appears and is gone after 0.15 seconds, which
        // makes it a flash; the movement comes from the sparks added below.
        flash.StartSpeed = 0f;
        flash.StartLifetime = 0.15f;
        flash.StartSize = 0.8f;
        flash.ColorOverLifetime = VfxSystemViewTemplate.QuickFade;
        flash.PlayOnAwake = false;
        // The sparks are parented to the flash, so the position set on the next line moves both
        // together.
        VfxSystemViewTemplate.Sparks(flash.Transform, 0.4f, 6);
        flash.Transform.LocalPosition = new Vector3(0.35f, 0.2f, 0f);
        return flash;
    }

    // The animation table's trigger names by clip: the hero has two attacks, an enemy one attack clip for all of its
    // attack triggers ("Attack", or "Attack1" and "Attack2", or "Attack" and "Puff").
    private static string[] TriggersOf(string clip) => clip switch
    {
        "attack_1" => ["Attack1"],
        "attack_2" => ["Attack2"],
        "dead" => ["Dead"],
        _ => ["Attack", "Attack1", "Attack2", "Puff"],
    };

    /// <summary>
    /// The two strike names must match the arms in TriggersOf. Renamed, a strike would drop into
    /// the last arm and answer every attack trigger instead of its own.
    /// </summary>
    private static SpriteAnimationClip[] HeroClips() =>
    [
        Idle(),
        Walk(),
        Strike("attack_1", ProceduralMotion.Squash, 0.18f),
        Strike("attack_2", ProceduralMotion.Swing, 12f),
        Dead("dead"),
    ];

    /// <summary>
    /// The single strike is called "attack", which has no arm of its own in TriggersOf and so gets
    /// the full list of attack triggers.
    /// </summary>
    private static SpriteAnimationClip[] EnemyClips() =>
    [
        Idle(),
        Walk(),
        Strike("attack", ProceduralMotion.Squash, 0.2f),
        Dead("dead"),
    ];

    private static SpriteAnimationClip Idle() => new("idle") { Motion = ProceduralMotion.Bob, Amplitude = 0.06f, Period = 1.1f };

    /// <summary>
    /// Shares the bob with Idle, but swings further and repeats about 2.4 times as fast (0.45
    /// against 1.1), which sets walking apart from standing.
    /// </summary>
    private static SpriteAnimationClip Walk() => new("walk") { Motion = ProceduralMotion.Bob, Amplitude = 0.1f, Period = 0.45f };

    /// <summary>
    /// Plays once for 0.3 seconds and then names idle as the next clip. A combatant that is still
    /// moving gets back to walk through the idle transition.
    /// </summary>
    private static SpriteAnimationClip Strike(string name, ProceduralMotion motion, float amplitude)
        => new(name) { Motion = motion, Amplitude = amplitude, Period = 0.3f, Loop = false, Next = "idle" };

    /// <summary>
    /// Plays once and names no next clip, so unlike a strike it does not lead back to idle.
    /// </summary>
    private static SpriteAnimationClip Dead(string name) => new(name) { Motion = ProceduralMotion.Shake, Amplitude = 0.12f, Period = 0.4f, Loop = false };

    private static void BuildWeapon(SceneObject root, WeaponKind kind)
    {
        root.AddComponent<ItemView>();
        // The path is built from the id, so "Skill_Axe" reads "Abilities/Weapon_Skill_Axe". A new
        // weapon needs a resource with the matching name.
        root.AddComponent<AbilitiesHolder>().Abilities = ReadAbilities("Abilities/Weapon_" + kind.Id);
        var icon = new SceneObject("Icon");
        icon.Transform.SetParent(root.Transform, false);
        // The offset moves just the icon, so the weapon's root stays at its own origin while the
        // picture appears beside the carrier.
        icon.Transform.LocalPosition = kind.Offset;
        icon.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        var renderer = icon.AddComponent<SpriteRenderer>();
        renderer.Sprite = BakedSprites.Get(new BattleWeaponRecipe(kind.Shape));
        // At 21 the weapon draws over the combatants at 20 and stays under the projectile trails
        // at 29.
        renderer.SortingOrder = CombatantOrder + 1;
    }

    private static void BuildProjectile(SceneObject root, WeaponKind kind)
    {
        root.AddComponent<ProjectileView>();
        var motion = root.AddComponent<ProjectilesMotion>();
        motion.moveSpeed = kind.Speed;
        motion.arcHeight = kind.ArcHeight;
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        // ProjectilesMotion gets the speed and arc height, so the arc comes from there; gravity on
        // a dynamic body would pull the shot off that path.
        body.GravityScale = 0f;
        var collider = root.AddComponent<CircleCollider2D>();
        // A hit limit above 1 marks an area shot. The bomb, with 4, gets the wide 0.45 radius and
        // the BlastHit ability below; the other three weapons have 1 and get 0.25 and the plain
        // Hit. Both choices test the same condition and should change together.
        collider.Radius = kind.HitLimit > 1 ? 0.45f : 0.25f;
        // As a trigger the collider reports overlaps without pushing what it touches.
        collider.IsTrigger = true;
        root.AddComponent<AbilitiesHolder>().Abilities = ReadAbilities(kind.HitLimit > 1 ? "Abilities/Projectile_BlastHit" : "Abilities/Projectile_Hit");
        var sprite = new SceneObject("Sprite");
        sprite.Transform.SetParent(root.Transform, false);
        sprite.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.Sprite = BakedSprites.Get(new BattleWeaponRecipe(kind.Shape));
        renderer.SortingOrder = ProjectileOrder;
        var trail = sprite.AddComponent<TrailRenderer>();
        // The length of the trail follows from the speed: in 0.18 seconds the harpoon at 12 covers
        // about 2.2 units, the bomb at 7 about 1.3. Width and alpha both run down to zero, so the
        // tail fades out without a hard end.
        trail.Time = 0.18f;
        trail.StartWidth = 0.16f;
        trail.EndWidth = 0f;
        trail.StartColor = GamePalette.ToColor(GamePalette.CoinHighlight).WithAlpha(0.85f);
        trail.EndColor = GamePalette.ToColor(GamePalette.CoinHighlight).WithAlpha(0f);
        // At 29 the trail lies just behind its own sprite and still above combatants and carried
        // weapons.
        trail.SortingOrder = ProjectileOrder - 1;
    }

    /// <summary>One enemy kind's look.</summary>
    public sealed record EnemyKind(string Id, SKColor Fill, SKColor Shade, FigureDetail Detail, float Scale, bool Flies);

    /// <summary>One weapon's look and its shot's flight.</summary>
    public sealed record WeaponKind(string Id, string ProjectileId, WeaponShape Shape, Vector3 Offset, float Speed, float ArcHeight, int HitLimit, float Spin);
}
