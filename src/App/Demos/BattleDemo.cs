using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Entities.Installers;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Battle.Hud;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Services;
using Deepwave.Game.Ui;
using Deepwave.Game.Ui.Screens;
using Deepwave.Metagame.Core.Inventory;
using SkiaSharp;

namespace Deepwave.App.Demos;

/// <summary>
/// The battle demo (<c>--demo battle</c>): the tables and records load, then chapter 1's fourth wave is fought on the
/// battle field by the hero with three weapons, under the battle HUD's cooldown slots and health and attack readings;
/// a won or lost wave is followed by the next one. Good frames for screenshots: 330 to 420 (enemies closing in, shots
/// in flight). The skills demo (<c>--demo skills</c>) freezes the first wave and opens the skill pick over a table
/// of two skills, one free and one the coins fall short of (good frames: 400, once the launch ad has gone).
/// </summary>
public static class BattleDemo
{
    /// <summary>The demo's name on the command line.</summary>
    public const string Name = "battle";

    /// <summary>The skill pick demo's name on the command line.</summary>
    public const string SkillsName = "skills";

    /// <summary>The skills the skill pick demo keeps: a free one and one dearer than <see cref="SkillsCoins"/>.</summary>
    public static readonly string[] Skills = ["Skill_Heal", "Skill_Leech"];

    /// <summary>The coins the skill pick demo starts with: enough to re-roll, short of the dearer skill.</summary>
    public const int SkillsCoins = 30;

    /// <summary>Builds the camera, the sea backdrop and floor, the field, the HUD and the script into the active scene.</summary>
    public static BattleDemoScript Build(ObjectScope root, bool skillPick = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 6.2f;
        camera.BackgroundColor = TitleScene.BackdropTop;
        camera.Transform.Position = new Vector3(0.2f, 0.3f, -10f);
        Backdrop("Sea", new GradientRecipe("battle/sea", GamePalette.SkyTop, new SKColor(0x2E, 0x7D, 0x9A)), new Vector3(0.7f, 2f, 5f), new Vector3(14f, 18f, 1f), -20);
        Backdrop("Floor", new GradientRecipe("battle/floor", new SKColor(0xC9, 0xA4, 0x6A), new SKColor(0x8A, 0x5A, 0x36)), new Vector3(0.7f, -5.5f, 4f), new Vector3(14f, 5.6f, 1f), -10);
        BattleField.Build(null, Vector3.Zero);
        var hud = SceneObject.Create<RectTransform>("Hud");
        hud.AddComponent<Canvas>();
        hud.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var script = new SceneObject("BattleDemo").AddComponent<BattleDemoScript>();
        script.CooldownRow = Row(hud, "Cooldowns", new Vector2(0f, -700f), BattleHudTemplates.SlotSize, 36f);
        script.StatRow = Row(hud, "Stats", new Vector2(0f, 820f), 90f, 60f);
        script.SkillPick = skillPick;
        if (skillPick)
        {
            DemoStage.BuildCanvas();
        }

        script.Root = root;
        script.Bus = root.Resolve<SignalBus>();
        return script;
    }

    // A centred row that lays its items out side by side.
    private static Transform Row(SceneObject hud, string name, Vector2 position, float height, float spacing)
    {
        var row = UIBuilder.Child(hud, name, position, new Vector2(1000f, height));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return row.Transform;
    }

    // A gradient quad stretched to cover part of the frame behind the field.
    private static void Backdrop(string name, SpriteRecipe recipe, Vector3 position, Vector3 size, int order)
    {
        var sprite = BakedSprites.Get(recipe);
        var backdrop = new SceneObject(name);
        backdrop.Transform.Position = position;
        backdrop.Transform.LocalScale = new Vector3(size.X / sprite.Bounds.Size.X, size.Y / sprite.Bounds.Size.Y, 1f);
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }
}

/// <summary>Loads the tables and waits for the records, then runs wave after wave with the HUD bound to each.</summary>
public sealed class BattleDemoScript : Behaviour, IBattleFlow
{
    private readonly List<IDisposable> _hudItems = new();
    private bool _recordsBound;
    private SignalBus? _bus;
    private BattleMapController? _map;
    private ObjectPoolManager? _pools;

    /// <summary>The root scope.</summary>
    public ObjectScope Root { get; set; } = null!;

    /// <summary>The root scope's signal bus; subscribed at once, so the records' binding is not missed.</summary>
    public SignalBus Bus
    {
        get => _bus!;
        set
        {
            _bus = value;
            _bus.Subscribe<Framework.Core.ApplicationServices.UserDataLoadedSignal>(() => _recordsBound = true);
        }
    }

    /// <summary>Where the cooldown slots go.</summary>
    public Transform CooldownRow { get; set; } = null!;

    /// <summary>Where the stat readings go.</summary>
    public Transform StatRow { get; set; } = null!;

    /// <summary>Whether the first wave freezes under the skill pick.</summary>
    public bool SkillPick { get; set; }

    /// <summary>How many waves were built.</summary>
    public int Waves { get; private set; }

    /// <inheritdoc />
    public void EndWave() => NextWave().Forget();

    /// <inheritdoc />
    public void EndGame() => NextWave().Forget();

    /// <inheritdoc />
    protected override void Start() => Run().Forget();

    private async Task Run()
    {
        // The demo skips the loading screen, so it starts the record pass that screen would.
        Root.Resolve<Metagame.Core.UserData.UserDataManager>().LoadUserData().Forget();
        await Root.Resolve<BlueprintReaderManager>().LoadBlueprint();
        await Frame.WaitUntil(() => _recordsBound);
        if (SkillPick)
        {
            KeepDemoSkills();
        }

        var chapter = Root.Resolve<BattleChapterDataController>().GetCurrentChapter();
        chapter.CurrentWave.Level = 4;
        var battle = Root.Resolve<BattleDataController>();
        battle.EquipItem(new Game.Data.Item { Id = "Skill_Bomb" });
        battle.EquipItem(new Game.Data.Item { Id = "Skill_Harpoon" });
        var scope = LifetimeScope.Create<BattleDemoScope>(new SceneObject("SceneScope"), s =>
        {
            s.Flow = this;
            s.SkillPick = SkillPick;
        });
        await Frame.NextFrame();
        _map = scope.Container!.Resolve<BattleMapController>();
        _pools = scope.Container!.Resolve<ObjectPoolManager>();
        await Wave();
        if (SkillPick)
        {
            // As the battle's select state does: the game freezes while the cards are up.
            Time.TimeScale = 0f;
            Root.Resolve<IScreenManager>().OpenScreen<SelectSkillPopupPresenter>().Forget();
        }
    }

    // Two rows left, so the draw comes one card short; the coins cover a re-roll but not the dearer skill.
    private void KeepDemoSkills()
    {
        var table = Root.Resolve<BattleAbilityBlueprint>();
        foreach (var id in new List<string>(table.Keys))
        {
            if (Array.IndexOf(BattleDemo.Skills, id) < 0)
            {
                table.Remove(id);
            }
        }

        var inventory = Root.Resolve<PlinthorInventoryDataController>();
        inventory.AddCurrency(BattleDemo.SkillsCoins - inventory.GetCurrencyValue()).Forget();
    }

    private async Task NextWave()
    {
        await Frame.Delay(1.5f);
        _map!.DestroyOldMapData();
        await Wave();
    }

    private async Task Wave()
    {
        await _map!.GenerateMap();
        Waves++;
        foreach (var entity in Deepwave.Framework.Core.DI.DIExtensions.GetCurrentContainer().Resolve<Deepwave.Entities.Core.IEntityManager>().Query<IUpdateStats>())
        {
            entity.UpdateStats();
        }

        await BindHud();
    }

    // The hero's weapons and stats are new at every wave, so the HUD is bound anew, as the gameplay screen does.
    private async Task BindHud()
    {
        foreach (var item in _hudItems)
        {
            item.Dispose();
        }

        _hudItems.Clear();
        var assets = Root.Resolve<IGameAssets>();
        var runtime = Root.Resolve<GameRuntimeData>();
        var weapons = runtime.EquipItems;
        for (var slot = 0; slot < BattleDemoSlots; slot++)
        {
            var view = await _pools!.Spawn(BattleHudTemplates.CoolDownItemKey, CooldownRow);
            var item = new CoolDownItemPresenter(assets, _pools);
            item.SetView(view!.GetComponent<CoolDownItemView>()!);
            item.BindData(new CoolDownItemModel { ItemView = slot < weapons.Count ? weapons[slot] as ItemView : null });
            _hudItems.Add(item);
        }

        foreach (var name in StatNames)
        {
            var view = await _pools!.Spawn(BattleConstant.InfoStat, StatRow);
            var item = new InfoStatItemPresenter(assets, _pools);
            item.SetView(view!.GetComponent<InfoStatItemView>()!);
            item.BindData(new InfoStatItemModel { Stat = runtime.PlayerData!.Stats[name] });
            _hudItems.Add(item);
        }
    }

    // The three weapons and one locked slot.
    private const int BattleDemoSlots = 4;

    private static readonly string[] StatNames = [StatsName.HEALTH, StatsName.ATTACK];
}

/// <summary>The demo's scene scope: the battle installer over the entity package's root pieces, and the demo as the flow hand-over.</summary>
public sealed class BattleDemoScope : SceneScope
{
    /// <summary>The flow hand-over.</summary>
    public IBattleFlow? Flow { get; set; }

    /// <summary>Whether the battle machine is wanted, for the skill pick.</summary>
    public bool SkillPick { get; set; }

    protected override void Configure(ContainerBuilder builder)
    {
        // The root scope does not carry the entity package's container wrapper and pools yet; the demo brings them.
        builder.Register<Deepwave.Entities.DI.ContainerWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.RegisterObjectPoolManager();
        BattleGameInstaller.InstallBindings(builder);
        builder.RegisterInstance(Flow ?? throw new InvalidOperationException("The demo scope needs its flow")).As<IBattleFlow>();
        if (SkillPick)
        {
            BattleStateMachineInstaller.Installer(builder);
        }
    }
}
