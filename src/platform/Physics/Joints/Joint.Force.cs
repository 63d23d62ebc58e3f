using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Sprocket.Physics;

public abstract partial class Joint
{
    // Measured only for joints someone reads: the first read switches it on, so a ragdoll's many joints
    // cost nothing here.
    private bool measuringForce;
    private float stepImpulse;
    private Vector3 driveImpulse;
    private float appliedForce;

    /// <summary>
    /// Newtons of linear force the joint applied between its bodies over the last physics step: the
    /// impulses its constraints, linear drives and soft limits gave in each of the step's substeps, summed
    /// and divided by the step length. A wheel standing on its axle reads about the weight it carries; a
    /// hard landing reads many times that. Zero until the step after the first read.
    /// </summary>
    public float AppliedForce
    {
        get
        {
            measuringForce = true;
            return appliedForce;
        }
    }

    internal bool MeasuresForce => measuringForce && built;

    internal void BeginForceStep()
    {
        stepImpulse = 0f;
        driveImpulse = Vector3.Zero;
    }

    /// <summary>Adds what the constraints gave in the substep the solver has just finished.</summary>
    internal void AddSubstepImpulse() => stepImpulse += LinearImpulse();

    // The linear drives push along the axes the constraints leave free, so the two add in quadrature.
    internal void EndForceStep(float dt) =>
        appliedForce = dt > 0f ? MathF.Sqrt(stepImpulse * stepImpulse + driveImpulse.LengthSquared()) / dt : 0f;

    // A drive and a soft limit on one axis may push against each other: what counts is their sum.
    private void AddDriveImpulse(Vector3 impulse)
    {
        if (measuringForce) driveImpulse += impulse;
    }

    // The linear constraints hold along orthogonal directions, so their impulses add in quadrature.
    private float LinearImpulse()
    {
        float sq = 0f;
        foreach (Constraint c in constraints)
        {
            if (!c.IsValid) continue;
            switch (c)
            {
                case BallSocket s: sq += Convert.N(s.Impulse).LengthSquared(); break;
                case PointOnLine l: sq += Convert.N(l.Impulse).LengthSquared(); break;
                case PointOnPlane p: sq += p.Impulse * p.Impulse; break;
            }
        }
        return MathF.Sqrt(sq);
    }
}
