/*
 * Gives the tests a component whose callbacks leave a readable trace and can run a test's own
 * action. The entry is written before the hook runs, so whatever the hook causes appears after it.
 */
using Sprocket;

namespace Sprocket.Core.Tests;

/// <summary>Records every callback it gets as "name:Callback" into a shared journal.</summary>
public sealed class Probe : Component, IFrameCallback, IPhysicsStepCallback, IAfterFrameCallback
{
    /// <summary>
    /// Tests replace this list with a shared one in the AddComponent setup action, early enough to
    /// catch Create.
    /// </summary>
    public List<string> Journal = new();
    public Action<Probe>? OnCreateHook;
    public Action<Probe>? OnStartHook;
    public Action<Probe>? OnFrameHook;
    public string Label = "";

    private void Note(string what) => Journal.Add($"{(Label.Length > 0 ? Label : Name)}:{what}");

    protected override void OnCreate() { Note("Create"); OnCreateHook?.Invoke(this); }
    protected override void OnEnable() => Note("Enable");
    protected override void OnStart() { Note("Start"); OnStartHook?.Invoke(this); }
    protected override void OnDisable() => Note("Disable");
    protected override void OnDestroy() => Note("Destroy");
    public void OnFrame() { Note("Frame"); OnFrameHook?.Invoke(this); }
    public void OnPhysicsStep() => Note("Step");
    public void OnAfterFrame() => Note("After");
}
