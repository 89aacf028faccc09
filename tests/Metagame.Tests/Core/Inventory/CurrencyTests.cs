/*
 * Drives the inventory controller inside a booted PlinthorRoot and checks currency changes, the
 * signals they fire, the running earned total and the item records. The constructor loads the
 * tables, boots, then resolves the controller, so a test starts with bound records. The currency
 * theory resets the currency with Gem, seeds a balance, and only then calls Listen, so the seeding
 * signals stay out of _signals. The item tests look at the state that booting or a repeated
 * table-load signal leaves behind.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Metagame.Tests.Support;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Inventory;

public sealed class CurrencyTests : IDisposable
{
    private readonly PlinthorRoot _root = new();
    private readonly List<string> _signals = new();
    private readonly PlinthorInventoryDataController _inventory;

    public CurrencyTests()
    {
        _root.LoadTables();
        _root.Boot();
        _inventory = _root.Resolve<PlinthorInventoryDataController>();
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Signals carry the amount really applied: 990 plus 50 under a cap of 1000 reports 10.
    /// Spending 101 from 100 is refused whole, and a change of zero still fires both signals. The
    /// last row would overflow an int if summed plainly; it must report 2147483647 - 500 =
    /// 2147483147.
    /// </summary>
    [Theory]
    [InlineData(100, 1000, -100, true, 0, "update -100 0|finish -100 0")]
    [InlineData(100, 1000, -101, false, 100, "not enough")]
    [InlineData(990, 1000, 50, true, 1000, "update 10 1000|finish 10 1000")]
    [InlineData(500, 1000, 0, true, 500, "update 0 500|finish 0 500")]
    [InlineData(500, int.MaxValue, int.MaxValue, true, int.MaxValue, "update 2147483147 2147483647|finish 2147483147 2147483647")]
    public void A_change_is_applied_capped_or_refused_with_its_signals(int start, int cap, int adding, bool applied, int final, string signals)
    {
        Gem(cap);
        _root.Run(_inventory.AddCurrency(start, "Gem"));
        // Taken after seeding, so the later comparison measures only the change under test.
        var earnedBefore = _inventory.GetCurrencyData("Gem").TotalEarned;
        Listen();

        Assert.Equal(applied, _root.Run(_inventory.AddCurrency(adding, "Gem")));

        Assert.Equal(final, _inventory.GetCurrencyValue("Gem"));
        Assert.Equal(signals, string.Join("|", _signals));
        // Spending must not lower the total: 0 - 100 is clamped to 0. A capped gain counts what
        // fitted, 1000 - 990 = 10, not the 50 asked for.
        var gained = Math.Max(0, final - start);
        Assert.Equal(earnedBefore + gained, _inventory.GetCurrencyData("Gem").TotalEarned);
    }

    [Fact]
    public void The_total_earned_saturates_instead_of_wrapping()
    {
        Gem(int.MaxValue);
        _root.Run(_inventory.AddCurrency(int.MaxValue, "Gem"));
        // Emptying the balance makes room for a second full gain, which would take an unbounded
        // total to twice int.MaxValue.
        _root.Run(_inventory.AddCurrency(-int.MaxValue, "Gem"));
        _root.Run(_inventory.AddCurrency(int.MaxValue, "Gem"));

        Assert.Equal(int.MaxValue, _inventory.GetCurrencyData("Gem").TotalEarned);
        Assert.Equal(int.MaxValue, _inventory.GetCurrencyValue("Gem"));
    }

    [Fact]
    public void A_currency_missing_from_the_table_is_refused_naming_it_and_creates_nothing()
    {
        // The refusal is thrown by the call itself, before any task exists.
        InvalidDataException? error = null;
        try
        {
            _ = _inventory.AddCurrency(5, "Ruby");
        }
        catch (InvalidDataException refused)
        {
            error = refused;
        }

        Assert.Contains("Ruby", error?.Message, StringComparison.Ordinal);
        Assert.False(_root.Resolve<PlinthorInventoryData>().IDToCurrencyData.ContainsKey("Ruby"));
    }

    [Fact]
    public void A_start_point_without_a_currency_view_applies_the_change_without_the_finishing_signal()
    {
        Listen();
        // The rect sits on a scene object that has no currency view, so there is nothing there to
        // animate from.
        var start = new Deepwave.Engine.UI.RectTransform();
        _ = new Deepwave.Engine.SceneObject("start", start);

        Assert.True(_root.Run(_inventory.AddCurrency(30, startAnimationRect: start)));

        Assert.Equal(30, _inventory.GetCurrencyValue());
        Assert.Equal("update 30 30", string.Join("|", _signals));
    }

    [Fact]
    public void Items_are_reconciled_again_after_the_records_are_bound()
    {
        var inventory = _root.Resolve<PlinthorInventoryData>();

        // No action comes before these checks: the states are purely what LoadTables and Boot
        // produced.
        Assert.Equal(PlinthorItemData.Status.Owned, inventory.IDToItemData["shovel_wood"].CurrentStatus);
        Assert.Equal(PlinthorItemData.Status.Unlocked, inventory.IDToItemData["shovel_iron"].CurrentStatus);
        Assert.Equal(3, inventory.IDToItemData["shovel_gold"].RemainingAdsProgress);
        Assert.Equal("shovel_wood", _inventory.GetCurrentItemSelected("Item"));
    }

    [Fact]
    public void A_dropped_item_row_removes_its_record_and_its_category_falls_back_to_the_first_default()
    {
        // Selecting the item first leaves the category pointing at a record that is about to
        // disappear.
        _inventory.SetOwnedItemData(_inventory.GetItemData("shovel_iron"), isSelected: true);
        _root.Resolve<PlinthorItemBlueprint>().Remove("shovel_iron");

        // Removing the row only edits the table; this signal is what makes the inventory compare
        // its records with it again.
        _root.Bus.Fire<Deepwave.Framework.Blueprints.LoadBlueprintDataSucceedSignal>();

        Assert.False(_inventory.HasItem("shovel_iron"));
        Assert.Equal("shovel_wood", _inventory.GetCurrentItemSelected("Item"));
    }

    /// <summary>
    /// Sets the cap and drops any existing record, so the next AddCurrency starts without an
    /// earlier balance or earned total.
    /// </summary>
    private void Gem(int cap)
    {
        _root.Resolve<PlinthorCurrencyBlueprint>()["Gem"].Max = cap;
        _root.Resolve<PlinthorInventoryData>().IDToCurrencyData.Remove("Gem");
    }

    /// <summary>
    /// All three signals go into one list, so the joined text checks their order as well as their
    /// presence. Call it once per test, as a second call would record each signal twice.
    /// </summary>
    private void Listen()
    {
        _root.Bus.Subscribe<OnNotEnoughCurrencySignal>(_ => _signals.Add("not enough"));
        _root.Bus.Subscribe<OnUpdateCurrencySignal>(s => _signals.Add($"update {s.Amount} {s.FinalValue}"));
        _root.Bus.Subscribe<OnFinishCurrencyAnimationSignal>(s => _signals.Add($"finish {s.Amount} {s.FinalValue}"));
    }
}
