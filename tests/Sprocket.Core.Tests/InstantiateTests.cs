using System.Numerics;
using Sprocket;

namespace Sprocket.Core.Tests;

public class InstantiateTests
{
    [Serializable]
    public sealed class Settings
    {
        public float Speed = 1f;
        public Transform? Pivot;
    }

    public sealed class Rig : Component
    {
        public Transform? Wheel;
        public Rig? Self;
        public GameObject? Outside;
        public Transform[] Parts = Array.Empty<Transform>();
        public List<Component> Listeners = new();
        public Settings Tuning = new();
        public readonly Dictionary<string, int> Counts = new();
        public Action? OnHit;
        public int Hits;
        public bool CreatedWithWheel;
        public void Hit() => Hits++;
        /// <summary>
        /// Samples the state at the moment of creation, so the flag is true just when the copied
        /// Wheel was already set and already belonged to an engine by then.
        /// </summary>
        protected override void OnCreate() => CreatedWithWheel = Wheel is not null && Wheel.GameObject.Engine is not null;
    }

    /// <summary>
    /// Nothing here is added to an engine, so the template stays uncreated. The wheel is a child of
    /// the root, while the third object has no parent and marks the edge of what may be copied.
    /// </summary>
    private static (GameObject Template, Rig Rig, GameObject Outside) MakeTemplate()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("bike");
        var wheel = new GameObject("wheel");
        wheel.Transform.SetParent(root.Transform);
        wheel.Transform.LocalPosition = new Vector3(0, 0.3f, 0.5f);
        var rig = root.AddComponent<Rig>();
        rig.Wheel = wheel.Transform;
        rig.Self = rig;
        rig.Outside = outside;
        rig.Parts = [wheel.Transform, root.Transform];
        rig.Listeners.Add(rig);
        rig.Tuning.Pivot = wheel.Transform;
        // The delegate is bound to the template's own Rig. The copy needs it rebound, or a hit on
        // the copy would count on the template.
        rig.OnHit = rig.Hit;
        return (root, rig, outside);
    }

    [Fact]
    public void ReferencesInsideTheHierarchyPointAtTheCopy()
    {
        using var host = new HeadlessHost();
        var (template, rig, outside) = MakeTemplate();
        GameObject copy = host.Engine.Instantiate(template, new Vector3(5, 0, 0), Rot.Euler(0, 90, 0));
        Rig c = copy.GetComponent<Rig>()!;
        Transform wheel = copy.Transform.Find("wheel")!;

        Assert.NotSame(rig, c);
        Assert.Same(wheel, c.Wheel);
        Assert.Same(c, c.Self);
        Assert.Same(outside, c.Outside);              // outside the hierarchy: shared
        Assert.Same(wheel, c.Parts[0]);
        Assert.Same(copy.Transform, c.Parts[1]);
        Assert.NotSame(rig.Parts, c.Parts);
        Assert.Same(c, c.Listeners[0]);
        Assert.NotSame(rig.Tuning, c.Tuning);          // nested records are copied...
        Assert.Same(wheel, c.Tuning.Pivot);            // ...and remapped
        Assert.NotSame(rig.Counts, c.Counts);
        c.OnHit!();
        Assert.Equal(1, c.Hits);
        Assert.Equal(0, rig.Hits);
        Assert.True(c.CreatedWithWheel);               // creation saw a complete copy in the world
        Assert.Null(template.Engine);                  // the template stays out of the world
        // The root gets the requested position exactly. The wheel below goes through a rotation,
        // (0, 0.3, 0.5) to (0.5, 0.3, 0) and then plus (5, 0, 0), so it is compared with a
        // tolerance.
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        AssertNear(new Vector3(5.5f, 0.3f, 0f), wheel.Position); // wheel's +z turned to +x
    }

    [Fact]
    public void CopyUnderParentKeepsLocalPoseAndInactiveTemplateStaysUncreated()
    {
        using var host = new HeadlessHost();
        var (template, _, _) = MakeTemplate();
        GameObject parent = host.Engine.CreateObject("holder");
        parent.Transform.Position = new Vector3(0, 10, 0);
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The copy takes over the inactive state, which holds its Rig at Waiting until the copy
        // itself is switched on.
        template.SetActive(false);
        GameObject copy = host.Engine.Instantiate(template, parent.Transform);
        // The local offset (1, 0, 0) is kept under the holder at (0, 10, 0), which gives (1, 10,
        // 0).
        Assert.Equal(new Vector3(1, 10, 0), copy.Transform.Position);
        Assert.Equal(LifecycleState.Waiting, copy.GetComponent<Rig>()!.State);
        copy.SetActive(true);
        Assert.Equal(LifecycleState.Created, copy.GetComponent<Rig>()!.State);
    }

    private sealed class StandIn : Component, ITemplateStandIn
    {
        public Func<GameObject>? Build;
        public GameObject? Full;
        public int Builds;
        /// <summary>
        /// The first call runs Build and stores the result, and later calls return the stored
        /// object without touching Builds. Build must be set beforehand, since a null delegate
        /// throws here.
        /// </summary>
        public GameObject Resolve() => Full ??= Count(Build!());
        private GameObject Count(GameObject g) { Builds++; return g; }
    }

    [Fact]
    public void A_stand_in_is_copied_as_the_template_it_stands_for_which_is_built_once()
    {
        using var host = new HeadlessHost();
        var light = new GameObject("bike");
        StandIn standIn = light.AddComponent<StandIn>();
        standIn.Build = () => MakeTemplate().Template;
        Assert.Equal(0, standIn.Builds);
        GameObject a = host.Engine.Instantiate(light);
        GameObject b = host.Engine.Instantiate(light, new Vector3(3, 0, 0), Quaternion.Identity);
        Assert.Equal(1, standIn.Builds);
        Assert.All(new[] { a, b }, c => Assert.NotNull(c.GetComponent<Rig>()));
        Assert.All(new[] { a, b }, c => Assert.Null(c.GetComponent<StandIn>()));
        Assert.Equal(new Vector3(3, 0, 0), b.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
