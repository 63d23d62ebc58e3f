namespace Sprocket;

// Per-tick and rare callbacks are opt-in interfaces: a component is put on the matching list once,
// when it joins the world, so nothing is looked up or reflected per frame.

/// <summary>Called once per rendered frame, after input is read and before routines resume.</summary>
public interface IFrameCallback { void OnFrame(); }

/// <summary>Called once per fixed physics step (0.02 s by default), before the physics world steps.</summary>
public interface IPhysicsStepCallback { void OnPhysicsStep(); }

/// <summary>Called once per frame after every frame callback and routine; cameras follow here.</summary>
public interface IAfterFrameCallback { void OnAfterFrame(); }

/// <summary>The application was paused (minimised) or resumed.</summary>
public interface IPauseCallback { void OnApplicationPause(bool paused); }

/// <summary>The window lost or gained focus.</summary>
public interface IFocusCallback { void OnApplicationFocus(bool focused); }

/// <summary>The application is about to quit; stores are flushed after these run.</summary>
public interface IQuitCallback { void OnApplicationQuit(); }
