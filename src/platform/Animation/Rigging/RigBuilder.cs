namespace Sprocket.Animation;

/// <summary>
/// Sits beside an animator and solves its rigs each frame, after the animator has posed the bones:
/// the rigs of <see cref="Layers"/> in order (every <see cref="Rig"/> on this object and below it when
/// the list is empty at the first frame), each rig's constraints in hierarchy order. A constraint whose
/// effective weight is 0 is skipped; so is every constraint of a rig at weight 0.
/// </summary>
public sealed class RigBuilder : Component
{
    public List<Rig> Layers = new();

    private readonly List<RigConstraint> constraints = new();
    private readonly List<Rig> owners = new();
    private AnimationSystem? system;

    protected override void OnEnable()
    {
        system = AnimationSystem.Of(Engine);
        system.Add(this);
    }

    protected override void OnDisable() => system?.Remove(this);

    protected override void OnStart() => Build();

    /// <summary>Collects the constraints again and takes their offsets from the pose the bones have now.</summary>
    public void Build()
    {
        if (Layers.Count == 0) Layers.AddRange(GetComponentsInChildren<Rig>(includeInactive: true));
        constraints.Clear();
        owners.Clear();
        foreach (Rig rig in Layers)
        {
            if (rig == null) continue;
            foreach (RigConstraint c in rig.GetComponentsInChildren<RigConstraint>(includeInactive: true))
            {
                constraints.Add(c);
                owners.Add(rig);
                c.SetUp();
            }
        }
    }

    public IReadOnlyList<RigConstraint> Constraints => constraints;

    /// <summary>Solves every constraint with a weight; returns how many it solved.</summary>
    internal int Solve()
    {
        int solved = 0;
        for (int i = 0; i < constraints.Count; i++)
        {
            RigConstraint c = constraints[i];
            Rig rig = owners[i];
            if (!c.IsAlive || !rig.IsAlive || !c.Enabled) continue;
            float w = rig.Weight * c.Weight;
            if (w <= 0f) continue;
            c.Solve(w);
            solved++;
        }
        return solved;
    }
}
