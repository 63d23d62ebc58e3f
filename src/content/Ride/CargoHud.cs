/*
 * Sets up a delivery mission on a map scene that is still being built. AddTo looks up the root
 * objects it needs by tag or name, so the map must have added them before the call. It gives the
 * tracker its route components, builds the read-out, button and two result panels, and hands these
 * to a CargoManager on the drop-off object. Button clicks then go straight to that manager.
 * Nothing is kept here between calls.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Navigation;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Maps;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The cargo mode of a map with a drop-off point (the city): the drop-off manager over the map's candidate
/// places, the route seeker and line on the rider's tracker over the road graph, the cargo button and the
/// mission read-out on the ride canvas, and the completion and failure panels over a dimmed ride.
/// </summary>
public static class CargoHud
{
    public const string StartButtonName = "CargoButton";
    public const string PanelsCanvasName = "CargoPanels";
    public const float MinDistanceToPlayer = 60f;

    /// <summary>
    /// Returns null, with nothing added to the scene, when the tagged drop-off or the "UI" root is
    /// missing. Only root objects are searched, so one nested under another object is not found.
    /// </summary>
    public static CargoManager? AddTo(SceneBuilder scene)
    {
        GameObject? drop = scene.Roots.FirstOrDefault(r => r.Tag == MapNames.Package);
        GameObject? ui = scene.Roots.FirstOrDefault(r => r.Name == "UI");
        if (drop is null || ui is null) return null;
        // A map without the places root yields an empty list, and the set-up still goes on. ToList
        // takes a snapshot, so places added later are not offered to the manager.
        List<Transform> places = scene.Roots.FirstOrDefault(r => r.Name == MapNames.PackagePlaces)?.Transform.Children.ToList() ?? new List<Transform>();

        // The tracker is optional: without it the mission is still built, only with no route. A
        // tracker without a road graph gets its components, but the seeker's Graph stays null.
        if (scene.Roots.FirstOrDefault(r => r.Name == MapNames.PlayerTracker) is { } tracker)
        {
            RoadGraph? roads = scene.Roots.FirstOrDefault(r => r.Name == MapNames.RoadGraph)?.GetComponent<RoadNetwork>()?.Graph;
            tracker.AddComponent<Seeker>(s => s.Graph = roads is null ? null : Ways(roads));
            tracker.AddComponent<DestinationSetter>();
            tracker.AddComponent<PathDrawer>();
        }

        // Where the cargo button stands, which is hidden while a mission runs.
        // The marker column reads from afar; see-through, it hides neither the hand-over nor the street when close.
        if (drop.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { SharedMaterial: { } glow } marker)
            marker.SharedMaterial = new Material(glow) { Transparent = true, Color = new Color(glow.Color.R, glow.Color.G, glow.Color.B, 0.35f) };

        // The backdrop and the start button share the offset (30, -214), so they would overlap if
        // both showed. The read-out therefore starts inactive while the button stays visible.
        Image background = Ui.Panel(ui, "RemainingBackground", new Vector2(420f, 116f), UiStyle.PanelDark, AnchorPreset.TopLeft, new Vector2(30f, -214f), shadow: true);
        Label packs = Ui.Label(ui, "RemainingPackages", "", 38f, Color.White, TextAnchor.MiddleLeft, new Vector2(390f, 50f), AnchorPreset.TopLeft, new Vector2(52f, -220f));
        Label time = Ui.Label(ui, "RemainingTime", "", 38f, UiStyle.Accent, TextAnchor.MiddleLeft, new Vector2(390f, 50f), AnchorPreset.TopLeft, new Vector2(52f, -272f));
        foreach (GameObject go in new[] { background.GameObject, packs.GameObject, time.GameObject }) go.SetActive(false);
        Button start = Ui.Button(ui, StartButtonName, "CARGO", new Vector2(250f, 70f), UiStyle.Accent, AnchorPreset.TopLeft, new Vector2(30f, -214f), textColor: UiStyle.Ink);

        GameObject panels = scene.Add(Ui.Canvas(PanelsCanvasName, CanvasOrder.Popups));
        CargoManager manager = drop.AddComponent<CargoManager>(m =>
        {
            m.packageSpawnPoints = places;
            m.minDistanceToPlayer = MinDistanceToPlayer;
            m.remainingBackground = background.GameObject;
            m.remainingPackagesText = packs;
            m.remainingTimeText = time;
            m.startButton = start.GameObject;
        });
        (GameObject complete, Button okComplete, Button videoComplete) = Panel(panels, "CompleteMissionPanel", "MISSION COMPLETE", "Every package delivered on time.", UiStyle.Green, "OK  +$200", "VIDEO  +$400");
        (GameObject failed, Button okFailed, Button videoFailed) = Panel(panels, "FailedMissionPanel", "MISSION FAILED", "The packages did not arrive in time.", UiStyle.Red, "OK", "VIDEO  +$200");
        // The panels are assigned after AddComponent has returned, so code that runs inside that
        // call cannot read them yet.
        manager.CompleteMissionPanel = complete;
        manager.FailedMissionPanel = failed;
        start.OnClick.AddListener(manager.StartFromCargoController);
        // The sums on the buttons are only captions and are not passed to the manager. A change to
        // a payout has to be matched in the caption text.
        okComplete.OnClick.AddListener(manager.OkNormalButton);
        videoComplete.OnClick.AddListener(manager.OkRewardedAdButton);
        okFailed.OnClick.AddListener(manager.OkNormalFailedButton);
        videoFailed.OnClick.AddListener(manager.OkRewardedFailedButton);
        Scenes.CargoMomentDirector.AddTo(scene);
        return manager;
    }

    /// <summary>
    /// Builds one result panel and returns its root, hidden. Dim and window both hang under that
    /// root, so switching this one object shows or hides the whole panel.
    /// </summary>
    private static (GameObject Panel, Button Ok, Button Video) Panel(GameObject canvas, string name, string title, string text, Color tone, string ok, string video)
    {
        GameObject root = Ui.Stretch(canvas, name).GameObject;
        Ui.Blocker(root, "Dim", UiStyle.Dim);
        Image window = Ui.Panel(root, "Window", new Vector2(780f, 440f), UiStyle.PanelDark, shadow: true);
        Ui.Label(window.GameObject, "Title", title, 64f, tone, TextAnchor.MiddleCenter, new Vector2(740f, 90f), AnchorPreset.TopCenter, new Vector2(0f, -40f));
        Ui.Label(window.GameObject, "Text", text, 36f, Color.White, TextAnchor.MiddleCenter, new Vector2(740f, 60f), AnchorPreset.TopCenter, new Vector2(0f, -150f));
        // The buttons are 320 wide and centred 175 to either side, which leaves a gap of 30 and
        // spans 670 of the window's 780.
        Button okButton = Ui.Button(window.GameObject, "OkButton", ok, new Vector2(320f, 90f), UiStyle.Accent, AnchorPreset.BottomCenter, new Vector2(-175f, 50f), textColor: UiStyle.Ink);
        Button videoButton = Ui.Button(window.GameObject, "VideoButton", video, new Vector2(320f, 90f), UiStyle.Blue, AnchorPreset.BottomCenter, new Vector2(175f, 50f));
        root.SetActive(false);
        return (root, okButton, videoButton);
    }

    /// <summary>The road graph as the seeker's ways.</summary>
    public static WayGraph Ways(RoadGraph roads)
    {
        var ways = new WayGraph();
        // Nodes go in first and in their original order, because the edges refer to them by index:
        // edge (0, 2) means the first and third node. Node names are dropped.
        foreach ((string _, Vector3 at) in roads.Nodes) ways.AddNode(at);
        foreach ((int a, int b) in roads.Edges) ways.Join(a, b);
        return ways;
    }
}
