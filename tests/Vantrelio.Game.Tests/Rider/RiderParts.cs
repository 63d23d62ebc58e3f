/*
 * Gives the tests short names for the pieces of a rider fitted to one bicycle. Only the bicycle is
 * stored; the other parts are looked up again at each read, so a missing one fails where it is
 * used.
 */
using CranvelScripts;
using Sprocket;
using Sprocket.Animation;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Rider;

/// <summary>A fitted rider's parts, looked up on a bicycle in a world.</summary>
public sealed class RiderParts(BicycleController bike)
{
    public BicycleController Bike { get; } = bike;
    public BicycleStatus Status => Bike.GetComponent<BicycleStatus>()!;
    /// <summary>
    /// Inactive objects are searched too, so the part is found while the rider is hidden.
    /// </summary>
    public CyclistAnimController Anim => Bike.GetComponentInChildren<CyclistAnimController>(includeInactive: true)!;
    public ProceduralIKHandler Body => Bike.GetComponentInChildren<ProceduralIKHandler>(includeInactive: true)!;
    public Animator Animator => Anim.GetComponent<Animator>()!;
    public GameObject Cyclist => Anim.cyclist!;
    public GameObject Walker => Anim.externalCharacter!;
    public Rig Rig => Anim.rig!;
    public TwoBoneIKConstraint Pedalling => Anim.leftFootIK!.GetComponent<TwoBoneIKConstraint>()!;
    public TwoBoneIKConstraint Standing => Anim.leftFootIdleIK!.GetComponent<TwoBoneIKConstraint>()!;

    public Transform Bone(string name) => Vantrelio_Pack.Content.Rider.RiderFigure.Bone(Cyclist, name)!;
}
