/*
 * Checks the life of the game's root scope: its registrations resolve, the static facades point at
 * its services while it lives and fall back afterwards, sound settings survive a restart, and a
 * build without values is refused. GameHarness builds the scope, and two tests create a second
 * harness once the first has ended, to compare a repeated seed or a reused store.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Game.Scopes;

namespace Deepwave.Game.Tests.Scopes;

public sealed class GameLifetimeScopeTests
{
    [Fact]
    public void The_real_chain_boots_headless_resolves_every_root_service_and_scans_the_layers_in_order()
    {
        IReadOnlyList<RegistrationBuilder> registrations = [];
        using var harness = new GameHarness(platform: builder => registrations = builder.Registrations);

        var failures = new List<string>();
        foreach (var registration in registrations)
        {
            // A registration that declares no service types is asked for by its implementation
            // type instead.
            var types = registration.ServiceTypes.Count == 0 ? [registration.ImplementationType] : registration.ServiceTypes;
            foreach (var type in types)
            {
                if (!harness.Container.TryResolve(type, out _))
                {
                    failures.Add(type.Name);
                }
            }
        }

        Assert.Empty(failures);
        // Guards the loop above: with an empty captured list there would be nothing to resolve,
        // and the test would pass without checking anything.
        Assert.True(registrations.Count > 30, $"only {registrations.Count} root registrations");
        Assert.Equal(
            new[] { "Deepwave.Engine", "Deepwave.Framework", "Deepwave.Entities", "Deepwave.Services", "Deepwave.Metagame", "Deepwave.Game" },
            harness.Resolve<TypeScan>().Assemblies.Select(a => a.GetName().Name));
        Assert.Single(harness.Log.Messages(LogType.Log), m => m.StartsWith("Type scans cover ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_static_facades_read_the_root_scope_services_until_the_scope_ends()
    {
        // Held without using, because the test disposes it midway to see what the facades return
        // afterwards.
        var harness = new GameHarness(seed: 7);
        var random = harness.Resolve<Random>();
        var audio = harness.Resolve<IAudioService>();
        var pools = harness.Resolve<ObjectPoolManager>();

        Assert.Same(random, EnumerableExtension.Random);
        Assert.Same(harness.Clock, TimeUtils.Clock);
        Assert.Same(audio, AudioService.Instance);
        Assert.Same(pools, ObjectPoolManager.Instance);
        // Drawn while the scope lives, to be compared with a twin of the same seed. The numbers
        // match only if both harnesses have made equally many draws before this point.
        var drawn = random.Next();

        harness.Dispose();

        Assert.Same(Random.Shared, EnumerableExtension.Random);
        Assert.Same(TimeProvider.System, TimeUtils.Clock);
        Assert.Null(AudioService.Instance);
        Assert.Null(ObjectPoolManager.Instance);
        using var twin = new GameHarness(seed: 7);
        Assert.Equal(drawn, twin.Resolve<Random>().Next());
    }

    [Fact]
    public void The_stored_sound_settings_are_bound_into_the_registered_record_and_saved_from_it()
    {
        var store = new Deepwave.Engine.Storage.MemoryKeyValueStore();
        using (var first = new GameHarness(store: store))
        {
            first.BootToMainScene();
            first.Resolve<SoundSetting>().MusicValue.Value = 0.25f;
            // The quit notice sets off the save, and the two steps after it let the save finish
            // before the store is opened again.
            Application.NotifyQuitting();
            first.Step(2);
        }

        using var second = new GameHarness(store: store);
        second.BootToMainScene();

        Assert.Equal(0.25f, second.Resolve<SoundSetting>().MusicValue.Value);
    }

    [Fact]
    public void A_root_scope_without_its_values_fails_to_build_with_a_clear_error()
    {
        using var harness = new GameHarness();
        var owner = new SceneObject("bare");

        var error = Assert.Throws<InvalidOperationException>(() => LifetimeScope.Create<GameLifetimeScope>(owner));

        Assert.StartsWith("The game's root scope needs its values", error.Message);
        // A failed build must not leave its half-made scope component behind on the owner.
        Assert.Null(owner.GetComponent<GameLifetimeScope>());
    }
}
