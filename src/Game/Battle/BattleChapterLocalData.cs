using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Game.Battle;

/// <summary>The run's progress: the passed chapters and the current chapter with its wave.</summary>
public sealed class BattleChapterLocalData : ILocalData, IPlinthorLocalData
{
    /// <summary>The chapters passed so far.</summary>
    public HashSet<Chapter> ChaptersToDone { get; set; } = new();

    /// <summary>The chapter being played; none before the record is set up.</summary>
    public Chapter? CurrentChapter { get; set; }

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(BattleChapterDataController);

    /// <summary>A new player starts chapter 1 at wave 1, without a skill pick.</summary>
    public void Init() => CurrentChapter = Chapter.StartOf(1);
}
