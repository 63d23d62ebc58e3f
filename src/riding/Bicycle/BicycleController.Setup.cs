using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Sprocket.UI;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

// Creation, first frame and spawn: who this bicycle is and what it binds to.
public sealed partial class BicycleController
{
    protected override void OnCreate()
    {
        // Every bicycle starts upright with the spawn point's heading.
        Transform.Rotation = Rot.Euler(0f, Transform.EulerAngles.Y, 0f);
    }

    protected override void OnStart()
    {
        if (isGhostAI)
        {
            if (Engine.SecurePreferences.GetBool("isAi"))
            {
                Log.Info("AI is already spawned");
                LoadReplay();
            }
            else
            {
                Log.Info("AI closing");
                GameObject.SetActive(false);
                Destroy(GameObject);
                return; // nothing else may touch a bicycle that is gone
            }
        }

        started = true;
        if (HasStateAuthority) SetUpAuthority();
        else
        {
            isLocalPlayer = false;
            miniMapEntity ??= GetComponent<MiniMapMarker>();
            if (miniMapEntity != null) miniMapEntity.Enabled = true;
            // Another rider's first-person camera must never take over this peer's screen.
            if (fpsCamera != null) fpsCamera.GameObject.SetActive(false);
        }

        if (isGhostAI && skidmarkObject != null) skidSound = skidmarkObject.GetComponent<AudioSource>();
    }

    private bool started, setUp;

    // Once, when this copy first has state authority at or after its first frame: a bicycle placed in a
    // scene is bound to the session (and given authority) only when the session starts, which may be
    // after its first frame.
    private void SetUpAuthority()
    {
        if (setUp) return;
        setUp = true;
        miniMapEntity ??= GetComponent<MiniMapMarker>();
        if (miniMapEntity != null) miniMapEntity.Enabled = false;
        isLocalPlayer = IsRunnersPlayerObject();
        RideButtons.Define(input ??= Input.Of(Engine));

        // Only the player's own bicycle takes the screen's controls and cameras.
        if (isLocalPlayer)
        {
            BindControlObjects();
            tpsCamera = FindAndGetComponent<Camera>("TPSCamera");
        }
        if (fpsCamera != null) fpsCamera.GameObject.SetActive(false);

        rb ??= GetComponent<RigidBody>();
        if (rb != null) rb.MaxAngularVelocity = float.PositiveInfinity;
        fWheelRb = fPhysicsWheel?.GetComponent<RigidBody>();
        rWheelRb = rPhysicsWheel?.GetComponent<RigidBody>();
        if (fWheelRb != null) fWheelRb.MaxAngularVelocity = float.PositiveInfinity;
        if (rWheelRb != null) rWheelRb.MaxAngularVelocity = float.PositiveInfinity;

        if (rb != null && fPhysicsWheel != null && rPhysicsWheel != null)
            attitudePivot = rb.Transform.InverseTransformPoint((fPhysicsWheel.Transform.Position + rPhysicsWheel.Transform.Position) * 0.5f);
        skidmarkObject ??= GetComponentInChildren<WheelSkid>();
        currentTopSpeed = topSpeed;
        if (cycleGeometry.handles != null) initialHandlesRotation = cycleGeometry.handles.LocalRotation;
        if (cycleGeometry.lowerFork != null) initialLowerForkLocalRotaion = cycleGeometry.lowerFork.LocalRotation;
        frontTyre = fPhysicsWheel?.GetComponent<SphereCollider>();
        rearTyre = rPhysicsWheel?.GetComponent<SphereCollider>();
        fPhysicsWheelConfigJoint = fPhysicsWheel?.GetComponent<ConfigurableJoint>();
        rPhysicsWheelConfigJoint = rPhysicsWheel?.GetComponent<ConfigurableJoint>();
        skidSound = skidmarkObject?.GetComponent<AudioSource>();
        if (wayPointSystem != null && wayPointSystem.recordingState != WayPointSystem.RecordingState.Playback) wayPointSystem.Clear();

        if (isLocalPlayer) BindTouchHandlers();
    }

    /// <summary>Finds the on-screen button and joystick objects of the ride's canvas.</summary>
    private void BindControlObjects()
    {
        buttons = new List<GameObject>();
        joysticks = new List<GameObject>();
        foreach (string name in new[] { "Forward", "Backward", "Left", "Right" }) AddIfFound(buttons, name);
        foreach (string name in new[] { "ForwardBackward", "RightLeft" }) AddIfFound(joysticks, name);
        forwardBackwardJoystick = FindAndGetComponent<Joystick>("ForwardBackward");
        rightLeftJoystick = FindAndGetComponent<Joystick>("RightLeft");
    }

    /// <summary>Binds the touch handlers and picks joysticks or buttons from the saved "Controller" choice.</summary>
    private void BindTouchHandlers()
    {
        mobileControls.sprint = FindAndGetComponent<MobileButtonHandler>("Sprint");
        mobileControls.bHop = FindAndGetComponent<MobileButtonHandler>("BHop");
        mobileControls.wheelie = FindAndGetComponent<MobileButtonHandler>("Wheelie");

        int c = Engine.Preferences.GetInt("Controller", 0);
        useJoysticks = c == 0;
        Engine.Preferences.SetInt("Controller", useJoysticks ? 0 : 1);
        Engine.Preferences.Save();

        if (useJoysticks)
        {
            mobileControls.forward = mobileControls.backward = FindAndGetComponent<MobileButtonHandler>("ForwardBackward");
            mobileControls.left = mobileControls.right = FindAndGetComponent<MobileButtonHandler>("RightLeft");
            foreach (GameObject b in buttons) b.SetActive(false);
        }
        else
        {
            mobileControls.forward = FindAndGetComponent<MobileButtonHandler>("Forward");
            mobileControls.backward = FindAndGetComponent<MobileButtonHandler>("Backward");
            mobileControls.left = FindAndGetComponent<MobileButtonHandler>("Left");
            mobileControls.right = FindAndGetComponent<MobileButtonHandler>("Right");
            foreach (GameObject j in joysticks) j.SetActive(false);
        }
    }

    /// <summary>Called when the session spawns this bicycle on this peer.</summary>
    public override void Spawned()
    {
        if (HasStateAuthority)
        {
            isSpawned = true;
            // An AI rider is someone else's rider on screen, first-person view included.
            SetHelmetLayer(isAdaptiveAI ? "OtherPlayerHelmet" : "Player");
            if (started) SetUpAuthority();
        }
        else SetHelmetLayer("OtherPlayerHelmet");
    }

    /// <summary>A scene bicycle passed to this peer (its owner left): it is set up to ride here.</summary>
    public override void StateAuthorityChanged()
    {
        if (started && HasStateAuthority) SetUpAuthority();
    }

    public void SetHelmetLayer(string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        if (helmet != null && layer >= 0) helmet.Layer = layer;
    }

    public void AddIfFound(List<GameObject> list, string name)
    {
        GameObject? found = Engine.Find(name);
        if (found != null) list.Add(found);
    }

    public T? FindAndGetComponent<T>(string name) where T : class => Engine.Find(name)?.GetComponent<T>();
}
