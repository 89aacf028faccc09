using System;
using System.Collections.Generic;
using System.IO;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Input;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Rendering;
using Deepwave.Game.AutoPlay;

namespace Deepwave.App;

/// <summary>
/// Runs <see cref="ChapterAutoPlayer"/> in the game's own loop (<c>--autoplay</c>): it plays a chapter through the
/// pointer and quits on the win screen; with a screenshot folder it saves the moments of the first wave and the win.
/// </summary>
public sealed class AutoPlayRunner : IDisposable
{
    /// <summary>Frames waited after a moment begins before its picture, so its motion has settled.</summary>
    private static readonly Dictionary<string, (string File, int Delay)> FirstShots = new(StringComparer.Ordinal)
    {
        [ChapterAutoPlayer.Modes.Battle] = ("1-battle.png", 240),
        ["drop"] = ("3-drop.png", 30),
        [ChapterAutoPlayer.Modes.Mine] = ("4-mine.png", 90),
        [ChapterAutoPlayer.Modes.SkillPick] = ("5-skill-pick.png", 70),
        [ChapterAutoPlayer.Modes.Win] = ("7-win.png", 150),
    };

    private const string NextBattleShot = "6-next-battle.png";

    // After the skill pick the wave's groups still wait their 1 to 3 s before they come on.
    private const int NextBattleDelay = 420;

    // The board as the player leaves it: taken as Drop is tapped, before the shovels fall.
    private const string BoardShot = "2-merge-board.png";

    private readonly ChapterAutoPlayer _player;
    private readonly RenderSystem _render;
    private readonly string? _screenshotDir;
    private readonly PlayerLoopRegistration _registration;
    private readonly HashSet<string> _taken = new(StringComparer.Ordinal);
    private readonly List<(int Frame, string File)> _pending = new();
    private int _frame;
    private int _quitAt = -1;

    /// <summary>Plays on <paramref name="host"/> through <paramref name="input"/>; pictures go to <paramref name="screenshotDir"/> when given.</summary>
    public AutoPlayRunner(EngineHost host, ScriptedInputSource input, string? screenshotDir)
    {
        ArgumentNullException.ThrowIfNull(host);
        _player = new ChapterAutoPlayer(input) { StopAtWin = true };
        _render = RenderSystem.For(host);
        _screenshotDir = screenshotDir;
        if (screenshotDir is not null)
        {
            Directory.CreateDirectory(screenshotDir);
        }

        _player.Milestone += OnMilestone;
        // Before the frame's update, so a tap queued now is read by the next frame's input step.
        _registration = host.Loop.Register(PlayerLoopTiming.Update, Tick, -1000);
    }

    /// <summary>Whether the play got stuck (its failure is logged).</summary>
    public bool Failed => _player.Failure is not null;

    /// <summary>Stops playing.</summary>
    public void Dispose() => _registration.Dispose();

    private void Tick()
    {
        _frame++;
        _player.Update();
        if (_player.Failure is { } failure && _quitAt < 0)
        {
            Debug.LogError(failure);
            _quitAt = _frame;
        }

        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Frame > _frame)
            {
                continue;
            }

            var path = Path.Combine(_screenshotDir!, _pending[i].File);
            _pending.RemoveAt(i);
            _render.RequestScreenshot(path, ok => Debug.Log(ok ? $"Wrote the screenshot {path}." : $"The screenshot {path} failed."));
        }

        if (_player.Mode == ChapterAutoPlayer.Modes.Win && _quitAt < 0 && !_pending.Exists(p => p.File == FirstShots[ChapterAutoPlayer.Modes.Win].File))
        {
            // A few frames for the last picture's write.
            _quitAt = _frame + (_screenshotDir is null ? 0 : 10);
            foreach (var line in _player.Trace)
            {
                Debug.Log("Auto play: " + line);
            }
        }

        if (_quitAt >= 0 && _frame >= _quitAt)
        {
            Application.Quit();
        }
    }

    private void OnMilestone(string moment)
    {
        if (_screenshotDir is null)
        {
            return;
        }

        var file = moment == ChapterAutoPlayer.Modes.Battle && _taken.Contains(ChapterAutoPlayer.Modes.Battle) ? NextBattleShot
            : FirstShots.TryGetValue(moment, out var shot) ? shot.File : null;
        var key = file == NextBattleShot ? NextBattleShot : moment;
        if (file is null || !_taken.Add(key))
        {
            return;
        }

        var delay = file == NextBattleShot ? NextBattleDelay : FirstShots[moment].Delay;
        _pending.Add((_frame + delay, file));
        if (moment == "drop")
        {
            _pending.Add((_frame, BoardShot));
        }
    }
}
