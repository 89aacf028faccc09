/*
 * Drives the cooldown HUD through a real battle stage and checks what it builds, replaces and
 * gives back. Stage sets the inventory size and weapons, spawns the hero, then binds a HUD to a
 * bare view of two containers. A wave start is imitated by firing a popup signal that carries the
 * HUD's id; frames must then be stepped, because the items appear only after their templates load.
 * The tests compare the HUD's presenter lists with the active children under the containers, so an
 * item dropped from a list but left on screen is noticed.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Ui.GamePlay;

namespace Deepwave.Game.Tests.Ui.GamePlay;

public sealed class CoolDownHudTests
{
    /// <summary>
    /// Each row holds slots = weapons + empty: 3 slots with 1 weapon give 1 filled and 2 empty
    /// items.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 1, 2)]
    public void Each_wave_start_rebuilds_one_slot_per_weapon_and_an_empty_slot_per_free_inventory_slot(int slots, int weapons, int empty)
    {
        using var stage = Stage(slots, weapons, out var hud, out var view);
        Show(stage);
        var first = hud.CoolDownItemPresenters.ToArray();
        Assert.Equal(weapons + empty, first.Length);
        Assert.Equal(empty, first.Count(item => item.Model.ItemView is null));
        Assert.Equal(new[] { StatsName.HEALTH, StatsName.ATTACK }, hud.InfoStatItemPresenters.Select(item => item.Model.Stat.Name));

        Show(stage);

        // No presenter of the first build may be reused. The child counts below then show that the
        // first build's copies were switched off, since leftovers would double them.
        Assert.Empty(first.Intersect(hud.CoolDownItemPresenters));
        Assert.Equal(weapons + empty, ActiveChildren(view.itemsContainer!));
        Assert.Equal(2, ActiveChildren(view.topContainer!));
    }

    [Fact]
    public void Items_that_finish_after_a_rebuild_or_the_huds_dispose_go_back_to_the_pool()
    {
        using var stage = Stage(3, 1, out var hud, out var view);

        // Two wave starts in one frame: the first build is still loading its templates when the second begins.
        stage.Run.Bus.Fire(new PopupUISignal([CoolDownUIPresenter.PopupId]));
        stage.Run.Bus.Fire(new PopupUISignal([CoolDownUIPresenter.PopupId]));
        stage.Step(5);
        // Both builds ask for 3 items. If the overtaken build kept its late ones, the container
        // would hold more than 3 active children.
        Assert.Equal(3, hud.CoolDownItemPresenters.Count);
        Assert.Equal(3, ActiveChildren(view.itemsContainer!));
        Assert.Equal(2, ActiveChildren(view.topContainer!));

        stage.Run.Bus.Fire(new PopupUISignal([CoolDownUIPresenter.PopupId]));
        // Dispose comes before any frame is stepped, so it lands while the rebuild is still
        // loading; items that arrive afterwards must not stay active.
        hud.Dispose();
        stage.Step(5);
        Assert.Empty(hud.CoolDownItemPresenters);
        Assert.Equal(0, ActiveChildren(view.itemsContainer!));
        Assert.Equal(0, ActiveChildren(view.topContainer!));
    }

    [Fact]
    public void Disposing_after_the_items_pools_went_with_their_scene_lets_the_items_go_quietly()
    {
        using var stage = Stage(2, 1, out var hud, out var view);
        Show(stage);
        var pools = stage.Run.Resolve<Deepwave.Framework.Core.Pooling.ObjectPoolManager>();
        // A pool is found through a copy it spawned, so both lookups have to happen while the HUD
        // still holds live items.
        var slotPool = pools.GetPoolOfSpawned(hud.CoolDownItemPresenters[0].View.SceneObject)!;
        var statPool = pools.GetPoolOfSpawned(hud.InfoStatItemPresenters[0].View.SceneObject)!;

        // A scene unload destroys the pools first, and they take their copies with them.
        Deepwave.Engine.Object.DestroyImmediate(slotPool.SceneObject);
        Deepwave.Engine.Object.DestroyImmediate(statPool.SceneObject);
        stage.Step();
        hud.Dispose();

        Assert.Empty(hud.CoolDownItemPresenters);
        Assert.Empty(hud.InfoStatItemPresenters);
    }

    [Theory]
    [InlineData("cooldownuipresenter")]
    [InlineData("")]
    public void A_popup_list_without_the_huds_name_leaves_its_items(string other)
    {
        using var stage = Stage(2, 1, out var hud, out _);
        Show(stage);
        var items = hud.CoolDownItemPresenters.ToArray();

        // The empty row stands for a list with no entries, not for a list holding one empty name.
        stage.Run.Bus.Fire(new PopupUISignal(other.Length == 0 ? new List<string>() : [other]));
        stage.Step(3);

        Assert.Equal(items, hud.CoolDownItemPresenters);
    }

    /// <summary>
    /// Builds a stage whose HUD is bound but has not yet seen a wave start. The loop equips weapons
    /// - 1 items, because the count asserted after the spawn includes one this helper does not add:
    /// for 2 weapons only Skill_Bomb is equipped here. With two extra ids, weapons can be at most
    /// 3.
    /// </summary>
    private static BattleStage Stage(int slots, int weapons, out CoolDownUIPresenter hud, out CoolDownUIView view)
    {
        var stage = new BattleStage(bare: false);
        stage.Run.Resolve<InventoryLocalData>().MaxSlotCount = slots;
        string[] extra = ["Skill_Bomb", "Skill_Harpoon"];
        for (var i = 0; i < weapons - 1; i++)
        {
            stage.Run.Resolve<BattleDataController>().EquipItem(new Item { Id = extra[i] });
        }

        stage.SpawnHero();
        Assert.Equal(weapons, stage.Run.Resolve<GameRuntimeData>().EquipItems.Count);
        view = View();
        hud = stage.Resolve<IDependencyContainer>().Instantiate<CoolDownUIPresenter>();
        hud.SetView(view);
        hud.BindData(new CoolDownUIModel());
        return stage;
    }

    private static void Show(BattleStage stage)
    {
        stage.Run.Bus.Fire(new PopupUISignal([CoolDownUIPresenter.PopupId]));
        stage.Step(5);
    }

    private static CoolDownUIView View()
    {
        var root = SceneObject.Create<RectTransform>("CoolDownUIView");
        var view = root.AddComponent<CoolDownUIView>();
        view.topContainer = UIBuilder.Child(root, "topContainer", Vector2.Zero, new Vector2(600f, 100f)).Transform;
        view.itemsContainer = UIBuilder.Child(root, "itemsContainer", Vector2.Zero, new Vector2(900f, 160f)).Transform;
        return view;
    }

    /// <summary>
    /// Counts direct children by their own active flag, so a copy that is switched off but still
    /// parented here is left out.
    /// </summary>
    private static int ActiveChildren(Transform container)
    {
        var count = 0;
        for (var i = 0; i < container.ChildCount; i++)
        {
            if (container.GetChild(i).SceneObject.ActiveSelf)
            {
                count++;
            }
        }

        return count;
    }
}
