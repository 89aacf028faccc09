/*
 * Checks the registration helper that looks through a type scan for a concrete subclass of a
 * service and binds it under the service type. The small helper classes each form one case: one
 * subclass, none, two, or an abstract type with no subclass. Builder prepares a container builder
 * that already holds a scan, by default the installer's scan widened with this test assembly.
 */
using System;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Framework.Tests.Core.DI;

public class HelperWithSubclass
{
}

public sealed class HelperSubclass : HelperWithSubclass
{
}

public class LoneHelper
{
}

public abstract class TwoWayHelper
{
}

public class FirstWay : TwoWayHelper
{
}

public sealed class SecondWay : TwoWayHelper
{
}

/// <summary>
/// It is abstract and has no subclass, so neither the search nor the fallback to the type itself
/// can supply something to create.
/// </summary>
public abstract class NobodyImplements
{
}

public sealed class RegisterFromDerivedTypeTests
{
    /// <summary>
    /// The installer's scan does not cover this assembly, so it is added here; without it the
    /// helper classes above could not be found.
    /// </summary>
    private static readonly TypeScan Scan = CorvanneInstaller.Scan.With(typeof(RegisterFromDerivedTypeTests).Assembly);

    private static ContainerBuilder Builder(TypeScan? scan = null)
    {
        var builder = new ContainerBuilder();
        builder.RegisterTypeScan(scan ?? Scan);
        return builder;
    }

    [Theory]
    [InlineData(typeof(HelperWithSubclass), typeof(HelperSubclass))]
    [InlineData(typeof(LoneHelper), typeof(LoneHelper))]
    [InlineData(typeof(TwoWayHelper), typeof(FirstWay))]
    public void Registers_the_first_subclass_found_else_the_type_itself_bound_as_the_base_only(Type service, Type expected)
    {
        var builder = Builder();
        // The service type is known only at run time, so the generic method is closed by
        // reflection. The lookup by name alone needs the method to have a single public overload.
        var register = typeof(RegistrationUtils).GetMethod(nameof(RegistrationUtils.RegisterFromDerivedType))!.MakeGenericMethod(service);
        register.Invoke(null, [builder, Lifetime.Singleton]);

        // The type scan is itself a registration, so the helper must add just one more. The last
        // entry is therefore the one to inspect.
        Assert.Equal(2, builder.Registrations.Count);
        var registration = builder.Registrations[^1];
        Assert.Equal(expected, registration.ImplementationType);
        // The service type is the only key. For TwoWayHelper, FirstWay is created but cannot be
        // requested as FirstWay.
        Assert.Equal(new[] { service }, registration.ServiceTypes);
    }

    [Fact]
    public void No_concrete_type_fails_at_registration()
        => Assert.Throws<InvalidOperationException>(() => Builder().RegisterFromDerivedType<NobodyImplements>());

    [Fact]
    public void A_scope_without_a_type_scan_cannot_scan()
    {
        // A bare builder is used because Builder would register a scan.
        var error = Assert.Throws<InvalidOperationException>(() => new ContainerBuilder().RegisterFromDerivedType<LoneHelper>());

        Assert.StartsWith("No type scan is registered in this scope", error.Message);
    }

    [Fact]
    public void Test_types_are_outside_the_scan_unless_a_test_includes_them()
    {
        var builder = Builder(CorvanneInstaller.Scan);

        Assert.DoesNotContain(typeof(HelperSubclass), typeof(HelperWithSubclass).GetDerivedTypes(CorvanneInstaller.Scan));
        // HelperWithSubclass is concrete, yet the call still throws, so falling back to the type
        // itself also requires that type to be in the scan.
        Assert.Throws<InvalidOperationException>(() => builder.RegisterFromDerivedType<HelperWithSubclass>());
    }
}
