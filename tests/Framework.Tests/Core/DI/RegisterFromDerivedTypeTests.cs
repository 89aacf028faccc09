using System;
using Deepwave.Engine.Injection;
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

public abstract class NobodyImplements
{
}

public sealed class RegisterFromDerivedTypeTests : IDisposable
{
    private readonly IDisposable _scan = TypeScan.Include(typeof(RegisterFromDerivedTypeTests).Assembly);

    public void Dispose() => _scan.Dispose();

    [Theory]
    [InlineData(typeof(HelperWithSubclass), typeof(HelperSubclass))]
    [InlineData(typeof(LoneHelper), typeof(LoneHelper))]
    [InlineData(typeof(TwoWayHelper), typeof(FirstWay))]
    public void Registers_the_first_subclass_found_else_the_type_itself_bound_as_the_base_only(Type service, Type expected)
    {
        var builder = new ContainerBuilder();
        var register = typeof(RegistrationUtils).GetMethod(nameof(RegistrationUtils.RegisterFromDerivedType))!.MakeGenericMethod(service);
        register.Invoke(null, [builder, Lifetime.Singleton]);

        var registration = Assert.Single(builder.Registrations);
        Assert.Equal(expected, registration.ImplementationType);
        Assert.Equal(new[] { service }, registration.ServiceTypes);
    }

    [Fact]
    public void No_concrete_type_fails_at_registration()
        => Assert.Throws<InvalidOperationException>(() => new ContainerBuilder().RegisterFromDerivedType<NobodyImplements>());

    [Fact]
    public void Test_types_are_outside_the_scan_unless_a_test_includes_them()
    {
        _scan.Dispose();

        Assert.DoesNotContain(typeof(HelperSubclass), typeof(HelperWithSubclass).GetDerivedTypes());
    }
}
