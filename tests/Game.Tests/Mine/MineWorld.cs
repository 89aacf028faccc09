/*
 * Builds a small mine that runs without a screen and lets tests look into it. The constructor
 * fills the tables, registers them with the real map, helper and data controllers in a PoolRoot,
 * registers the model templates, and only then resolves what the tests use. The tables, records
 * and lists it exposes are the instances given to the container, so a test can change them before
 * Build or read them afterwards. Sound, vibration and camera are replaced by recorders. Creation
 * is asynchronous, so Build, Shovel and Tile go through Await, which steps the host until the task
 * ends.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Mine.Triggers;
using Deepwave.Game.Pooling;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;
using Deepwave.Metagame.Core.Feedback;
using Deepwave.Metagame.Core.Settings;

namespace Deepwave.Game.Tests.Mine;

/// <summary>
/// A headless mine: the pooled views, small tables built in code, recorded sounds, vibrations and camera follows, and
/// the mine map over a board whose slots the test sets.
/// </summary>
internal sealed class MineWorld : IDisposable
{
    /// <summary>
    /// Keys of the rows in Tiles; level bands name their tiles by them.
    /// </summary>
    public const string Block = "Block";
    public const string Hard = "Hard";
    public const string Gold = "Gold";
    public const string Ability = "Ability";
    public const string Buried = "Buried";

    private readonly PoolRoot _root;
    private readonly BasePoolAbleItemPresenter<TileItemModel, TileItemView, TileItemPresenter>.Factory _tiles;
    private readonly BasePoolAbleItemPresenter<ShovelItemModel, ShovelItemView, ShovelItemPresenter>.Factory _shovels;

    /// <summary>
    /// The board is square: columns sets both its columns and its row limit, while rows sets how
    /// many mine rows are shown. A levels callback fills the band table in place of the default
    /// band.
    /// </summary>
    public MineWorld(int columns = 5, int rows = 3, Action<MineLevelBlueprint>? levels = null)
    {
        Misc = new MiscParamBlueprint { MaxMergeTileCol = columns, MaxMergeTileRow = columns, MaxMinerDisplayRow = rows };
        Levels = new MineLevelBlueprint();
        if (levels is null)
        {
            // One band of Block over depths 0 to 1000, so draws give Block unless a test changes
            // the table.
            Levels.Add(1, new MineLevelRecord { Index = 1, ItemId = Block, MinDeep = 0, MaxDeep = 1000, PeakDeep = 500, RMax = 1 });
        }
        else
        {
            levels(Levels);
        }

        // The field _root is still unset while this callback runs, so the code inside uses the
        // root it is handed.
        _root = new PoolRoot((builder, root) =>
        {
            builder.RegisterVfx(root);
            builder.DeclareSignal<OnMineItemBreakSignal>();
            builder.RegisterInstance(Shovels());
            builder.RegisterInstance(Tiles());
            builder.RegisterInstance(Levels);
            builder.RegisterInstance(Misc);
            builder.RegisterInstance(MineData);
            builder.RegisterInstance(MergeData);
            builder.RegisterInstance<IAudioService>(new RecordingAudio(Sounds));
            builder.RegisterInstance<IVibrationService>(new RecordingVibration(Vibrations));
            // Registered under the base type, so code that asks for a CameraManager gets the
            // recorder.
            builder.RegisterInstance<CameraManager>(Camera);
            builder.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<MineDataController>(Lifetime.Singleton).AsSelf();
            builder.Register<MergeDataController>(Lifetime.Singleton).AsSelf();
            // The trigger manager is given the world's own list in place of the triggers a scan
            // would find.
            builder.RegisterInstance(new ItemTriggerManager(Triggers));
            var view = new SceneObject("Mine").AddComponent<MineMapControllerView>();
            view.Transform.SetParent(root, false);
            builder.RegisterInstance(view);
            builder.Register<BasePoolAbleItemPresenter<ShovelItemModel, ShovelItemView, ShovelItemPresenter>.Factory>(Lifetime.Singleton).AsSelf();
            builder.Register<BasePoolAbleItemPresenter<TileItemModel, TileItemView, TileItemPresenter>.Factory>(Lifetime.Singleton).AsSelf();
            builder.Register<MineMapController>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
            builder.Register<MineMapGenerateHelper>(Lifetime.Singleton).AsSelf();
            builder.Register<GamePlayHelper>(Lifetime.Singleton).AsSelf();
        });
        // The catalog belongs to the root, so templates can be registered only now, and they must
        // be there before the first tile or shovel is spawned.
        MineViewTemplates.Register(_root.Catalog, Cracks);
        // These keys must match the Asset values in Shovels and Tiles. Each model is a plain white
        // sprite, enough for a view to have a renderer.
        foreach (var key in new[] { "Tile_Block", "Tile_Gold", "Tile_Ability", "Tile_Buried", "Shovel_1", "Shovel_2" })
        {
            _root.Catalog.RegisterTemplate(key, model =>
                model.AddComponent<SpriteRenderer>().Material = new Material(key) { MainTexture = Texture2D.Solid(2, 2, Color.White, key) });
        }

        _root.Catalog.RegisterTemplate("Tile_BuriedShovel", model =>
        {
            model.AddComponent<SpriteRenderer>();
            var container = new SceneObject("Container");
            container.Transform.SetParent(model.Transform, false);
            // The buried tile needs a container inside its model, because BlockShovel shows the
            // shovel of the tile's tier there.
            model.AddComponent<BlockShovel>().container = container.Transform;
        });
        Map = _root.Resolve<MineMapController>();
        Helper = _root.Resolve<MineMapGenerateHelper>();
        _tiles = _root.Resolve<BasePoolAbleItemPresenter<TileItemModel, TileItemView, TileItemPresenter>.Factory>();
        _shovels = _root.Resolve<BasePoolAbleItemPresenter<ShovelItemModel, ShovelItemView, ShovelItemPresenter>.Factory>();
        MineView = _root.Resolve<MineMapControllerView>();
        _root.Host.Step();
    }

    public Material[] Cracks { get; } = { new("Crack1"), new("Crack2"), new("Crack3") };

    public MiscParamBlueprint Misc { get; }

    public MineLevelBlueprint Levels { get; }

    /// <summary>
    /// Property initialisers run before the constructor body, so the records and lists already
    /// exist when the container callback registers them.
    /// </summary>
    public MineLocalData MineData { get; } = new();

    public MergeLocalData MergeData { get; } = new();

    public List<string> Sounds { get; } = new();

    public List<VibrationPresetType> Vibrations { get; } = new();

    public List<IItemTrigger> Triggers { get; } = new();

    private RecordingCamera? _camera;

    /// <summary>
    /// Made on first read, which happens inside the container callback. As an initialiser it would
    /// create its scene objects before the root exists.
    /// </summary>
    public RecordingCamera Camera => _camera ??= new RecordingCamera(CameraHolder());

    public MineMapController Map { get; }

    public MineMapGenerateHelper Helper { get; }

    public MineMapControllerView MineView { get; }

    public PoolRoot Root => _root;

    public HeadlessHost Host => _root.Host;

    /// <summary>A shovel of <paramref name="tier"/> with its view at <paramref name="position"/>, physics off.</summary>
    public ShovelItemPresenter Shovel(int tier, Vector3 position = default)
    {
        return Await(_shovels.Create(new ShovelItemModel(tier, position, MineView.Transform)));
    }

    /// <summary>A tile of <paramref name="id"/> with its view at local <paramref name="position"/>.</summary>
    public TileItemPresenter Tile(string id, Vector3 position = default)
    {
        return Await(_tiles.Create(new TileItemModel(id, position, MineView.Transform)));
    }

    /// <summary>Builds the mine and steps until it stands.</summary>
    public void Build()
    {
        // Does not clear an earlier mine; a test that builds twice calls DestroyOldMapData in
        // between.
        Await(Map.GenerateMap());
    }

    /// <summary>Steps frames until <paramref name="task"/> ends (at most a hundred), then answers its result.</summary>
    public T Await<T>(Task<T> task)
    {
        // The cast picks the overload for a plain Task. Without it the call would choose this same
        // method again and never end.
        Await((Task)task);
        // The task has ended successfully by now, so reading Result does not block.
        return task.Result;
    }

    /// <summary>Steps frames until <paramref name="task"/> ends (at most a hundred) and raises its failure.</summary>
    public void Await(Task task)
    {
        for (var i = 0; i < 100 && !task.IsCompleted; i++)
        {
            Host.Step();
        }

        // Checked before GetResult, which would otherwise block on an unfinished task while no
        // more frames are stepped.
        Assert.True(task.IsCompleted, "The task did not end within a hundred frames.");
        // GetResult raises the task's own exception, where Wait or Result would wrap it in an
        // AggregateException.
        task.GetAwaiter().GetResult();
    }

    public void Dispose() => _root.Dispose();

    // Shovel tiers 1 and 2: attack 3 and 5, health 10 and 20.
    private static MergeItemBlueprint Shovels()
    {
        var table = new MergeItemBlueprint();
        // Only tiers 1 and 2 exist here, so boards and buried tiles have to keep to them.
        var records = new BlueprintByRow<MergeItemRecord>
        {
            new MergeItemRecord { Tier = 1, Asset = "Shovel_1", Attack = 3, Health = 10, SoundBreak = "shovel_break" },
            new MergeItemRecord { Tier = 2, Asset = "Shovel_2", Attack = 5, Health = 20, SoundBreak = "shovel_break" },
        };
        table.Add(MergeItemType.Shovel, new MergeItemTierRecord { MergeItemType = MergeItemType.Shovel, ItemRecords = records });
        return table;
    }

    private static MineItemBlueprint Tiles()
    {
        var table = new MineItemBlueprint();
        // The break sound is made from the id, so Gold breaks with "Gold_break", while the hit
        // sound is given and may be empty.
        void Row(string id, MineItemType type, int tier, int health, string asset, bool trigger, string hit) =>
            table.Add(id, new MineItemRecord { Id = id, MineItemType = type, Tier = tier, Health = health, Asset = asset, IsTrigger = trigger, SoundBreak = id + "_break", SoundHit = hit });
        Row(Block, MineItemType.Block, 1, 5, "Tile_Block", false, "tile_hit");
        // Looks like Block but has health 1000: a tier 2 shovel with attack 5 would need 200 hits,
        // far more than its health of 20 allows.
        Row(Hard, MineItemType.Block, 1, 1000, "Tile_Block", false, "tile_hit");
        // Gold and Ability are triggers: a shovel passes through them and does not dig them as it
        // does blocks.
        Row(Gold, MineItemType.Gold, 1, 1, "Tile_Gold", true, "");
        Row(Ability, MineItemType.Ability, 1, 1, "Tile_Ability", true, "");
        // Tier 2 is the tier of the shovel it frees, which tells that shovel apart from a tier 1
        // shovel placed on the board.
        Row(Buried, MineItemType.Shovel, 2, 2, "Tile_BuriedShovel", false, "");
        return table;
    }

    /// <summary>
    /// The camera sits on the same object as its holder, as a stand-alone scene object.
    /// </summary>
    private static MainCamera CameraHolder()
    {
        var holder = new SceneObject("Main Camera").AddComponent<MainCamera>();
        holder.Camera = holder.SceneObject.AddComponent<Camera>();
        return holder;
    }

    /// <summary>
    /// Keeps the arguments of the last follow request and does not call the base, so no camera
    /// moves during a test.
    /// </summary>
    public sealed class RecordingCamera(MainCamera holder) : CameraManager(holder)
    {
        public Transform? Followed { get; private set; }

        public Vector3 Axis { get; private set; }

        public float Speed { get; private set; }

        public override void StartFollow(Transform? target, Vector3 axis, float lerpSpeed = LerpSpeedDefault)
        {
            Followed = target;
            Axis = axis;
            Speed = lerpSpeed;
        }

        /// <summary>
        /// Only the target is cleared; Axis and Speed keep the values of the last follow.
        /// </summary>
        public override void StopFollow() => Followed = null;
    }

    /// <summary>
    /// Adds each sound's name to the shared list in call order and ignores loop, volume and fade.
    /// Music and pausing do nothing.
    /// </summary>
    private sealed class RecordingAudio(List<string> sounds) : IAudioService
    {
        public void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false) => sounds.Add(name);

        public void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, bool persist = false)
        {
        }

        public void StopPlayList()
        {
        }

        public void PauseEverything()
        {
        }

        public void ResumeEverything()
        {
        }
    }

    /// <summary>
    /// Adds each preset to the shared list in call order, so a test can check both which ones were
    /// played and how many.
    /// </summary>
    private sealed class RecordingVibration(List<VibrationPresetType> vibrations) : IVibrationService
    {
        public void PlayPresetType(VibrationPresetType type) => vibrations.Add(type);
    }
}
