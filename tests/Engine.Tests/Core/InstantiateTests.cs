/*
 * Specifies what Instantiate copies, shares, remaps or drops when it clones an object tree, a
 * single component or an asset. Templates are built with references to their own parts and to
 * things outside, then cloned, and each field is compared by identity or by value. References
 * within the tree must lead to the matching part of the copy, while scene objects outside it and
 * assets stay shared. Remapping has to be finished before Awake runs on the copy, since Awake may
 * read those fields or clone further objects.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Has no Serializable attribute, so a copy shares the instance; compare ClickEvent, which has
    /// it and is cloned.
    /// </summary>
    private sealed class SharedSettings
    {
        public int Value;
    }

    /// <summary>
    /// Cloned together with its contents, including the reference back to its owner, which must be
    /// remapped.
    /// </summary>
    [Serializable]
    private sealed class ClickEvent
    {
        public List<int> Listeners = new();
        public Holder? Owner;
    }

    private sealed class Holder : Behaviour
    {
        public int Number;
        public Vector3 Offset;
        public string Text = "";
        public Transform? Target;
        public Holder? Sibling;
        public SceneObject? Outside;
        public SharedSettings? Settings;
        public List<Transform> Targets = new();
        public Transform[] TargetArray = [];
        public Dictionary<string, Holder> ByName = new();
        public ClickEvent Click = new();
        public Action? Callback;

        /// <summary>
        /// Left out of the copy: the template's 99 comes back as 0.
        /// </summary>
        [NonSerialized]
        public int RuntimeOnly;

        public bool AwokeWithTarget;

        /// <summary>
        /// Records whether Target was already in place when Awake ran, the one moment at which late
        /// remapping would show.
        /// </summary>
        protected override void Awake() => AwokeWithTarget = Target is not null;
    }

    /// <summary>
    /// Fills every kind of field once: plain values, references inside and outside the tree,
    /// collections, a nested object, a delegate and an excluded field.
    /// </summary>
    private static (SceneObject Root, SceneObject Child, Holder Holder) BuildTemplate(SharedSettings settings, SceneObject outside)
    {
        var root = new SceneObject("root") { Tag = "Player", Layer = 5 };
        // Kept inactive so that Awake does not run on the half-filled holder, and so that copies
        // start out inactive too.
        root.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var holder = root.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.Number = 7;
        holder.Offset = new Vector3(3, 4, 5);
        holder.Text = "hi";
        holder.Target = child.Transform;
        holder.Sibling = childHolder;
        holder.Outside = outside;
        holder.Settings = settings;
        // One list holds both an inner and an outer reference, so remapping has to decide element
        // by element.
        holder.Targets.Add(child.Transform);
        holder.Targets.Add(outside.Transform);
        holder.TargetArray = [child.Transform];
        holder.ByName["child"] = childHolder;
        holder.Click.Listeners.Add(1);
        // Forms a cycle from the holder through its event and back, which the copy must close on
        // itself.
        holder.Click.Owner = holder;
        holder.Callback = () => { };
        holder.RuntimeOnly = 99;
        holder.Enabled = false;
        return (root, child, holder);
    }

    [Fact]
    public void References_inside_the_copy_point_at_the_copies_and_outside_references_are_shared()
    {
        var settings = new SharedSettings { Value = 3 };
        var outside = new SceneObject("outside");
        var (root, child, holder) = BuildTemplate(settings, outside);

        // Cloning a component clones the whole object it sits on, children included, and returns
        // its counterpart.
        var copy = Object.Instantiate(holder);
        var copyRoot = copy.SceneObject;
        var copyChild = copyRoot.Transform.GetChild(0);

        Assert.NotSame(holder, copy);
        Assert.Same(copyChild, copy.Target);
        Assert.Same(copyChild.SceneObject.GetComponent<Holder>(), copy.Sibling);
        Assert.Same(outside, copy.Outside);
        Assert.Same(settings, copy.Settings);
        Assert.Equal(new[] { copyChild, outside.Transform }, copy.Targets);
        Assert.NotSame(holder.Targets, copy.Targets);
        Assert.Same(copyChild, Assert.Single(copy.TargetArray));
        Assert.Same(copy.Sibling, copy.ByName["child"]);
        Assert.NotSame(holder.Click, copy.Click);
        Assert.Equal(new[] { 1 }, copy.Click.Listeners);
        Assert.Same(copy, copy.Click.Owner);
        // Delegates are not carried over, so a copy does not call back into the template's
        // closures.
        Assert.Null(copy.Callback);
        Assert.Equal(0, copy.RuntimeOnly);

        Assert.Equal(7, copy.Number);
        Assert.Equal(new Vector3(3, 4, 5), copy.Offset);
        Assert.Equal("hi", copy.Text);
        Assert.False(copy.Enabled);
        Assert.Equal(("root", "Player", 5, false), (copyRoot.Name, copyRoot.Tag, copyRoot.Layer, copyRoot.ActiveSelf));
        Assert.Equal(new Vector3(1, 2, 0), copyChild.LocalPosition);
        Assert.Equal("child", copyChild.SceneObject.Name);
        // The template must still refer to its own child afterwards.
        Assert.Same(child.Transform, holder.Target);
        Assert.Same(root, holder.SceneObject);
    }

    [Fact]
    public void An_active_copy_awakes_with_its_references_already_remapped_and_an_inactive_copy_waits()
    {
        var (root, _, holder) = BuildTemplate(new SharedSettings(), new SceneObject("outside"));

        var dormant = Object.Instantiate(root);
        // The copy is inactive like its template, so its Awake has not run and the flag keeps its
        // default.
        Assert.False(dormant.GetComponent<Holder>()!.AwokeWithTarget);

        root.SetActive(true);
        // Activating the template ran its own Awake and set the flag. Clearing it means a true
        // value on the copy can only come from the copy's Awake.
        holder.AwokeWithTarget = false;
        var awake = Object.Instantiate(root).GetComponent<Holder>()!;

        Assert.True(awake.AwokeWithTarget);
        Assert.True(awake.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Copies_are_placed_under_the_parent_keeping_local_or_world_values()
    {
        var template = new SceneObject("template");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        // With the parent at x = 10 and the template at x = 1, keeping local values gives world x
        // = 11, while keeping world values leaves x = 1.
        var local = Object.Instantiate(template, parent.Transform, worldPositionStays: false);
        var world = Object.Instantiate(template, parent.Transform, worldPositionStays: true);
        // An explicit position is taken in world space, so the parent's offset of 10 does not show
        // in the result.
        var placed = Object.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, local.Transform.Parent);
        Assert.Equal(new Vector3(11, 0, 0), local.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), world.Transform.Position);
        Assert.Equal(new Vector3(0, 5, 0), placed.Transform.Position);
        Assert.Equal(3, parent.Transform.ChildCount);
        Assert.Same(parent.Scene, local.Scene);
    }

    [Fact]
    public void A_copy_keeps_the_transform_type_of_the_original()
    {
        // The transform's subclass and its own field must both survive, not just the common
        // transform values.
        var template = SceneObject.Create<CustomTransform>("ui");
        ((CustomTransform)template.Transform).Width = 42;

        var copy = Object.Instantiate(template);

        Assert.Equal(42, Assert.IsType<CustomTransform>(copy.Transform).Width);
    }

    /// <summary>
    /// Serializable like ClickEvent, but as an asset it is shared by copies all the same.
    /// </summary>
    [Serializable]
    private sealed class AbilityAsset : IAsset
    {
        public List<int> Steps = new();
    }

    /// <summary>
    /// Shared when a copied behaviour refers to it, but cloned, frame list included, when it is
    /// itself passed to Instantiate.
    /// </summary>
    private sealed class SpriteAsset : Object
    {
        public List<int> Frames = new();
    }

    private sealed class AssetUser : Behaviour
    {
        public AbilityAsset? Ability;
        public SpriteAsset? Sprite;
    }

    [Fact]
    public void Assets_are_shared_by_every_copy_and_an_asset_itself_can_be_copied()
    {
        var template = new SceneObject("user");
        var user = template.AddComponent<AssetUser>();
        user.Ability = new AbilityAsset();
        user.Sprite = new SpriteAsset { Name = "coin" };
        user.Sprite.Frames.Add(4);

        var copy = Object.Instantiate(user);
        var spriteCopy = Object.Instantiate(user.Sprite);

        Assert.Same(user.Ability, copy.Ability);
        Assert.Same(user.Sprite, copy.Sprite);
        Assert.NotSame(user.Sprite, spriteCopy);
        Assert.Equal("coin", spriteCopy.Name);
        Assert.Equal(new[] { 4 }, spriteCopy.Frames);
        Assert.NotSame(user.Sprite.Frames, spriteCopy.Frames);
    }

    private sealed class Spawner : Behaviour
    {
        public SceneObject? Template;
        public SceneObject? Spawned;

        /// <summary>
        /// Clones the template from within the Awake of an object that may itself be in the middle
        /// of being cloned.
        /// </summary>
        protected override void Awake()
        {
            if (Template is not null)
            {
                Spawned = Object.Instantiate(Template, Transform);
            }
        }
    }

    [Fact]
    public void A_copy_may_instantiate_more_copies_from_its_awake()
    {
        var leaf = new SceneObject("leaf");
        leaf.AddComponent<Holder>();
        var template = new SceneObject("spawner");
        // Inactive until Template is assigned; otherwise Awake would find null and spawn nothing.
        template.SetActive(false);
        template.AddComponent<Spawner>().Template = leaf;

        template.SetActive(true);
        var copy = Object.Instantiate(template).GetComponent<Spawner>()!;

        // The leaf lies outside the spawner's tree, so the copy shares it and spawns its own child
        // from it.
        Assert.Same(leaf, copy.Template);
        Assert.Same(copy.Transform, copy.Spawned!.Transform.Parent);
        Assert.NotNull(copy.Spawned.GetComponent<Holder>());
    }

    /// <summary>
    /// A value type holding a reference: copying the bits alone would leave Anchor pointing into
    /// the original tree.
    /// </summary>
    private struct Slot
    {
        public int Index;
        public Transform? Anchor;
    }

    private sealed class SlotBoard : Behaviour
    {
        public Slot Main;
        public List<Slot> Slots = new();
        /// <summary>
        /// Puts references two levels deep, in a tuple inside an array.
        /// </summary>
        public (string Key, Transform Target)[] Named = [];
        public Vector3 Plain;
    }

    [Fact]
    public void References_held_in_structs_are_remapped_too()
    {
        var root = new SceneObject("board");
        var cell = new SceneObject("cell");
        cell.Transform.SetParent(root.Transform);
        var board = root.AddComponent<SlotBoard>();
        board.Main = new Slot { Index = 1, Anchor = cell.Transform };
        board.Slots.Add(new Slot { Index = 2, Anchor = cell.Transform });
        board.Named = [("cell", cell.Transform)];
        board.Plain = Vector3.One;

        var copy = Object.Instantiate(board);
        var copyCell = copy.Transform.GetChild(0);

        // The index is kept and the anchor is swapped for the copy's cell, in the field, in the
        // list element and in the tuple.
        Assert.Equal((1, copyCell), (copy.Main.Index, copy.Main.Anchor));
        Assert.Equal((2, copyCell), (copy.Slots[0].Index, copy.Slots[0].Anchor));
        Assert.Equal(("cell", copyCell), copy.Named[0]);
        Assert.Equal(Vector3.One, copy.Plain);
        // Remapping must write to the copied struct and leave the template's value alone.
        Assert.Same(cell.Transform, board.Main.Anchor);
    }

    [Fact]
    public void Instantiating_a_destroyed_object_fails()
    {
        var template = new SceneObject("gone");
        // Takes effect without a step, so the object is already destroyed when the call below
        // receives it.
        Object.DestroyImmediate(template);

        Assert.Throws<ArgumentException>(() => Object.Instantiate(template));
    }

    private sealed class CustomTransform : Transform
    {
        public float Width;
    }
}
