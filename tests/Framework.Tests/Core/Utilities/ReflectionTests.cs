/*
 * Checks the helpers for type scans, field copying, file hashes, scene paths and time, using small
 * types declared here. Scan adds this test assembly to the chain's list, which does not cover it,
 * and several tests compare the two to show that the given list decides the result. Many
 * expectations are exact, so a new concrete IScanned type, or a new field in Record or RecordBase,
 * breaks them.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.UserData;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Framework.Tests.Core.Utilities;

public interface IScanned
{
}

public abstract class AbstractScanned : IScanned
{
}

public sealed class ConcreteScanned : AbstractScanned
{
}

public struct ValueRecord : ILocalData
{
    public void Init()
    {
    }
}

public sealed class ClassRecord : ILocalData
{
    public void Init()
    {
    }
}

[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class MarkerAttribute(string text) : Attribute
{
    public string Text { get; } = text;
}

[Marker("marker")]
public class RecordBase
{
    /// <summary>
    /// Reflection on Record does not return a private field of its base, so CopyTo and GetAllFields
    /// must visit RecordBase itself to reach this one.
    /// </summary>
    private int _hidden;
    protected string Shared = "";

    public int Hidden
    {
        get => _hidden;
        set => _hidden = value;
    }
}

public sealed class Record : RecordBase
{
    public List<int> Items = new();
}

public class GenericBase<T>
{
}

public sealed class ClosedChild : GenericBase<int>, IDisposable
{
    public void Dispose()
    {
    }
}

public sealed class ReflectionTests
{
    private static readonly TypeScan Scan = CorvanneInstaller.Scan.With(typeof(ReflectionTests).Assembly);

    [Fact]
    public void Derived_type_scans_skip_abstract_types_and_only_the_class_scan_skips_value_types()
    {
        Assert.Equal(new[] { typeof(ConcreteScanned) }, typeof(IScanned).GetDerivedTypes(Scan));
        Assert.Contains(typeof(ValueRecord), typeof(ILocalData).GetDerivedTypes(Scan));
        Assert.DoesNotContain(typeof(ValueRecord), ReflectionUtils.GetAllDerivedTypes<ILocalData>(Scan));
        Assert.Contains(typeof(ClassRecord), ReflectionUtils.GetAllDerivedTypes<ILocalData>(Scan));
        Assert.Equal(typeof(ConcreteScanned), typeof(AbstractScanned).GetSingleDerivedType(Scan));
    }

    /// <summary>
    /// Asking for a particular assembly that the scan lacks is an error, whether it is passed in or
    /// implied by sameAssembly. Without that request the same scan just gives an empty result, as
    /// the next test shows.
    /// </summary>
    [Fact]
    public void A_scan_of_an_assembly_outside_the_chain_fails_naming_it()
    {
        var outside = typeof(ReflectionTests).Assembly;

        var error = Assert.Throws<AssemblyNotScannedException>(() => typeof(IScanned).GetDerivedTypes(CorvanneInstaller.Scan, outside));
        var sameAssembly = Assert.Throws<AssemblyNotScannedException>(() => ReflectionUtils.GetAllDerivedTypes<ClassRecord>(CorvanneInstaller.Scan, sameAssembly: true));

        Assert.Equal("Deepwave.Framework.Tests", error.AssemblyName);
        Assert.StartsWith("The type scan does not cover the assembly Deepwave.Framework.Tests; it scans Deepwave.Engine, Deepwave.Framework.", error.Message);
        Assert.Equal(error.Message, sameAssembly.Message);
        Assert.Equal(new[] { typeof(ConcreteScanned) }, typeof(IScanned).GetDerivedTypes(Scan, outside));
    }

    [Fact]
    public void The_scan_order_is_the_order_the_chain_gives_whatever_the_runtime_loaded()
    {
        var tests = typeof(ReflectionTests).Assembly;
        var framework = typeof(CorvanneInstaller).Assembly;

        // The repeated assembly is dropped and keeps its first place, so the scan covers tests,
        // then framework.
        var scan = new TypeScan([tests, framework, tests]);

        Assert.Equal(new[] { tests, framework }, scan.Assemblies);
        Assert.Equal(new[] { typeof(ConcreteScanned) }, typeof(IScanned).GetDerivedTypes(scan));
        Assert.Empty(typeof(IScanned).GetDerivedTypes(CorvanneInstaller.Scan));
    }

    [Fact]
    public void GetSingleDerivedType_fails_with_none_or_several()
    {
        // ClosedChild derives from the int form of GenericBase, which is a different type from the
        // string form, so nothing is found. The message uses the type's short name, which shows
        // the number of type parameters and not the argument.
        var none = Assert.Throws<InvalidOperationException>(() => typeof(GenericBase<string>).GetSingleDerivedType(Scan));
        var several = Assert.Throws<InvalidOperationException>(() => typeof(ILocalData).GetSingleDerivedType(Scan));

        Assert.Equal("No derived type found for GenericBase`1", none.Message);
        Assert.StartsWith("Multiple derived types found for ILocalData", several.Message);
    }

    [Fact]
    public void CopyTo_copies_base_class_private_fields_and_shares_references()
    {
        var source = new Record { Hidden = 7, Items = { 1 } };
        var target = new Record();

        source.CopyTo(target);

        Assert.Equal(7, target.Hidden);
        // The copy is shallow: both records now hold one list, so an item added through either
        // shows up in both.
        Assert.Same(source.Items, target.Items);
    }

    [Fact]
    public void IsSubclassOfRawGeneric_walks_base_classes_not_interfaces()
    {
        Assert.True(typeof(ClosedChild).IsSubclassOfRawGeneric(typeof(GenericBase<>)));
        // A type matches itself. IDisposable below does not match, although ClosedChild implements
        // it, because only the chain of base classes is followed.
        Assert.True(typeof(ClosedChild).IsSubclassOfRawGeneric(typeof(ClosedChild)));
        Assert.False(typeof(ClosedChild).IsSubclassOfRawGeneric(typeof(IDisposable)));
    }

    [Fact]
    public void Md5_of_a_file_is_upper_case_hex_and_an_unreadable_file_logs_and_gives_empty_text()
    {
        // Creates an empty file on disk, so the expected hash is that of zero bytes.
        var path = Path.GetTempFileName();
        using var sink = new CapturingLogSink();
        try
        {
            Assert.Equal("D41D8CD98F00B204E9800998ECF8427E", MD5Utils.GetMD5HashFromFile(path));
        }
        finally
        {
            File.Delete(path);
        }

        // The file is gone by now, so reading it fails; the helper must log the exception and
        // return instead of throwing. The single entry also shows that the successful call above
        // logged nothing.
        Assert.Equal("", MD5Utils.GetMD5HashFromFile(path));
        Assert.Equal(LogType.Exception, Assert.Single(sink.Entries).Type);
    }

    [Fact]
    public void GetPath_joins_the_names_from_the_root()
    {
        using var host = new Deepwave.Engine.Hosting.HeadlessHost();
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle");
        var leaf = new SceneObject("Leaf");
        middle.Transform.SetParent(root.Transform, false);
        leaf.Transform.SetParent(middle.Transform, false);

        Assert.Equal("Root/Middle/Leaf", leaf.GetPath());
        Assert.Equal("Root", root.GetPath());
    }

    [Fact]
    public void GetAllFields_lists_base_fields_first_and_inherited_protected_ones_again()
    {
        var names = typeof(Record).GetAllFields().Select(field => field.Name).ToList();

        // RecordBase's fields come first, then those seen from Record: its own Items and the
        // inherited Shared once more. The private _hidden is not visible from there and appears
        // once. A caller that keys fields by name must expect such repeats.
        Assert.Equal(new[] { "_hidden", "Shared", "Items", "Shared" }, names);
        // The attribute sits on RecordBase and is found through Record because it is declared as
        // inherited.
        Assert.Equal("marker", new Record().GetCustomAttribute<MarkerAttribute>()!.Text);
        Assert.Null(new ClassRecord().GetCustomAttribute<MarkerAttribute>());
    }

    [Fact]
    public void LocalMilliSeconds_counts_from_the_unix_epoch()
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(DateTimeOffset.UnixEpoch.AddSeconds(2.5));
        // The fake clock stands in only until the end of this block, so other tests do not read
        // it. It is set 2.5 seconds after the epoch, which gives 2500.
        using (TimeUtils.ClockSource.Publish(clock))
        {
            Assert.Equal(2500d, TimeUtils.LocalMilliSeconds);
        }
    }
}
