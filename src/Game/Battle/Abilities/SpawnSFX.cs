using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;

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
