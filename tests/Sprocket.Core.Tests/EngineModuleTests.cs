/*
 * Registers a module from inside another module's begin-frame hook and checks that it joins the
 * run. Adding does the registering, and Counting tallies the hooks it gets over three frames.
 */
using Sprocket;
using Xunit;

namespace Sprocket.Core.Tests;

/// <summary>Modules may be added from inside another module's hook (a first tween made by a click does this).</summary>
public class EngineModuleTests
{
    private sealed class Counting : IEngineModule
    {
        public int Begins, Afters, Steps;
        public void OnBeginFrame() => Begins++;
        public void OnAfterFrame() => Afters++;
        public void OnPhysicsStep(float dt) => Steps++;
    }

    private sealed class Adding(Engine engine, IEngineModule added) : IEngineModule
    {
        /// <summary>
        /// Set after the first registration; without it the same module would be added again in
        /// each later frame and its counts would be inflated.
        /// </summary>
        public bool Done;
        public void OnBeginFrame() { if (!Done) { engine.AddModule(added); Done = true; } }
        public void OnAfterFrame() { }
    }

    [Fact]
    public void AModuleAddedDuringAFrameHookRunsWithoutBreakingTheFrame()
    {
        using var host = new HeadlessHost();
        var late = new Counting();
        host.Engine.AddModule(new Adding(host.Engine, late));
        host.Step(3);
        // The module arrives in the middle of the first begin pass, so that pass may miss it: 2 or
        // 3 is accepted.
        Assert.True(late.Begins >= 2);
        Assert.True(late.Afters >= 3);
        Assert.True(late.Steps > 0);
    }
}
