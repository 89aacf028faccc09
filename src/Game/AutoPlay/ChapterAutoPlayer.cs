using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Input;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Scopes;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Levels;

namespace Deepwave.Game.AutoPlay;

/// <summary>What the player sees at a wave's start: the numbers a play-through is compared by.</summary>
public sealed record WaveTrace(int Chapter, int Wave, int Level, int Coins, float HeroHealth, string Board, int MaxDeep, string TileDigest)
{
    /// <summary>The live pooled copies once the wave's fight begins: slots, tiles, shovels, strips and effects.</summary>
    public string Live { get; set; } = "";

    /// <inheritdoc />
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"chapter {Chapter} wave {Wave} level {Level}: coins {Coins}, hero {HeroHealth:0.#}, board [{Board}], deepest {MaxDeep}, tiles {TileDigest}, live {Live}");
}

/// <summary>
/// Plays the game as a new player would, through the pointer alone: it reads what the screen shows (the mode, the
/// buttons' rectangles, the board's slots) and answers with taps and drags on <see cref="ScriptedInputSource"/>.
/// At the skill pick it takes the first card; on the board it opens waiting boxes, merges equal shovels, buys
/// shovels while the coins allow and then drops them; it waits out the mine and continues from the end screens.
/// Call <see cref="Update"/> once per frame.
/// </summary>
public sealed class ChapterAutoPlayer
{
    /// <summary>Frames a mode may last before the play counts as stuck.</summary>
    public static readonly IReadOnlyDictionary<string, int> FrameLimits = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [Modes.Boot] = 1800,
        [Modes.Battle] = 4800,
        [Modes.SkillPick] = 900,
        [Modes.Merge] = 2400,
        [Modes.Mine] = 4800,
        [Modes.Win] = 900,
        [Modes.Lose] = 900,
        [Modes.Home] = 900,
    };

    // Frames to let an answer settle (a popup's entrance, a merge's pop-in) before the next one.
    private const int SettleFrames = 24;
    private const int DragFrames = 12;
    private const int HoldFrames = 30;
    private const int SkillPickReadFrames = 90;

    // The share of the screen's height the HUD takes at the top and at the bottom, with a margin.
    private const float HudBand = 0.2f;

    private readonly ScriptedInputSource _input;
    private readonly List<WaveTrace> _trace = new();
    private readonly HashSet<object> _seenTiles = new(ReferenceEqualityComparer.Instance);
    private readonly StringBuilder _tileIds = new();
    private readonly List<(int Id, MergeItemType Type, int Tier)> _board = new();
    private readonly HashSet<(int, int)> _triedMerges = new();
    private string _mode = Modes.Boot;
    private int _modeFrames;
    private int _settle;
    private int _wave = -1;
    private bool _dropped;
    private Vector3 _lastCamera;
    private int _cameraStillFrames;

    /// <summary>Creates a player that acts through <paramref name="input"/>.</summary>
    public ChapterAutoPlayer(ScriptedInputSource input) => _input = input ?? throw new ArgumentNullException(nameof(input));

    /// <summary>The mode names the player tells apart.</summary>
    public static class Modes
    {
        /// <summary>Before the main scene plays.</summary>
        public const string Boot = "boot";

        /// <summary>The wave's fight.</summary>
        public const string Battle = "battle";

        /// <summary>The skill popup.</summary>
        public const string SkillPick = "skill pick";

        /// <summary>The merge board.</summary>
        public const string Merge = "merge";

        /// <summary>The shovels digging.</summary>
        public const string Mine = "mine";

        /// <summary>The win screen.</summary>
        public const string Win = "win";

        /// <summary>The lose screen.</summary>
        public const string Lose = "lose";

        /// <summary>The home screen.</summary>
        public const string Home = "home";
    }

    /// <summary>One line per wave started, in order.</summary>
    public IReadOnlyList<WaveTrace> Trace => _trace;

    /// <summary>The mode the screen shows now.</summary>
    public string Mode => _mode;

    /// <summary>Set once a mode outlasts its frame limit, naming the mode and the wave; the player then stops acting.</summary>
    public string? Failure { get; private set; }

    /// <summary>How many times a win screen was continued.</summary>
    public int Wins { get; private set; }

    /// <summary>How many times the lose screen was seen.</summary>
    public int Losses { get; private set; }

    /// <summary>When set, the lose screen is answered with Home instead of Replay.</summary>
    public bool GoHomeAfterLoss { get; set; }

    /// <summary>When set, the win screen is not continued, so a run can end there.</summary>
    public bool StopAtWin { get; set; }

    /// <summary>Raised on each change of mode with the new mode, and with "drop" when the shovels are dropped.</summary>
    public event Action<string>? Milestone;

    /// <summary>Raised with a line for each tap or drag the player makes.</summary>
    public event Action<string>? Acted;

    /// <summary>One frame: reads the mode, checks its frame limit and, when nothing is in flight, answers it.</summary>
    public void Update()
    {
        if (Failure is not null)
        {
            return;
        }

        var scope = Scene.FindFirst<MainSceneScope>()?.Container;
        var mode = scope is null ? Modes.Boot : ReadMode(scope);
        if (mode != _mode)
        {
            _mode = mode;
            _modeFrames = 0;
            // The cards take a moment to come in and to be read.
            _settle = mode == Modes.SkillPick ? SkillPickReadFrames : SettleFrames;
            OnModeEntered(scope, mode);
            Milestone?.Invoke(mode);
        }

        if (++_modeFrames > FrameLimits[mode])
        {
            Failure = $"The play was stuck in the {mode} mode for {FrameLimits[mode]} frames on wave {_wave}.";
            return;
        }

        if (scope is not null && mode == Modes.Mine)
        {
            RecordTiles(scope);
        }

        // A player waits for the view to come to rest before touching the board.
        var camera = Camera.Main?.Transform.Position ?? Vector3.Zero;
        _cameraStillFrames = Vector3.DistanceSquared(camera, _lastCamera) < 1e-6f ? _cameraStillFrames + 1 : 0;
        _lastCamera = camera;

        if (scope is not null && _trace.Count > 0 && _trace[^1].Live.Length == 0
            && scope.Resolve<BattleStateMachine>().CurrentState is BattlePlayWaveState)
        {
            _trace[^1].Live = CountLive();
        }

        if (_input.HasPendingSteps || --_settle > 0)
        {
            return;
        }

        _settle = SettleFrames;
        if (scope is null)
        {
            TapButton(GameScenes.ConsentButtonName);
            return;
        }

        switch (mode)
        {
            case Modes.SkillPick:
                _ = TapButton(AutoPlayButtons.SkillBuy) || TapButton(AutoPlayButtons.SkillFree);
                break;
            case Modes.Merge:
                PlayBoard(scope);
                break;
            case Modes.Win when !StopAtWin:
                if (TapButton(AutoPlayButtons.WinContinue))
                {
                    Wins++;
                    _settle = SettleFrames * 4;
                }

                break;
            case Modes.Lose:
                TapButton(GoHomeAfterLoss ? AutoPlayButtons.LoseHome : AutoPlayButtons.LoseReplay);
                break;
            case Modes.Home:
                TapButton(AutoPlayButtons.HomePlay);
                break;
        }
    }

    private static string ReadMode(ObjectScope scope)
    {
        var game = scope.Resolve<GameStateMachine>().CurrentState;
        if (game is GameEndState)
        {
            return scope.Resolve<Services.GameRuntimeData>().IsWinGame ? Modes.Win : Modes.Lose;
        }

        if (game is GameHomeState)
        {
            return Modes.Home;
        }

        // Between runs the play machine still holds the last run's state; only a running play has a mode.
        if (game is not GamePlayState)
        {
            return Modes.Boot;
        }

        return scope.Resolve<PlayStateMachine>().CurrentState switch
        {
            PlayMergeState => Modes.Merge,
            PlayMineState => Modes.Mine,
            PlayBattleState when scope.Resolve<BattleStateMachine>().CurrentState is BattleSelectSkillState => Modes.SkillPick,
            PlayBattleState => Modes.Battle,
            _ => Modes.Boot,
        };
    }

    private void OnModeEntered(ObjectScope? scope, string mode)
    {
        if (scope is null)
        {
            return;
        }

        if (mode == Modes.Merge)
        {
            _dropped = false;
            _triedMerges.Clear();
        }

        if (mode is not (Modes.Battle or Modes.SkillPick) || _wave == WaveNumber(scope))
        {
            return;
        }

        _wave = WaveNumber(scope);
        var chapter = scope.Resolve<BattleChapterDataController>().GetCurrentChapter();
        ReadBoard(scope);
        var board = new StringBuilder();
        foreach (var (_, type, tier) in _board)
        {
            board.Append(type switch { MergeItemType.Shovel => "S" + tier, MergeItemType.Box => "B", _ => "." }).Append(' ');
        }

        _trace.Add(new WaveTrace(chapter.Id, chapter.CurrentWave!.Level, scope.Resolve<PlinthorLevelDataController>().GetCurrentLevelData.Level,
            scope.Resolve<PlinthorInventoryDataController>().GetCurrencyValue(), scope.Resolve<BattleDataController>().GetCurrentHealth(),
            board.ToString().TrimEnd(), scope.Resolve<MineDataController>().MaxDeep, Digest(_tileIds.ToString())));
    }

    private static int WaveNumber(ObjectScope scope)
    {
        var chapter = scope.Resolve<BattleChapterDataController>().GetCurrentChapter();
        return chapter.Id * 1000 + chapter.CurrentWave!.Level;
    }

    // The board's answer: a waiting box first, then a merge, then a purchase, then the drop.
    private void PlayBoard(ObjectScope scope)
    {
        if (_dropped || _cameraStillFrames < 10)
        {
            return;
        }

        if (TapButton(AutoPlayButtons.PlaceBox))
        {
            return;
        }

        ReadBoard(scope);
        if (TryOpenBox() || TryMerge(scope.Resolve<MergeDataController>().TopShovelTier) || (HasEmptySlot() && TapButton(AutoPlayButtons.Spawn)))
        {
            return;
        }

        if (TapButton(AutoPlayButtons.Drop))
        {
            _dropped = true;
            Milestone?.Invoke("drop");
        }
    }

    private void ReadBoard(ObjectScope scope)
    {
        _board.Clear();
        foreach (var tile in scope.Resolve<MergeDataController>().MergeTileDatas)
        {
            _board.Add((tile.Id, tile.Type, tile.Tier));
        }
    }

    private bool HasEmptySlot()
    {
        foreach (var tile in _board)
        {
            if (tile.Type == MergeItemType.None)
            {
                return true;
            }
        }

        return false;
    }

    private bool TryOpenBox()
    {
        foreach (var tile in _board)
        {
            if (tile.Type == MergeItemType.Box && SlotScreenPoint(tile.Id) is { } point)
            {
                Acted?.Invoke("open the box in slot " + tile.Id);
                _input.Tap(point);
                return true;
            }
        }

        return false;
    }

    // Two equal shovels below the top tier, a pair not tried before in this visit: a drag that did not merge is
    // not repeated.
    private bool TryMerge(int topTier)
    {
        for (var i = 0; i < _board.Count; i++)
        {
            if (_board[i].Type != MergeItemType.Shovel || _board[i].Tier >= topTier)
            {
                continue;
            }

            for (var j = i + 1; j < _board.Count; j++)
            {
                if (_board[j].Type == MergeItemType.Shovel && _board[j].Tier == _board[i].Tier
                    && SlotScreenPoint(_board[i].Id) is { } from && SlotScreenPoint(_board[j].Id) is { } to
                    && _triedMerges.Add((_board[i].Id, _board[j].Id)))
                {
                    Acted?.Invoke("drag slot " + _board[i].Id + " onto slot " + _board[j].Id);
                    Drag(from, to);
                    return true;
                }
            }
        }

        return false;
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        _input.Then(s => s.Press(from));
        for (var step = 1; step <= DragFrames; step++)
        {
            var at = Vector2.Lerp(from, to, step / (float)DragFrames);
            _input.Then(s => s.MoveTo(at));
        }

        // Held over the target until the dragged shovel, which trails the finger, has caught up.
        for (var hold = 0; hold < HoldFrames; hold++)
        {
            _input.Then(s => s.MoveTo(to));
        }

        _input.Then(s => s.Release());
    }

    // A slot's point on the screen, when it shows between the HUD's bands.
    private static Vector2? SlotScreenPoint(int id)
    {
        foreach (var view in Scene.FindAll<MergeTileItemView>())
        {
            if (view.MergeTileItemPresenter is { Model.Id: var slot } && slot == id && view.tileElement is { } element)
            {
                var point = RectTransformUtility.WorldToScreenPoint(Camera.Main, element.Transform.Position);
                return point.Y > Screen.Height * HudBand && point.Y < Screen.Height * (1f - HudBand) ? point : null;
            }
        }

        return null;
    }

    private void RecordTiles(ObjectScope scope)
    {
        if (scope.Resolve<MineMapController>().CurrentMapData is not { } map)
        {
            return;
        }

        foreach (var tile in map.TileItemPresenters)
        {
            if (tile is not null && _seenTiles.Add(tile))
            {
                _tileIds.Append(tile.Model.Id).Append(',');
            }
        }
    }

    private static string CountLive() => string.Create(CultureInfo.InvariantCulture,
        $"slots {Scene.FindAll<MergeTileItemView>().Length}, tiles {Scene.FindAll<TileItemView>().Length}, shovels {Scene.FindAll<ShovelItemView>().Length}, " +
        $"strips {Scene.FindAll<Background.BackgroundTileItemView>().Length}, effects {Scene.FindAll<Deepwave.Engine.Rendering.Effects.ParticleSystem>().Length}");

    private static string Digest(string text)
    {
        // FNV-1a: stable across runs and platforms, unlike string hash codes.
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash.ToString("x8", CultureInfo.InvariantCulture);
    }

    // Taps the first live, interactable button of that name; answers whether there was one.
    private bool TapButton(string name)
    {
        foreach (var button in Scene.FindAll<Button>())
        {
            if (button.SceneObject.Name == name && button.IsActiveAndEnabled && button.IsInteractable() && button.Transform is RectTransform rect)
            {
                Acted?.Invoke("tap " + name);
                var corners = rect.GetWorldCorners();
                _input.Tap((new Vector2(corners[0].X, corners[0].Y) + new Vector2(corners[2].X, corners[2].Y)) / 2f);
                return true;
            }
        }

        return false;
    }
}

/// <summary>The names of the buttons the auto player taps, as the views name them.</summary>
public static class AutoPlayButtons
{
    /// <summary>A skill card's buy button.</summary>
    public const string SkillBuy = "BtnBuy";

    /// <summary>A skill card's second button, taken when the coins fall short.</summary>
    public const string SkillFree = "BtnFree";

    /// <summary>The merge HUD's shovel purchase.</summary>
    public const string Spawn = "btnSpawn";

    /// <summary>The merge HUD's drop into the mine.</summary>
    public const string Drop = "btnDrop";

    /// <summary>The merge HUD's button placing a waiting reward box.</summary>
    public const string PlaceBox = "btnSpawnReward";

    /// <summary>The win screen's continue.</summary>
    public const string WinContinue = "BtnContinue";

    /// <summary>The lose screen's replay.</summary>
    public const string LoseReplay = "BtnReplay";

    /// <summary>The lose screen's way home.</summary>
    public const string LoseHome = "BtnHome";

    /// <summary>The home screen's play.</summary>
    public const string HomePlay = "BtnPlay";
}
