using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace CranvelScripts;

/// <summary>
/// The ridden bicycle's sound: the pedalling whir and the freewheel's ticking follow speed and the pedals,
/// and hard knocks on the wheels' joints thump the tyres and clank the frame, each at most once a second.
/// It takes the local player's bicycle from the hub; every bicycle carries one, and only the copy on that
/// bicycle sounds, so a scene full of riders plays one set. Silent until the hub has its rider.
/// </summary>
public sealed class BicycleSounds : Component, IFrameCallback
{
    /// <summary>Joint force in newtons above which a tyre thumps.</summary>
    public const float TyreHitForce = 500f;

    /// <summary>Joint force in newtons above which the frame clanks.</summary>
    public const float BodyHitForce = 1000f;

    /// <summary>Below this speed in m/s both loops fade with the speed, to silence at rest.</summary>
    public const float RollingSpeed = 2f;

    public AudioSource? pedallingAudioSource;
    public AudioSource? freeWheelAudioSource;
    public AudioSource? bodyHitAudioSource;
    public AudioSource? tyreHitFAudioSource;
    public AudioSource? tyreHitRAudioSource;
    public float fHitCoolDown;
    public float rHitCoolDown;
    public float bHitCoolDown;
    public float hopCoolDown;
    public AudioMixer? mixer;
    public BicycleController? bicycleController;

    private BicycleController? own;
    private ConfigurableJoint? frontJoint, rearJoint;
    private bool subscribed;

    protected override void OnStart()
    {
        own = GetComponentInParent<BicycleController>();
        pedallingAudioSource = FirstOnItsObject(pedallingAudioSource);
        freeWheelAudioSource = FirstOnItsObject(freeWheelAudioSource);
        tyreHitFAudioSource = FirstOnItsObject(tyreHitFAudioSource);
        PlayerReferenceManager? hub = PlayerReferenceManager.Instance;
        if (hub != null)
        {
            if (hub.LocalPlayer != null) Initialize();
            else
            {
                hub.OnReferencesAssigned += Initialize;
                subscribed = true;
            }
        }
        if (!Sounding) Silence();
    }

    protected override void OnDestroy()
    {
        if (subscribed && PlayerReferenceManager.Instance is { } hub) hub.OnReferencesAssigned -= Initialize;
    }

    /// <summary>Takes the hub's bicycle (the local player's).</summary>
    public void Initialize()
    {
        bicycleController = PlayerReferenceManager.Instance?.BicycleController;
        frontJoint = WheelJoint(bicycleController, front: true);
        rearJoint = WheelJoint(bicycleController, front: false);
    }

    /// <summary>Whether this copy sounds: it rides on the local player's bicycle (or on none at all).</summary>
    public bool Sounding => bicycleController != null && (own == null || own == bicycleController);

    public void OnFrame()
    {
        PlayerReferenceManager? hub = PlayerReferenceManager.Instance;
        if (hub == null || hub.LocalPlayer == null) return;
        if (bicycleController == null) Initialize();
        if (!Sounding)
        {
            Silence();
            return;
        }
        BicycleController bike = bicycleController!;
        Tick(new Riding(
            bike.rb != null ? bike.rb.Velocity.Length() : 0f,
            bike.rawCustomAccelerationAxis,
            bike.customAccelerationAxis,
            bike.isAirborne,
            bike.bunnyHopInputState,
            frontJoint != null ? frontJoint.AppliedForce : 0f,
            rearJoint != null ? rearJoint.AppliedForce : 0f), Time.DeltaTime);
    }

    /// <summary>What the sounds follow each frame: speed (m/s), throttle (raw) and pedal (smoothed) input, whether airborne, the hop input, and the wheel joints' forces (N).</summary>
    public readonly record struct Riding(float Speed, float Throttle, float Pedal, bool Airborne, float HopInput, float FrontForce, float RearForce);

    /// <summary>One frame of sound for the given riding.</summary>
    public void Tick(in Riding ride, float dt)
    {
        Loops(ride.Speed, ride.Throttle, ride.Pedal, ride.Airborne, dt);

        if (ride.HopInput == 1f) hopCoolDown = 1f;
        hopCoolDown = Mathx.Clamp01(hopCoolDown - 5f * dt);

        fHitCoolDown = TyreHit(tyreHitFAudioSource, ride.FrontForce, fHitCoolDown, dt);
        rHitCoolDown = TyreHit(tyreHitRAudioSource, ride.RearForce, rHitCoolDown, dt);

        // The frame takes its knocks through the fork; a hop does not mute it.
        float front = ride.FrontForce;
        if (front > BodyHitForce && bHitCoolDown == 0f && bodyHitAudioSource != null)
        {
            bodyHitAudioSource.Pitch = front / 1500f;
            bodyHitAudioSource.Volume = front / 1500f;
            bodyHitAudioSource.Play();
            bHitCoolDown = 1f;
        }
        bHitCoolDown = Mathx.Clamp01(bHitCoolDown - dt);
    }

    private void Loops(float speed, float throttle, float pedal, bool airborne, float dt)
    {
        AudioSource? pedalling = pedallingAudioSource, freeWheel = freeWheelAudioSource;
        KeepPlaying(pedalling);
        KeepPlaying(freeWheel);
        float pitch = Mathx.Clamp(1f + 0.05f * speed, 1f, 3f);
        if (speed > RollingSpeed)
        {
            if (pedalling != null)
            {
                if (throttle > 0f && !airborne)
                {
                    pedalling.Pitch = pitch;
                    pedalling.Volume = Mathx.Clamp(pedal + 0.35f, 0.2f, 1f);
                }
                // Coasting, the whir dies away but never quite while the wheels turn.
                else pedalling.Volume = Mathx.Clamp(pedalling.Volume - dt, 0.2f, 1f);
            }
            if (freeWheel != null)
            {
                if (throttle < 1f || airborne)
                {
                    freeWheel.Pitch = pitch;
                    freeWheel.Volume += dt;
                }
                else freeWheel.Volume -= dt;
            }
        }
        else
        {
            if (pedalling != null) pedalling.Volume = 0.15f * speed;
            if (freeWheel != null) freeWheel.Volume = 0.15f * speed;
        }
    }

    private float TyreHit(AudioSource? source, float force, float coolDown, float dt)
    {
        if (force > TyreHitForce && coolDown == 0f && hopCoolDown == 0f && source != null)
        {
            source.Pitch = Mathx.Clamp(force / 1000f, 0.5f, 1f);
            source.Volume = MathF.Min(force / 5000f, 0.15f);
            source.Play();
            coolDown = 1f;
        }
        return Mathx.Clamp01(coolDown - dt);
    }

    // A copy that does not sound keeps its loops stopped, so the mixer runs one set per scene.
    private void Silence()
    {
        if (pedallingAudioSource != null && pedallingAudioSource.IsPlaying) pedallingAudioSource.Stop();
        if (freeWheelAudioSource != null && freeWheelAudioSource.IsPlaying) freeWheelAudioSource.Stop();
    }

    private static void KeepPlaying(AudioSource? loop)
    {
        if (loop != null && !loop.IsPlaying) loop.Play();
    }

    private static AudioSource? FirstOnItsObject(AudioSource? source) =>
        source == null ? null : source.GetComponent<AudioSource>() ?? source;

    private static ConfigurableJoint? WheelJoint(BicycleController? bike, bool front)
    {
        if (bike == null) return null;
        ConfigurableJoint? joint = front ? bike.fPhysicsWheelConfigJoint : bike.rPhysicsWheelConfigJoint;
        if (joint != null) return joint;
        GameObject? wheel = front ? bike.fPhysicsWheel : bike.rPhysicsWheel;
        return wheel != null ? wheel.GetComponent<ConfigurableJoint>() : null;
    }
}
