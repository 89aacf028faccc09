using System.Collections.Generic;

namespace Deepwave.Engine.Tests.Core;

/// <summary>Records every callback as "name:Callback" into a shared log.</summary>
public class Probe : Behaviour
{
    public List<string> Log = new();
    public string Label = "probe";

    /// <summary>Fixed steps are noise for most lifecycle assertions, so they are logged only on request.</summary>
    public bool LogFixedUpdate;

    protected override void Awake() => Log.Add($"{Label}:Awake");

    protected override void OnEnable() => Log.Add($"{Label}:OnEnable");

    protected override void Start() => Log.Add($"{Label}:Start");

    protected override void Update() => Log.Add($"{Label}:Update");

    protected override void LateUpdate() => Log.Add($"{Label}:LateUpdate");

    protected override void FixedUpdate()
    {
        if (LogFixedUpdate)
        {
            Log.Add($"{Label}:FixedUpdate");
        }
    }

    protected override void OnDisable() => Log.Add($"{Label}:OnDisable");

    protected override void OnDestroy() => Log.Add($"{Label}:OnDestroy");
}

public static class ProbeExtensions
{
    public static Probe AddProbe(this SceneObject sceneObject, List<string> log, string label)
    {
        // Awake runs inside AddComponent, so the log must be in place first: build on an inactive object.
        var wasActive = sceneObject.ActiveSelf;
        sceneObject.SetActive(false);
        var probe = sceneObject.AddComponent<Probe>();
        probe.Log = log;
        probe.Label = label;
        sceneObject.SetActive(wasActive);
        return probe;
    }
}
