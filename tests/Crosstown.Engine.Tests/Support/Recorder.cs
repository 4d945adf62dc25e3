/*
 * Gives tests a component that logs its lifecycle calls, and short ways to build hosts and scene
 * objects. Recorders that share one Calls list show the order of calls across objects as well as
 * within one.
 */
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.Tests.Support;

/// <summary>A component that writes every lifecycle call it gets as "name:Phase".</summary>
public class Recorder : Component
{
    /// <summary>
    /// While this is null, nothing is recorded.
    /// </summary>
    public List<string>? Calls;
    public bool DeactivateAtCreation;
    public bool RecordFixedSteps;

    protected internal override void Awake()
    {
        // Written before the object is switched off, so "Awake" comes ahead of anything the
        // deactivation triggers.
        Write("Awake");
        if (DeactivateAtCreation)
        {
            SceneObject.SetActive(false);
        }
    }

    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void Update() => Write("Update");
    protected internal override void FixedUpdate()
    {
        // Off by default, which keeps fixed steps out of lists that compare exact calls.
        if (RecordFixedSteps)
        {
            Write("FixedUpdate");
        }
    }
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");

    private void Write(string phase) => Calls?.Add($"{SceneObject.Name}:{phase}");
}

/// <summary>Shortcuts for building hosts and fixture scenes.</summary>
public static class Fixture
{
    /// <summary>
    /// Without a log, the host gets an empty sink list.
    /// </summary>
    public static GameHost Host(CaptureLogSink? log = null) =>
        new(new GameHostOptions { LogSinks = log is null ? [] : [log] });

    public static SceneObject Object(string name, Transform? parent = null) => new(name, parent);
}
