using System.Collections;
using System.Numerics;
using Sprocket;
using Sprocket.Navigation;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using CranvelScripts;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>The states of a cargo mission a developer can stop the city at, to look at them in the window.</summary>
public enum CargoMoment { Route, Rack, Countdown, HandOver, Complete }

/// <summary>
/// A developer switch for "City": with VANTRELIO_CARGO_MOMENT set to route, rack, countdown, handover or
/// complete, the local rider is put through a cargo mission by hand (the button, the office, the drop-off
/// point) up to that state, and the game freezes there so a screenshot of any later frame shows it.
/// </summary>
public sealed class CargoMomentDirector : MomentDirector
{
    public const string Switch = "VANTRELIO_CARGO_MOMENT";

    public CargoMoment moment;

    public static void AddTo(SceneBuilder scene)
    {
        if (Environment.GetEnvironmentVariable(Switch) is { Length: > 0 } name && Enum.TryParse(name, ignoreCase: true, out CargoMoment m))
            scene.Add("CargoMomentDirector").AddComponent<CargoMomentDirector>(d => d.moment = m);
    }

    protected override void OnStart() => StartRoutine(Stage());

    private IEnumerator Stage()
    {
        BicycleController? bike = null;
        while ((bike = PlayerReferenceManager.Instance?.BicycleController) == null) yield return null;
        if (Engine.FindFirst<TrafficSystem>() is { } traffic)
        {
            traffic.Enabled = false;
            foreach (TrafficCar car in traffic.Cars)
                if (car != null) Destroy(car.GameObject);
        }
        yield return Wait.Seconds(SettleTime);
        CargoManager? manager = Engine.FindFirst<CargoManager>();
        ResetScene? rig = bike.GetComponent<ResetScene>();
        Seeker? seeker = Engine.Find(CargoController.PlayerTrackerName)?.GetComponent<Seeker>();
        GameObject? office = Engine.FindWithTag(CargoController.OfficeTag);
        if (manager == null || rig == null || seeker == null || office == null)
        {
            Log.Warning("[CargoMomentDirector] This map has no cargo mode.");
            yield break;
        }
        manager.StartFromCargoController();
        yield return null;
        yield return null;
        if (moment == CargoMoment.Route)
        {
            // Along the route, two turns from the office, facing the way it goes.
            if (seeker.CurrentPath.Count >= 4) Place(rig, seeker.CurrentPath[^4], seeker.CurrentPath[^3]);
            yield return Wait.Seconds(0.6f);
            Freeze();
            yield break;
        }
        Vector3 bay = office.Transform.Position;
        Place(rig, bay + new Vector3(0f, 0f, -2f), bay + new Vector3(0f, 0f, 5f));
        if (moment == CargoMoment.Rack)
        {
            yield return Wait.Seconds(CargoController.LoadDelay + 0.7f);
            FilmFromBeside(bike);
            Freeze();
            yield break;
        }
        yield return Wait.Seconds(CargoController.LoadDelay + CargoController.HoldTime + 0.3f);
        if (moment == CargoMoment.Countdown)
        {
            // Short of the drop-off on the route, looking at its marker.
            List<Vector3> path = seeker.CurrentPath;
            if (path.Count >= 2)
            {
                Vector3 end = manager.Transform.Position, before = path[^2];
                Vector3 along = Vector3.Normalize((end - before) with { Y = 0f });
                Place(rig, end - along * MathF.Min(30f, Vector3.Distance(end, before)), end);
            }
            yield return Wait.Seconds(0.8f);
            Freeze();
            yield break;
        }
        int deliveries = moment == CargoMoment.HandOver ? 1 : 3;
        for (int i = 0; i < deliveries; i++)
        {
            Vector3 drop = manager.Transform.Position;
            Place(rig, drop - new Vector3(0f, 0f, 1.2f), drop + new Vector3(0f, 0f, 4f));
            if (moment == CargoMoment.HandOver)
            {
                yield return Wait.Seconds(0.6f);
                FilmFromBeside(bike);
                Freeze();
                yield break;
            }
            yield return Wait.Seconds(CargoManager.HandOverWait + CargoManager.AfterHandOverWait + 0.3f);
        }
        yield return Wait.Seconds(0.5f);
        Freeze();
    }

    private void Place(ResetScene rig, Vector3 at, Vector3 facing)
    {
        Vector3 look = (facing - at) with { Y = 0f };
        rig.MoveRig(new Vector3(at.X, GroundBelow(at, at.Y + 0.05f), at.Z), Rot.LookRotation(look == Vector3.Zero ? Vec3.Forward : Vector3.Normalize(look), Vec3.Up));
    }

    // The chase camera looks at the rider's back, which hides the rack: this looks at it from behind and to one side.
    private void FilmFromBeside(BicycleController bike)
    {
        if (Engine.Find(Ride.RideScene.CameraName) is not { } cam) return;
        if (cam.GetComponent<BicycleCamera>() is { } chase) chase.Enabled = false;
        if (cam.GetComponent<PerfectMouseLook>() is { } look) look.Enabled = false;
        Transform t = bike.Transform;
        Vector3 flat = Vector3.Normalize(t.Forward with { Y = 0f });
        Vector3 right = Vector3.Cross(Vec3.Up, flat);
        Vector3 aim = t.Position + Vec3.Up * 1.0f - flat * 0.3f;
        cam.Transform.Position = aim + right * 2.6f - flat * 2.4f + Vec3.Up * 0.9f;
        cam.Transform.Rotation = Rot.LookRotation(aim - cam.Transform.Position, Vec3.Up);
    }

    private void Freeze() => Freeze(moment);
}
