using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Tasks;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle.Abilities;

/// <summary>Plays a sound once, through the audio service of the ability's container.</summary>
public sealed class SpawnSFX : IEffectExecutor
{
    /// <summary>The sound's key.</summary>
    public string SfxName { get; set; } = "";

    /// <inheritdoc />
    public ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target)
    {
        var container = ability.Container ?? throw new InvalidOperationException(AbilityErrors.NotStarted);
        container.Resolve<Deepwave.Framework.Core.Audio.IAudioService>().PlaySound(SfxName);
        return ValueTask.CompletedTask;
    }
}
