using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>On a bicycle in the obstacle course: a trap the local rider touches throws the rider off. Removes itself on other maps.</summary>
public sealed class HitController : Component, ITriggerCallback
{
    public const string TrapTag = "Trap";

    public BicycleStatus? bicycleStatus;

    protected override void OnStart()
    {
        if (!CheckpointSystem.InCourse(Engine))
        {
            Destroy(this);
            return;
        }
        bicycleStatus = GetComponent<BicycleStatus>();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!CheckpointSystem.InCourse(Engine) || other.GameObject.Tag != TrapTag) return;
        if (bicycleStatus == null || !LocalRider.Owns(GetComponent<BicycleController>())) return;
        bicycleStatus.SetDislodged(true);
    }
}
