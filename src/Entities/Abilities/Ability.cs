using System;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Entities.Core;
using Deepwave.Entities.DI;
using Newtonsoft.Json;

namespace Deepwave.Entities.Abilities;

/// <summary>
/// What an entity does, as data: a cooldown source, a cast condition and effects applied in order.
/// The authored asset is a template; each spawn of a holder works on its own deep copy.
/// </summary>
public sealed class Ability : IAsset
{
    private Effect[] _effects = [];
    private CancellationToken _token;

    /// <summary>Source of the cooldown in seconds; none means 0.</summary>
    [JsonProperty("cooldown")]
    public IValueSource? CooldownSource { get; set; }

    /// <summary>When it holds, the ability casts; none means it never casts.</summary>
    public ICondition? CastCondition { get; set; }

    /// <summary>Applied in order by each cast; no element may be none.</summary>
    public Effect[] Effects
    {
        get => _effects;
        set => _effects = value;
    }

    /// <summary>Raised at the start of every cast that passes the cooldown test.</summary>
    public event Action? OnCast;

    /// <summary>Lets executors and conditions resolve services; set by <see cref="Init"/>.</summary>
    [JsonIgnore]
    public IDependencyContainer? Container { get; private set; }

    /// <summary>The cooldown of this copy, evaluated by <see cref="Init"/> and again by <see cref="ReevaluateCooldown"/>.</summary>
    [JsonIgnore]
    public float Cooldown { get; private set; }

    /// <summary>Seconds left before the next cast may start; may dip below 0 by less than one frame.</summary>
    [JsonIgnore]
    public float CurrentCooldown { get; set; }

    /// <summary>Read by the ability-level value source.</summary>
    [JsonIgnore]
    public int CurrentLevel { get; set; } = 1;

    /// <summary>The entity root that owns the holder; set by <see cref="Init"/>.</summary>
    [JsonIgnore]
    public IEntity? Caster { get; private set; }

    /// <summary>Ends when the caster's holder is disabled or recycled; waiting executors should honour it.</summary>
    [JsonIgnore]
    public CancellationToken CancellationToken => _token;

    /// <summary>True once the copy was destroyed by its holder's recycle.</summary>
    [JsonIgnore]
    public bool IsDestroyed { get; private set; }

    /// <summary>A fresh copy of the whole data graph with the run-time state at its defaults.</summary>
    public Ability Copy() => AbilityCopier.Copy(this);

    /// <summary>Binds the copy to its caster, evaluates its cooldown and starts its once-per-frame tick until <paramref name="token"/> ends.</summary>
    public void Init(IEntity caster, IDependencyContainer container, CancellationToken token)
    {
        Container = container;
        Caster = caster;
        _token = token;
        Cooldown = CooldownSource?.Calculate(this, caster, null, 0f) ?? 0f;
        AbilityTicker.Start(this);
    }

    /// <summary>
    /// Evaluates the cooldown source again, as after a change of the stats it reads, and caps the time left at the new
    /// cooldown so a shorter cooldown acts on the wait under way; a copy not started, or destroyed, keeps its values.
    /// </summary>
    public void ReevaluateCooldown()
    {
        if (Caster is null || IsDestroyed)
        {
            return;
        }

        Cooldown = CooldownSource?.Calculate(this, Caster, null, 0f) ?? 0f;
        if (CurrentCooldown > Cooldown)
        {
            CurrentCooldown = Cooldown;
        }
    }

    /// <summary>One tick: counts the cooldown down in scaled time, then casts when the condition holds.</summary>
    public void OnUpdate()
    {
        if (CurrentCooldown > 0f)
        {
            CurrentCooldown -= Time.DeltaTime;
        }

        if (CastCondition is not null && CastCondition.IsSatisfied(this, Caster!))
        {
            Cast();
        }
    }

    /// <summary>Starts one detached cast; it does nothing while the cooldown runs.</summary>
    public void Cast()
    {
        // Nobody awaits a cast: a failure ends that cast only and is logged.
        RunCast().Forget();
    }

    /// <summary>Ends the copy: its tick stops and casts under way stop at their next step.</summary>
    internal void Destroy() => IsDestroyed = true;

    internal void ResetRuntimeState()
    {
        OnCast = null;
        Container = null;
        Caster = null;
        Cooldown = 0f;
        CurrentCooldown = 0f;
        CurrentLevel = 1;
        IsDestroyed = false;
        _token = default;
    }

    internal bool IsStopped => IsDestroyed || _token.IsCancellationRequested;

    private async ValueTask RunCast()
    {
        if (CurrentCooldown > 0f)
        {
            return;
        }

        CurrentCooldown = Cooldown;
        var token = _token;
        OnCast?.Invoke();
        foreach (var effect in _effects)
        {
            // A cast that waited across frames must not act for an entity that was recycled meanwhile:
            // its pooled copy may already be spawned again as someone else.
            if (IsDestroyed || token.IsCancellationRequested)
            {
                return;
            }

            if (!await effect.Apply(this, Caster!))
            {
                return;
            }
        }
    }
}
