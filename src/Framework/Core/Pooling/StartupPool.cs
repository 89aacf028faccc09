using System;
using Deepwave.Engine;

namespace Deepwave.Framework.Core.Pooling;

/// <summary>When a <see cref="StartupPool"/> creates its pools.</summary>
public enum StartupPoolMode
{
    /// <summary>When the component's object is created.</summary>
    OnCreate = 0,

    /// <summary>Before the component's first frame.</summary>
    OnStart = 1,

    /// <summary>Only when <see cref="StartupPool.CreateStartupPools"/> is called.</summary>
    CallManually = 2,
}

/// <summary>One pool a <see cref="StartupPool"/> creates: a template and its initial size.</summary>
[Serializable]
public sealed class StartupPoolModel
{
    /// <summary>How many idle copies to make.</summary>
    public int size;

    /// <summary>The template to pool.</summary>
    public SceneObject? template;
}

/// <summary>Creates a set of pools, once, when its object is created, before its first frame, or on request.</summary>
public sealed class StartupPool : Behaviour
{
    /// <summary>When the pools are created.</summary>
    public StartupPoolMode startupPoolMode;

    /// <summary>The pools to create, in order.</summary>
    public StartupPoolModel[]? startupPools;

    private bool _startupPoolsCreated;

    /// <summary>Creates the pools unless they were created already.</summary>
    public void CreateStartupPools()
    {
        if (_startupPoolsCreated)
        {
            return;
        }

        _startupPoolsCreated = true;
        if (startupPools is null)
        {
            return;
        }

        foreach (var model in startupPools)
        {
            if (model.template is not null)
            {
                model.template.CreatePool(model.size);
            }
        }
    }

    protected override void Awake()
    {
        if (startupPoolMode == StartupPoolMode.OnCreate)
        {
            CreateStartupPools();
        }
    }

    protected override void Start()
    {
        if (startupPoolMode == StartupPoolMode.OnStart)
        {
            CreateStartupPools();
        }
    }
}
