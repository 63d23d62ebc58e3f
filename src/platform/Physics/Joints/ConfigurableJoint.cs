using System.Numerics;

namespace Sprocket.Physics;

/// <summary>
/// A joint whose six axes (linear x, y, z and angular x, y, z of the joint frame) are each locked,
/// limited or free, with drives toward a target position and rotation.
/// <para>
/// Limits: one linear limit (distance from the anchor along each limited axis), a soft linear limit
/// when <see cref="LinearLimitSpring"/> has a spring; angular x between the low and high limits,
/// angular y and z within ± their limits (swing is held inside the larger of the two).
/// Drives are springs solved implicitly each step, stable at any stiffness. <see cref="TargetRotation"/>
/// is in the joint frame relative to the rest rotation; as with the usual convention it is read
/// inverted (the body turns by its inverse) unless <see cref="SwapBodies"/> is set.
/// </para>
/// Structural settings (motions, limits) rebuild the joint at the next step; drives, targets and
/// axes may change every step.
/// </summary>
public sealed partial class ConfigurableJoint : Joint
{
    private JointMotion xMotion, yMotion, zMotion;
    private JointMotion angularXMotion = JointMotion.Free, angularYMotion = JointMotion.Free, angularZMotion = JointMotion.Free;
    private JointLimit linearLimit;
    private JointLimitSpring linearLimitSpring;
    private JointLimit lowAngularXLimit, highAngularXLimit, angularYLimit, angularZLimit;

    public JointMotion XMotion { get => xMotion; set { xMotion = value; Invalidate(); } }
    public JointMotion YMotion { get => yMotion; set { yMotion = value; Invalidate(); } }
    public JointMotion ZMotion { get => zMotion; set { zMotion = value; Invalidate(); } }
    public JointMotion AngularXMotion { get => angularXMotion; set { angularXMotion = value; Invalidate(); } }
    public JointMotion AngularYMotion { get => angularYMotion; set { angularYMotion = value; Invalidate(); } }
    public JointMotion AngularZMotion { get => angularZMotion; set { angularZMotion = value; Invalidate(); } }

    /// <summary>Metres each limited linear axis may travel from the anchor.</summary>
    public JointLimit LinearLimit { get => linearLimit; set { linearLimit = value; Invalidate(); } }

    /// <summary>With a spring above 0 the linear limit is soft: past it this spring and damper pull back.</summary>
    public JointLimitSpring LinearLimitSpring { get => linearLimitSpring; set { linearLimitSpring = value; Invalidate(); } }

    /// <summary>Degrees; the lower bound of the twist about joint x.</summary>
    public JointLimit LowAngularXLimit { get => lowAngularXLimit; set { lowAngularXLimit = value; Invalidate(); } }
    public JointLimit HighAngularXLimit { get => highAngularXLimit; set { highAngularXLimit = value; Invalidate(); } }
    public JointLimit AngularYLimit { get => angularYLimit; set { angularYLimit = value; Invalidate(); } }
    public JointLimit AngularZLimit { get => angularZLimit; set { angularZLimit = value; Invalidate(); } }

    /// <summary>Where the position drives pull this body's anchor, in the rest joint frame (metres).</summary>
    public Vector3 TargetPosition { get; set; }

    public Vector3 TargetVelocity { get; set; }
    public JointDrive XDrive { get; set; }
    public JointDrive YDrive { get; set; }
    public JointDrive ZDrive { get; set; }

    /// <summary>Target of the angular drives, in the joint frame, relative to the rest rotation.</summary>
    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    /// <summary>Radians per second the angular drives aim for, in the joint frame.</summary>
    public Vector3 TargetAngularVelocity { get; set; }

    public RotationDriveMode RotationDriveMode { get; set; } = RotationDriveMode.XYAndZ;
    public JointDrive AngularXDrive { get; set; }
    public JointDrive AngularYZDrive { get; set; }
    public JointDrive SlerpDrive { get; set; }

    /// <summary>
    /// Reads <see cref="TargetRotation"/> as this limb's turn relative to its parent limb: a change of its
    /// local rotation in its parent transform's axes, on top of the rest orientation recorded when the
    /// joint was built. A target taken as "an animated limb's local rotation now × the inverse of it at
    /// the start" is then followed as it is.
    /// </summary>
    public bool SwapBodies { get; set; }

    public JointProjection ProjectionMode { get; set; }

    /// <summary>Metres of stretch past which projection snaps the body back.</summary>
    public float ProjectionDistance { get; set; } = 0.1f;

    /// <summary>Degrees of twist past which projection turns the body back (locked rotations only).</summary>
    public float ProjectionAngle { get; set; } = 180f;

    /// <summary>The rotation of this body, relative to the connected one, that the angular drives aim for (world).</summary>
    internal Quaternion DesiredRotation()
    {
        if (SwapBodies)
            return Rot.Normalize(ConnectedRotation * restRelative * Quaternion.Conjugate(restLocal) * TargetRotation * restLocal);
        Quaternion relative = restRelative * frameInOwn * Quaternion.Conjugate(TargetRotation) * Quaternion.Conjugate(frameInOwn);
        return Rot.Normalize(ConnectedRotation * relative);
    }
}
