namespace Sprocket;

/// <summary>
/// A subsystem that hooks into the frame (input, physics, audio, drawing state). Modules run in the
/// order they were added. Within a physics step a module's <see cref="OnPhysicsStep"/> runs after every
/// component's step callback and before routines waiting for the step.
/// </summary>
public interface IEngineModule
{
    /// <summary>Start of a frame, before any step or frame callback (input is sampled here).</summary>
    void OnBeginFrame() { }

    /// <summary>Once per physics step, after the components' step callbacks.</summary>
    void OnPhysicsStep(float dt) { }

    /// <summary>After the frame's physics steps (zero or more), before any frame callback; render poses are placed here.</summary>
    void OnAfterSteps() { }

    /// <summary>
    /// After the frame callbacks, frame routines and delayed calls, before the after-frame callbacks:
    /// animators and rigs pose their skeletons here, so after-frame code reads the posed bones.
    /// </summary>
    void OnAnimate() { }

    /// <summary>After the after-frame callbacks, before drawing.</summary>
    void OnAfterFrame() { }

    /// <summary>The application is closing.</summary>
    void OnShutdown() { }
}
