using System.Collections.Generic;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Game.Data;

/// <summary>The combatants' animation names and animator triggers by combatant id and state.</summary>
[BlueprintReader("BattleCombatantAnimation", true, BlueprintScope.Both)]
public sealed class BattleCombatantAnimationBlueprint : GenericBlueprintReaderByRow<string, CombatantRecord>
{
    /// <summary>The combatant's entry for <paramref name="state"/>; a state it lacks fails with the map's key-not-found error.</summary>
    public AnimationRecord GetAnimationRecord(string id, CharacterState state) => GetDataById(id).AnimationRecords[state];

    /// <summary>The animation names of that entry.</summary>
    public List<string> GetAnimationNames(string id, CharacterState state) => GetAnimationRecord(id, state).AnimationName;

    /// <summary>The animator trigger names of that entry.</summary>
    public List<string> GetParameters(string id, CharacterState state) => GetAnimationRecord(id, state).Parameters;
}

/// <summary>One combatant's animations, one entry per state.</summary>
[CsvHeaderKey("Id")]
public sealed class CombatantRecord
{
    /// <summary>The combatant id.</summary>
    public string Id { get; set; } = null!;

    /// <summary>The entries by state, one per row, the keyed row's included.</summary>
    public BlueprintByRow<CharacterState, AnimationRecord> AnimationRecords { get; set; } = null!;

    /// <summary>One of the state's animator trigger names, each equally likely; an empty list is an error.</summary>
    public string GetRandomParameter(CharacterState state) => AnimationRecords[state].Parameters.PickRandom();

    /// <summary>One of the state's animation names, each equally likely; an empty list is an error.</summary>
    public string GetRandomAnimationName(CharacterState state) => AnimationRecords[state].AnimationName.PickRandom();
}

/// <summary>The animation of one state.</summary>
[CsvHeaderKey("State")]
public sealed class AnimationRecord
{
    /// <summary>The state.</summary>
    public CharacterState State { get; set; }

    /// <summary>Animator trigger names.</summary>
    public List<string> Parameters { get; set; } = null!;

    /// <summary>Animation names.</summary>
    public List<string> AnimationName { get; set; } = null!;
}
