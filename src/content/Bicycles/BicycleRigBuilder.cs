using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Net;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;

namespace Vantrelio_Pack.Content.Bicycles;

/// <summary>
/// Turns a visual model and a family's tuning into a riding template: the frame body with its box
/// collider, two sphere wheels on configurable joints (spin free, everything else locked), the
/// controller with its records wired to the model's parts, suspension, the skid wheel, the sounds and a
/// first-person camera. The template is detached; the spawner copies it.
/// </summary>
public static class BicycleRigBuilder
{
    public static GameObject Build(BicycleLook look, BicycleModel model, BicycleTuning tuning)
    {
        var root = new GameObject(look.Id) { Tag = "Player", Layer = GameLayers.Bicycle };
        model.Root.Transform.SetParent(root.Transform, worldPositionStays: false);

        root.AddComponent<NetworkObject>(n => n.TemplateId = look.Id);
        RigidBody frame = root.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = tuning.FrameMass;
            rb.Drag = tuning.Drag;
            rb.AngularDrag = tuning.AngularDrag;
            rb.InertiaScale = tuning.InertiaScale;
            rb.NeverSleep = true;
            rb.Interpolate = true;
        });
        root.AddComponent<BoxCollider>(b => { b.Size = model.FrameBoxSize; b.Center = model.FrameBoxCenter; });

        var frontMaterial = new PhysicsMaterial($"{look.Id}-front") { StaticFriction = tuning.FrontFriction.X, DynamicFriction = tuning.FrontFriction.Y };
        var rearMaterial = new PhysicsMaterial($"{look.Id}-rear") { StaticFriction = tuning.RearFriction.X, DynamicFriction = tuning.RearFriction.Y };
        GameObject front = Wheel(root, "FrontPhysicsWheel", model.FrontAxle, model.WheelRadius, tuning.WheelMass, frontMaterial);
        GameObject rear = Wheel(root, "RearPhysicsWheel", model.RearAxle, model.WheelRadius, tuning.WheelMass, rearMaterial);

        // The front visual hangs on a pivot whose world rotation the step writes; the rear visual spins with its body.
        var frontPivot = new GameObject("FrontWheelVisual");
        frontPivot.Transform.SetParent(front.Transform, worldPositionStays: false);
        model.FrontWheel.Transform.SetParent(frontPivot.Transform, worldPositionStays: false);
        model.FrontWheel.Transform.LocalPosition = Vector3.Zero;
        model.RearWheel.Transform.SetParent(rear.Transform, worldPositionStays: false);
        model.RearWheel.Transform.LocalPosition = Vector3.Zero;

        // The skid wheel sits at the rear axle; it measures the slide in the frame's directions and marks the ground under the tyre.
        var skid = new GameObject("Skid");
        skid.Transform.SetParent(rear.Transform, worldPositionStays: false);
        WheelSkid wheelSkid = skid.AddComponent<WheelSkid>(w =>
        {
            w.rb = rear.GetComponent<RigidBody>();
            w.sphereCollider = rear.GetComponent<SphereCollider>();
        });
        skid.AddComponent<AudioSource>(a => { a.Clip = RideSounds.Skid; a.Loop = true; a.Volume = 0.55f; a.PlayOnAwake = false; Place(a); });
        AddSounds(root, model, front, rear);

        var fpsCameraObject = new GameObject("FPSCamera");
        fpsCameraObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        fpsCameraObject.Transform.LocalPosition = new Vector3(0f, model.FrameBoxCenter.Y + model.FrameBoxSize.Y * 0.5f + 0.35f, model.RearAxle.Z * 0.15f);
        Camera fpsCamera = fpsCameraObject.AddComponent<Camera>(c => { c.FieldOfView = 90f; c.Depth = 1f; c.NearClipPlane = 0.05f; });

        root.AddComponent<BicycleController>(c =>
        {
            c.bikeID = look.Id;
            c.isDesktopController = true;
            c.cycleGeometry = model.Geometry(frontPivot.Transform, model.RearWheel.Transform);
            c.fPhysicsWheel = front;
            c.rPhysicsWheel = rear;
            c.wheelFrictionSettings = new WheelFrictionSettings
            {
                fPhysicMaterial = frontMaterial,
                rPhysicMaterial = rearMaterial,
                fFriction = tuning.FrontFriction,
                rFriction = tuning.RearFriction,
            };
            // Drive force rises with the pedal input; braking (negative input) gives a positive force the step turns backwards.
            c.accelerationCurve = new AnimationCurve(
                new Keyframe(-1f, tuning.BrakeForce, -tuning.BrakeForce, -tuning.BrakeForce),
                new Keyframe(0f, 0f),
                new Keyframe(1f, tuning.DriveForce, tuning.DriveForce * 0.6f, 0f));
            // Full lock at walking pace, a few degrees at speed: a held key never asks more of the tyres than they grip.
            c.steerAngle = new AnimationCurve(
                new Keyframe(0f, tuning.SteerAtRest, 0f, 0f),
                new Keyframe(3f, tuning.SteerAtRest * 0.4f),
                new Keyframe(7f, tuning.SteerAtRest * 0.15f),
                new Keyframe(10f, tuning.SteerAtRest * 0.06f),
                new Keyframe(tuning.TopSpeed, tuning.SteerAtTopSpeed, 0f, 0f));
            c.axisAngle = tuning.AxisAngle;
            c.leanCurve = AnimationCurve.Linear(-1f, -tuning.LeanAngle, 1f, tuning.LeanAngle);
            c.torque = tuning.Torque;
            c.topSpeed = tuning.TopSpeed;
            c.relaxedSpeed = tuning.RelaxedSpeed;
            c.reversingSpeed = tuning.ReversingSpeed;
            c.centerOfMassOffset = CenterOfMass(model, tuning);
            c.oscillationAmount = tuning.OscillationAmount;
            c.oscillationAffectSteerRatio = tuning.OscillationAffectSteerRatio;
            c.rb = frame;
            c.pedalAdjustments = model.Pedals(pedalingSpeed: 1f);
            c.wheelieToggle = tuning.WheelieToggle;
            c.inelasticCollision = tuning.InelasticCollision;
            c.bunnyHopStrength = tuning.BunnyHopStrength;
            c.airTimeSettings = new AirTimeSettings
            {
                freestyle = tuning.Freestyle,
                airTimeRotationSensitivity = tuning.AirRotationSensitivity,
                heightThreshold = tuning.HeightThreshold,
                groundSnapSensitivity = tuning.GroundSnapSensitivity,
            };
            c.groundAlignmentSpeed = tuning.GroundAlignmentSpeed;
            c.skidmarkObject = wheelSkid;
            c.fpsCamera = fpsCamera;
            c.helmet = model.Helmet;
            c.groundRayMask = GameLayers.GroundRays;
        });

        root.AddComponent<SuspensionManager>(s =>
        {
            s.enable = tuning.Suspension;
            // The fork's travel is the front wheel joint's vertical give. The rear has no swing-arm body
            // (its rotation is the wheel's own spin), so it is left unset.
            s.fSuspension = front;
            s.frontSpring = tuning.FrontSpring;
            s.frontDamper = tuning.FrontDamper;
            s.rearSpring = tuning.RearSpring;
            s.rearDamper = tuning.RearDamper;
        });
        root.AddComponent<NetworkPose>(p => p.Parts = [front.Transform, rear.Transform]);

        foreach (GameObject g in root.SelfAndDescendants())
            if (g.Layer == 0) g.Layer = GameLayers.Bicycle;
        return root;
    }

    /// <summary>
    /// The bicycle's five sounds: the pedalling and freewheel loops (playing from the start, silent until
    /// driven) at the crank and the rear hub, the frame's clank, and a thump on each wheel.
    /// </summary>
    private static void AddSounds(GameObject root, BicycleModel model, GameObject front, GameObject rear)
    {
        AudioSource Source(string name, Transform parent, Vector3 at, AudioClip clip, bool loop)
        {
            var g = new GameObject(name);
            g.Transform.SetParent(parent, worldPositionStays: false);
            g.Transform.LocalPosition = at;
            return g.AddComponent<AudioSource>(a =>
            {
                a.Clip = clip;
                a.Loop = loop;
                a.PlayOnAwake = loop;
                a.Volume = 0f;
                Place(a);
            });
        }
        AudioSource pedalling = Source("PedallingSound", root.Transform, model.BottomBracket, RideSounds.Pedalling, loop: true);
        AudioSource freeWheel = Source("FreeWheelSound", root.Transform, model.RearAxle, RideSounds.FreeWheel, loop: true);
        AudioSource body = Source("BodyHitSound", root.Transform, model.FrameBoxCenter, RideSounds.BodyHit, loop: false);
        AudioSource frontTyre = Source("FrontTyreHitSound", front.Transform, Vector3.Zero, RideSounds.TyreHit, loop: false);
        AudioSource rearTyre = Source("RearTyreHitSound", rear.Transform, Vector3.Zero, RideSounds.TyreHit, loop: false);
        root.AddComponent<BicycleSounds>(s =>
        {
            s.pedallingAudioSource = pedalling;
            s.freeWheelAudioSource = freeWheel;
            s.bodyHitAudioSource = body;
            s.tyreHitFAudioSource = frontTyre;
            s.tyreHitRAudioSource = rearTyre;
        });
    }

    // Sounds come from the bicycle's place: full within a few metres (the chase camera rides there), fading beyond.
    private static void Place(AudioSource a)
    {
        a.SpatialBlend = 1f;
        a.MinDistance = 8f;
        a.MaxDistance = 120f;
    }

    /// <summary>
    /// The frame's centre of mass (frame and rider), placed so that the whole bicycle, wheels included,
    /// balances over its rear axle at <see cref="BicycleTuning.WheelieBalanceAngle"/>. A bicycle that
    /// balanced below the wheelie's aim would be pulled past it by its own weight and loop over backwards.
    /// </summary>
    internal static Vector3 CenterOfMass(BicycleModel model, BicycleTuning tuning)
    {
        float frame = tuning.FrameMass, wheels = 2f * tuning.WheelMass, total = frame + wheels;
        float y = tuning.CenterOfMassHeight;
        float wholeY = (frame * y + tuning.WheelMass * (model.FrontAxle.Y + model.RearAxle.Y)) / total;
        float wholeZ = model.RearAxle.Z + (wholeY - model.RearAxle.Y) * MathF.Tan(tuning.WheelieBalanceAngle * Mathx.Deg2Rad);
        float z = (wholeZ * total - tuning.WheelMass * (model.FrontAxle.Z + model.RearAxle.Z)) / frame;
        return new Vector3(0f, y, z);
    }

    /// <summary>
    /// A physics wheel under <paramref name="root"/> (whose body is the frame): a sphere on a joint that
    /// holds it at its axle and lets it spin, and, when it <paramref name="steers"/>, turn about the
    /// steering axis too.
    /// </summary>
    public static GameObject Wheel(GameObject root, string name, Vector3 axle, float radius, float mass, PhysicsMaterial? material, bool steers = false)
    {
        var wheel = new GameObject(name) { Layer = GameLayers.Bicycle };
        wheel.Transform.SetParent(root.Transform, worldPositionStays: false);
        wheel.Transform.LocalPosition = axle;
        RigidBody frame = root.GetComponent<RigidBody>()!;
        wheel.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = mass;
            rb.AngularDrag = 0.05f;
            rb.NeverSleep = true;
            rb.Interpolate = true;
        });
        wheel.AddComponent<SphereCollider>(s => { s.Radius = radius; s.Material = material; });
        wheel.AddComponent<ConfigurableJoint>(j =>
        {
            j.ConnectedBody = frame;
            j.Axis = Vec3.Right;
            j.SecondaryAxis = Vec3.Up;
            j.XMotion = j.YMotion = j.ZMotion = JointMotion.Locked;
            j.AngularXMotion = JointMotion.Free;
            j.AngularYMotion = steers ? JointMotion.Free : JointMotion.Locked;
            j.AngularZMotion = JointMotion.Locked;
        });
        return wheel;
    }
}
