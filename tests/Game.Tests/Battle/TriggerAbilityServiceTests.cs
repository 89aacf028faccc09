/*
 * Checks what TriggerAbilityService.Execute does with a picked skill. A skill with a custom
 * trigger acts at once and is not kept, while a plain one is stored in BattleLocalData and reaches
 * the stats by the pre-fight step. The hero is spawned first in each test, since its health is
 * what the skills act on.
 */
using System;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Skills;
using Deepwave.Game.Data;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Battle;

public sealed class TriggerAbilityServiceTests
{
    // Skill_Heal heals 30 % of the current health plus 10; "Main" has 150 health.
    [Theory]
    [InlineData(100f, 140f)]
    [InlineData(130f, 150f)]
    [InlineData(150f, 150f)]
    public void A_heal_raises_the_current_health_up_to_the_maximum_and_adds_no_skill(float before, float after)
    {
        // From 100 the heal gives 100 + 30 + 10 = 140. From 130 it would give 130 + 39 + 10 = 179,
        // which is cut to the maximum of 150.
        using var stage = new BattleStage();
        stage.SpawnHero();
        var health = stage.Run.Resolve<GameRuntimeData>().PlayerData!.Stats[StatsName.HEALTH];
        health.Current.Value = before;

        stage.Resolve<TriggerAbilityService>().Execute("Skill_Heal");

        Assert.Equal(after, health.Current.Value, 3);
        Assert.Equal(150f, health.Max.Value, 3);
        // A list that was never created and an empty one both count as no skills.
        Assert.Empty(stage.Run.Resolve<BattleLocalData>().AbilityIds ?? new());
        Assert.Contains("SFX_Skill-Heal", stage.Sounds.Played);
    }

    [Fact]
    public void A_plain_skill_taken_twice_is_kept_twice_and_buffs_twice()
    {
        using var stage = new BattleStage();
        stage.SpawnHero();
        var skills = stage.Resolve<TriggerAbilityService>();

        skills.Execute("Skill_BigHeart");
        skills.Execute("Skill_BigHeart");
        stage.PreFight();

        Assert.Equal(new[] { "Skill_BigHeart", "Skill_BigHeart" }, stage.Run.Resolve<BattleLocalData>().AbilityIds ?? new());
        // Two picks add 40 each: 150 + 80 = 230.
        Assert.Equal(230f, stage.Run.Resolve<GameRuntimeData>().PlayerData!.Stats[StatsName.HEALTH].Max.Value, 3);
    }

    [Fact]
    public void A_custom_name_without_a_piece_does_nothing_and_an_unknown_id_is_the_tables_error()
    {
        using var stage = new BattleStage();
        stage.SpawnHero();
        // The name is changed in the loaded table itself, so the service has to meet the same
        // record when it looks the skill up.
        stage.Run.Resolve<BattleAbilityBlueprint>().GetDataById("Skill_Heal").TriggerCustom = "NoSuchPiece";
        var health = stage.Run.Resolve<GameRuntimeData>().PlayerData!.Stats[StatsName.HEALTH];
        // Below the maximum, so that a heal would show as 140.
        health.Current.Value = 100f;
        var skills = stage.Resolve<TriggerAbilityService>();

        skills.Execute("Skill_Heal");

        Assert.Equal(100f, health.Current.Value);
        Assert.Empty(stage.Run.Resolve<BattleLocalData>().AbilityIds ?? new());
        Assert.ThrowsAny<Exception>(() => skills.Execute("Skill_Missing"));
    }
}
