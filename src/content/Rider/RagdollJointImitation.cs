using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Rider;

namespace CranvelScripts;

/// <summary>
/// On an active ragdoll's root. At its first frame it puts the ragdoll where its rider was, sets up
/// every limb (mass, launch velocity, no spin limit, never asleep) and joint, and gives each joint a
/// <see cref="RagdollJointConfig"/> that drives it toward the same limb of the hidden animated copy
/// inside the ragdoll (tagged "AnimationToFollow", limbs tagged <see cref="limbTag"/>). The fall hands
/// it its own bicycle and rider, so with several riders every ragdoll follows its own.
/// </summary>
public sealed class RagdollJointImitation : Component
{
    public const string FollowTag = "AnimationToFollow";
    public const string TrackedLimbTag = "TrackedLimb";

    public string limbTag = TrackedLimbTag;
    public GameObject? CharacterCopyPosition;
    public GameObject? CharacterCopyAnimations;
    public BicycleController? bicycleController;
    public Transform? animRoot;
    public int bodyPartMass = 1;
    public float jointAngularDamping = 100f;
    public float Stiffness = 1000f;
    public float launchVelocityMultiplier = 1f;
    public Transform[] allAnimTrans = [];
    public ConfigurableJoint[] confJoints = [];

    /// <summary>Solver iterations asked of the world while the ragdoll lives (one setting for every body).</summary>
    public int solverIterations = 12;

    private IDisposable? iterations;

    /// <summary>The velocity the limbs were launched with.</summary>
    public Vector3 LaunchedWith { get; private set; }

    protected override void OnStart()
    {
        bicycleController ??= Engine.FindFirst<BicycleController>();
        if (CharacterCopyPosition == null && bicycleController != null)
            CharacterCopyPosition = bicycleController.GetComponentInChildren<CyclistAnimController>(includeInactive: true)?.GameObject;
        CharacterCopyAnimations ??= FindFollowed();
        if (CharacterCopyPosition != null && bicycleController != null)
        {
            Vector3 rider = CharacterCopyPosition.Transform.Position;
            Transform.SetPositionAndRotation(new Vector3(rider.X, bicycleController.Transform.Position.Y, rider.Z), CharacterCopyPosition.Transform.Rotation);
        }
        PopulateArrays();
        AddJointFollowScript();
    }

    protected override void OnDestroy()
    {
        iterations?.Dispose();
        iterations = null;
    }

    public void PopulateArrays()
    {
        animRoot = CharacterCopyAnimations != null ? CharacterCopyAnimations.Transform.Find(RiderSkeleton.Hips) : null;
        var tracked = new List<Transform>();
        if (animRoot != null)
            foreach (GameObject g in animRoot.GameObject.SelfAndDescendants())
                if (g.Tag == limbTag) tracked.Add(g.Transform);
        allAnimTrans = tracked.ToArray();

        Vector3 velocity = LaunchVelocity() * launchVelocityMultiplier;
        LaunchedWith = velocity;
        var joints = new List<ConfigurableJoint>();
        foreach (GameObject g in OwnLimbs())
        {
            ConfigurableJoint? joint = g.GetComponent<ConfigurableJoint>();
            if (joint != null)
            {
                joints.Add(joint);
                joint.ProjectionMode = JointProjection.PositionAndRotation;
                joint.ProjectionDistance = 5f;
                joint.ProjectionAngle = 5f;
            }
            // The hips carry no joint, but the body must leave with its limbs, not after them.
            if (g.GetComponent<RigidBody>() is not { } body || (joint == null && g.Name != RiderSkeleton.Hips)) continue;
            body.Mass = bodyPartMass;
            body.Velocity = velocity;
            body.MaxAngularVelocity = float.PositiveInfinity;
            body.NeverSleep = true;
        }
        confJoints = joints.ToArray();
        iterations ??= PhysicsWorld.Of(Engine).RaiseSolverIterations(solverIterations);
    }

    public void AddJointFollowScript()
    {
        foreach (ConfigurableJoint joint in confJoints)
        {
            RagdollJointConfig config = joint.GameObject.AddComponent<RagdollJointConfig>(c => c.ragdollJointImitation = this);
            foreach (Transform limb in allAnimTrans)
            {
                if (limb.GameObject.Name != joint.GameObject.Name) continue;
                config.torqueForce = Stiffness;
                config.angularDamping = jointAngularDamping;
                config.target = limb;
            }
        }
    }

    /// <summary>
    /// Puts the rider's pose on the ragdoll (every jointed limb and the hips take the seated rider's
    /// local rotations) and the ragdoll's on the copy it follows.
    /// </summary>
    public void CopyInitialPositions()
    {
        ILookup<string, Transform> rider = ByName(RiderPoseSource());
        ILookup<string, Transform> copy = ByName(CharacterCopyAnimations);
        foreach (GameObject g in OwnLimbs())
        {
            bool jointed = g.GetComponent<ConfigurableJoint>() != null;
            if (jointed || g.Name == RiderSkeleton.Hips)
                foreach (Transform from in rider[g.Name]) g.Transform.LocalRotation = from.LocalRotation;
            if (jointed)
                foreach (Transform to in copy[g.Name]) to.LocalRotation = g.Transform.LocalRotation;
        }
    }

    // The ragdoll's own bones: everything under the root but the copy it follows.
    private IEnumerable<GameObject> OwnLimbs()
    {
        foreach (GameObject g in GameObject.SelfAndDescendants())
            if (CharacterCopyAnimations == null || !g.Transform.IsChildOf(CharacterCopyAnimations.Transform)) yield return g;
    }

    private GameObject? FindFollowed()
    {
        foreach (GameObject g in GameObject.SelfAndDescendants())
            if (g.Tag == FollowTag) return g;
        return null;
    }

    // The seated figure under the rider object; the rider object itself when it has none.
    private GameObject? RiderPoseSource() =>
        CharacterCopyPosition?.GetComponent<CyclistAnimController>()?.cyclist is { } cyclist && cyclist != null ? cyclist : CharacterCopyPosition;

    private Vector3 LaunchVelocity() =>
        GetComponent<RagdollLaunch>() is { handed: true } launch ? launch.launchVelocity : bicycleController?.rb?.Velocity ?? Vector3.Zero;

    // Every object of each name, in hierarchy order.
    private static ILookup<string, Transform> ByName(GameObject? root) =>
        (root == null ? [] : root.SelfAndDescendants()).ToLookup(g => g.Name, g => g.Transform, StringComparer.Ordinal);
}
