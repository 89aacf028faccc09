/*
 * Reads abilities from JSON through AbilityJson and checks the objects, errors and copies that
 * come out. The "$type" names in the text are resolved through AbilityAssetTypes, an allow list
 * that starts with the built-in pieces and can be extended, as Shout shows. Most tests share the
 * MeleeAttack text and a reader that xUnit creates anew for each test. Packaged assets go through
 * the engine's static Resources, which the test using them must reset.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Abilities.Conditions;
using Deepwave.Entities.Abilities.Serialization;
using Deepwave.Entities.Abilities.ValueSources;
using Deepwave.Entities.Core;
using Newtonsoft.Json;
using Executors = Deepwave.Entities.Abilities.EffectExecutors;
using Filters = Deepwave.Entities.Abilities.TargetFilters;

namespace Deepwave.Entities.Tests.Abilities;

public sealed class AbilityJsonTests
{
    /// <summary>
    /// A full ability with nested pieces of each kind. The Limit filter has no value source on
    /// purpose of its default being checked, and the damage is the caster's ATTACK followed by a
    /// multiply by -1, applied to HEALTH.
    /// </summary>
    private const string MeleeAttack = """
        {
          "cooldown": { "$type": "ValueSources.CasterStat", "statName": "COOLDOWN" },
          "castCondition": {
            "$type": "Conditions.Composite",
            "conditions": [
              { "$type": "Conditions.AfterCooldown" },
              { "$type": "Conditions.HasTarget", "targetFilter": { "$type": "TargetFilters.Enemies" } }
            ]
          },
          "effects": [
            {
              "targetFilter": {
                "$type": "TargetFilters.Composite",
                "targetFilters": [
                  { "$type": "TargetFilters.Enemies" },
                  { "$type": "TargetFilters.Nearest" },
                  { "$type": "TargetFilters.Limit" }
                ]
              },
              "effectExecutor": {
                "$type": "EffectExecutors.StatModifier",
                "statName": "HEALTH",
                "valueSource": {
                  "$type": "ValueSources.Composite",
                  "valueSources": [
                    { "$type": "ValueSources.CasterStat", "statName": "ATTACK" },
                    { "$type": "ValueSources.Operator", "operator": "Multiply", "valueSource": { "$type": "ValueSources.Constant", "value": -1 } }
                  ]
                }
              }
            }
          ]
        }
        """;

    private readonly AbilityJson _json = new(AbilityAssetTypes.CreateWithBuiltIns());

    [Fact]
    public void An_asset_reads_into_its_pieces_with_the_defaults_of_fresh_objects()
    {
        var ability = _json.Read(MeleeAttack);

        Assert.Equal("COOLDOWN", Assert.IsType<CasterStat>(ability.CooldownSource).StatName);
        // Three kinds of piece have a type called Composite, so the name is written out in full or
        // through an alias.
        var condition = Assert.IsType<Deepwave.Entities.Abilities.Conditions.Composite>(ability.CastCondition);
        Assert.IsType<HasTarget>(condition.Conditions[1]);
        var effect = Assert.Single(ability.Effects);
        var limit = Assert.IsType<Filters.Limit>(Assert.IsType<Filters.Composite>(effect.TargetFilter).TargetFilters[2]);
        // The JSON gives Limit no value source, so this 1 comes from the object's own default and
        // shows that reading keeps it.
        Assert.Equal(1f, Assert.IsType<Constant>(limit.ValueSource).Value);
        var modifier = Assert.IsType<Executors.StatModifier>(effect.EffectExecutor);
        var damage = Assert.IsType<Deepwave.Entities.Abilities.ValueSources.Composite>(modifier.ValueSource);
        Assert.Equal(OperatorType.Multiply, Assert.IsType<Operator>(damage.ValueSources[1]).OperatorType);
    }

    [Fact]
    public void Writing_and_reading_again_keeps_the_asset()
    {
        var ability = _json.Read(MeleeAttack);

        var again = _json.Read(_json.Write(ability));

        // The two abilities are different object graphs, so they are compared by the text they
        // write. A piece lost in the round trip would be missing from the second text.
        Assert.Equal(_json.Write(ability), _json.Write(again));
    }

    /// <summary>
    /// The cases are a real .NET type that is not on the allow list, an unknown name, a misspelled
    /// property, and text that breaks off. Each must surface as a JsonException, and the message
    /// must name the offending part where one is given.
    /// </summary>
    [Theory]
    [InlineData("""{ "cooldown": { "$type": "System.IO.FileInfo, System.IO.FileSystem", "fileName": "x" } }""", "System.IO.FileInfo")]
    [InlineData("""{ "cooldown": { "$type": "Battle.Unknown" } }""", "Battle.Unknown")]
    [InlineData("""{ "cooldown": { "$type": "ValueSources.Constant", "valeu": 1 } }""", "valeu")]
    [InlineData("""{ "effects": [ """, "")]
    public void Bad_input_fails_with_a_clear_json_error(string json, string named)
    {
        var error = Assert.ThrowsAny<JsonException>(() => _json.Read(json));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_packaged_asset_is_read_by_path_and_a_broken_one_names_its_path()
    {
        try
        {
            Deepwave.Engine.Assets.Resources.Register("Abilities/Melee", new Deepwave.Engine.Assets.TextAsset("Melee", MeleeAttack));
            // A bare number stands where a piece object is expected, so this text is valid JSON
            // but not a valid ability.
            Deepwave.Engine.Assets.Resources.Register("Abilities/Broken", new Deepwave.Engine.Assets.TextAsset("Broken", "{ \"cooldown\": 3 }"));

            Assert.Single(_json.ReadResource("Abilities/Melee").Effects);
            // The caller knows an asset by its path only, so the path has to be in the error along
            // with the JSON failure.
            Assert.Contains("Abilities/Broken", Assert.ThrowsAny<JsonException>(() => _json.ReadResource("Abilities/Broken")).Message, StringComparison.Ordinal);
            // A missing asset is a different failure from a broken one: it throws
            // InvalidOperationException, not a JsonException.
            Assert.Equal("Abilities/None not found", Assert.Throws<InvalidOperationException>(() => _json.ReadResource("Abilities/None")).Message);
        }
        finally
        {
            // Registered assets are static and would leak into other tests, so they are cleared
            // even when an assertion fails.
            Deepwave.Engine.Assets.Resources.Reset();
        }
    }

    [Fact]
    public void The_game_adds_its_own_piece_types_to_the_allow_list()
    {
        // Register returns the list itself or one like it, so calls can be chained; Shout is then
        // found by the name given here, not by its class name.
        var types = AbilityAssetTypes.CreateWithBuiltIns().Register<Shout>("Battle.Shout");
        var json = new AbilityJson(types);

        var ability = json.Read("""{ "effects": [ { "targetFilter": { "$type": "TargetFilters.Caster" }, "effectExecutor": { "$type": "Battle.Shout", "words": "Hey" } } ] }""");

        Assert.Equal("Hey", Assert.IsType<Shout>(ability.Effects[0].EffectExecutor).Words);
        // Shout already holds this name, and string is not a kind of ability piece. Both
        // registrations are refused with an ArgumentException.
        Assert.Throws<ArgumentException>(() => types.Register<Executors.Recycle>("Battle.Shout"));
        Assert.Throws<ArgumentException>(() => types.Register(typeof(string), "Text"));
    }

    [Fact]
    public void A_copy_duplicates_every_piece_keeps_shared_pieces_shared_and_resets_the_run_time_state()
    {
        // One object is used both as the cooldown source and inside the filter, to see whether
        // copying keeps that link.
        var shared = new Constant(3f);
        var template = new Ability
        {
            CooldownSource = shared,
            CastCondition = new AfterCooldown(),
            Effects = [new Effect { TargetFilter = new Filters.InRange { ValueSource = shared }, EffectExecutor = new Shout { Words = "Hey" } }],
            CurrentCooldown = 2f,
            CurrentLevel = 4,
        };
        template.OnCast += () => { };

        var copy = template.Copy();

        // Pieces, the effect list and its entries must be new objects, so that changing a copy
        // cannot reach the template.
        Assert.NotSame(template.CooldownSource, copy.CooldownSource);
        Assert.NotSame(template.Effects, copy.Effects);
        Assert.NotSame(template.Effects[0], copy.Effects[0]);
        // The shared constant is copied once, and both places in the copy point to that one new
        // object. Copying each reference separately would split it in two.
        Assert.Same(copy.CooldownSource, ((Filters.InRange)copy.Effects[0].TargetFilter!).ValueSource);
        // Strings are immutable, so the copy may hold the same instance.
        Assert.Same(((Shout)template.Effects[0].EffectExecutor!).Words, ((Shout)copy.Effects[0].EffectExecutor!).Words);
        // Run-time state starts over: the remaining cooldown of 2 becomes 0 and level 4 becomes 1.
        Assert.Equal((0f, 1, 0f), (copy.CurrentCooldown, copy.CurrentLevel, copy.Cooldown));
    }

    /// <summary>
    /// A minimal executor that does nothing when applied. Its settable property is what the reader
    /// fills from "words".
    /// </summary>
    private sealed class Shout : IEffectExecutor
    {
        public string Words { get; set; } = "";

        public ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target) => ValueTask.CompletedTask;
    }
}
