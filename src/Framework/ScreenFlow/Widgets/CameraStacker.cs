using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;

namespace Deepwave.Framework.ScreenFlow.Widgets;

/// <summary>
/// A registry of cameras drawn over a base camera, ordered by <see cref="OrderInCameraStack"/>. Shared by every
/// stacker of the process; only the base stacker may change the list.
/// </summary>
public sealed class CameraStacker : Behaviour
{
    internal const string NotBase = "Camera stack should be updated by the base camera!";

    private static readonly List<CameraStacker> AllStackers = new();
    private static CameraStacker? _baseCamera;

    /// <summary>The stack over the base camera, in order.</summary>
    public static List<CameraStacker> CameraStackers { get; } = new();

    /// <summary>The base stacker, or null.</summary>
    public static CameraStacker? BaseCamera => _baseCamera;

    /// <summary>The camera stacked (the one on the same object unless set).</summary>
    public Camera? CurCamera { get; set; }

    /// <summary>Whether this is the base of the stack.</summary>
    public bool IsBaseCameraStack { get; set; }

    /// <summary>The place in the stack, ascending.</summary>
    public int OrderInCameraStack { get; set; }

    protected override void OnEnable()
    {
        CurCamera ??= GetComponent<Camera>();
        AllStackers.Add(this);
        if (IsBaseCameraStack)
        {
            if (_baseCamera is not null && _baseCamera != this)
            {
                Debug.LogWarning("Have 2 camera base on scene");
            }

            _baseCamera = this;
            RebuildStack();
        }
        else if (_baseCamera is not null)
        {
            _baseCamera.Append(this);
        }
    }

    protected override void OnDisable()
    {
        AllStackers.Remove(this);
        if (_baseCamera == this)
        {
            _baseCamera = null;
            CameraStackers.Clear();
        }
    }

    /// <summary>Rebuilds the stack from every other live stacker with a camera; base only.</summary>
    public void RebuildStack()
    {
        EnsureBase();
        var list = new List<CameraStacker>();
        foreach (var stacker in AllStackers)
        {
            if (stacker != this && stacker.CurCamera is not null)
            {
                list.Add(stacker);
            }
        }

        list.Sort(static (a, b) => a.OrderInCameraStack.CompareTo(b.OrderInCameraStack));
        if (SameAs(list))
        {
            return;
        }

        CameraStackers.Clear();
        CameraStackers.AddRange(list);
        Apply();
    }

    /// <summary>Adds <paramref name="stacker"/> at the end unless it is there; base only.</summary>
    public void Append(CameraStacker stacker)
    {
        EnsureBase();
        if (!CameraStackers.Contains(stacker))
        {
            CameraStackers.Add(stacker);
        }

        Apply();
    }

    /// <summary>Applies the list to the renderer's camera stack (nothing further on the desktop); base only.</summary>
    public void Apply() => EnsureBase();

    private void EnsureBase()
    {
        if (_baseCamera != this)
        {
            throw new InvalidOperationException(NotBase);
        }
    }

    private static bool SameAs(List<CameraStacker> list)
    {
        if (list.Count != CameraStackers.Count)
        {
            return false;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] != CameraStackers[i])
            {
                return false;
            }
        }

        return true;
    }
}
