using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// The obstacle course's pieces: checkpoints under banners, spike strips, spike pits under gaps, bars
/// swinging across the way in a set rhythm, beams, and the finish arch with its effects and sounds.
/// Trigger volumes span the object's width (x) across its forward.
/// </summary>
internal static class CourseKinds
{
    private static readonly Mesh Spike = Shapes.Cone(0.09f, 0f, 0.35f, 4);
    // Seen from the course metres above: fewer, bigger spikes read the same.
    private static readonly Mesh PitSpike = Shapes.Cone(0.2f, 0f, 0.7f, 4);

    public static IEnumerable<(string, MapKinds.Builder)> All =>
        [("Checkpoint", Checkpoint), ("SpikeStrip", SpikeStrip), ("SpikePit", SpikePit), ("SwingingBar", SwingingBar), ("Beam", Beam), ("Finish", Finish)];

    private static GameObject Volume(string name, string? tag, Vector3 size, Vector3 centre, Quaternion turn)
    {
        var go = new GameObject(name) { Layer = GameLayers.WorldTrigger };
        if (tag is not null) go.Tag = tag;
        go.Transform.SetPositionAndRotation(centre, turn);
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return go;
    }

    private static void Arch(MapContext map, string name, Vector3 at, Quaternion turn, float width, string cloth)
    {
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            Vector3 post = at + Rot.Apply(turn, new Vector3(side * (width + 0.6f), 2f, 0f));
            map.Block(name + "Post", new Vector3(0.3f, 4f, 0.3f), post, turn, "Paint");
        }
        map.Draw(Shapes.Box(new Vector3(width + 0.9f, 0.9f, 0.12f)), at + Rot.Apply(turn, new Vector3(0f, 3.8f, 0f)), turn, cloth);
    }

    /// <summary>A checkpoint: a volume tagged "Checkpoint" across the way under a banner. Checkpoints are made in the order listed.</summary>
    private static void Checkpoint(MapContext map, PlacedObject o, Vector3 at)
    {
        float w = o.SizeOr(new Vector3(8f, 3f, 1f)).X;
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        Arch(map, o.Name, at, turn, w, "CheckpointBanner");
        map.Add(Volume(o.Name, MapNames.Checkpoint, new Vector3(w, 3f, 1.2f), at + new Vector3(0f, 1.5f, 0f), turn), "Checkpoints");
    }

    private static void Spikes(MapContext map, Vector3 at, Quaternion turn, float width, float length, Mesh spike, float spacing)
    {
        float rise = spike.Bounds.Size.Y * 0.5f;
        for (float x = -width * 0.5f + spacing * 0.5f; x < width * 0.5f; x += spacing)
            for (float z = -length * 0.5f + spacing * 0.5f; z < length * 0.5f; z += spacing)
                map.Draw(spike, at + Rot.Apply(turn, new Vector3(x, rise, z)), turn, "Spikes", shadows: false);
    }

    /// <summary>A strip of spikes across the way; touching it throws the rider off.</summary>
    private static void SpikeStrip(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(6f, 0.4f, 0.9f));
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        map.Draw(Shapes.Box(new Vector3(s.X, 0.05f, s.Z)), at + new Vector3(0f, 0.025f, 0f), turn, "Metal", shadows: false);
        Spikes(map, at, turn, s.X, s.Z, Spike, 0.3f);
        map.Add(Volume(o.Name, MapNames.Trap, new Vector3(s.X, s.Y, s.Z), at + new Vector3(0f, s.Y * 0.5f, 0f), turn), "Traps");
    }

    /// <summary>The floor of a gap, lined with spikes, its whole depth a trap volume (<paramref name="o"/> stands on the pit floor).</summary>
    private static void SpikePit(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(6f, 3f, 5f));
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        map.Block(o.Name + "Floor", new Vector3(s.X, 0.4f, s.Z), at + new Vector3(0f, -0.2f, 0f), turn, "Rock");
        Spikes(map, at, turn, s.X, s.Z, PitSpike, 0.8f);
        map.Add(Volume(o.Name, MapNames.Trap, new Vector3(s.X, s.Y, s.Z), at + new Vector3(0f, s.Y * 0.5f, 0f), turn), "Traps");
    }

    /// <summary>A weighted bar swinging across the way from a gantry, starting after its own set delay.</summary>
    private static void SwingingBar(MapContext map, PlacedObject o, Vector3 at)
    {
        float w = o.SizeOr(new Vector3(7f, 4.5f, 0f)).X, h = o.SizeOr(new Vector3(7f, 4.5f, 0f)).Y;
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        foreach (float side in new[] { -0.5f, 0.5f })
            map.Block(o.Name + "Post", new Vector3(0.3f, h, 0.3f), at + Rot.Apply(turn, new Vector3(side * w, h * 0.5f, 0f)), turn, "Metal");
        map.Draw(Shapes.Box(new Vector3(w + 0.3f, 0.3f, 0.3f)), at + new Vector3(0f, h, 0f), turn, "Metal");

        var pivot = new GameObject(o.Name);
        pivot.Transform.SetPositionAndRotation(at + new Vector3(0f, h - 0.1f, 0f), turn);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(pivot.Transform, false);
        arm.Transform.LocalPosition = new Vector3(0f, -(h - 1.6f) * 0.5f, 0f);
        MeshRenderer.Attach(arm, Shapes.Box(new Vector3(0.12f, h - 1.6f, 0.12f)), map.Mat("Metal"));
        GameObject weight = Volume("SwingingBarWeight", MapNames.Trap, new Vector3(1.6f, 0.7f, 0.7f), Vector3.Zero, Quaternion.Identity);
        weight.Transform.SetParent(pivot.Transform, false);
        weight.Transform.LocalPosition = new Vector3(0f, -(h - 1.25f), 0f);
        MeshRenderer.Attach(weight, Shapes.Box(new Vector3(1.6f, 0.7f, 0.7f)), map.Mat("Hazard"));
        pivot.AddComponent<ClipPlayer>(p => p.Clips.Add(LoopClip.Swing(Vec3.Forward, o.Param("degrees", 55f), o.Param("period", 2.6f))));
        pivot.AddComponent<AnimationTimeCounter>(c => { c.byHand = true; c.timer = o.Param("delay", 0f); });
        map.Add(pivot, "Traps");
    }

    /// <summary>A narrow beam to balance along, standing on its own height.</summary>
    private static void Beam(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(0.6f, 0.3f, 10f));
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        map.Block(o.Name, s, at + Rot.Apply(turn, new Vector3(0f, -s.Y * 0.5f, s.Z * 0.5f)), turn, o.Material ?? "Wood");
    }

    /// <summary>The finish arch: its volume, the effects played at every finish and at a new record, and their two sounds.</summary>
    private static void Finish(MapContext map, PlacedObject o, Vector3 at)
    {
        float w = o.SizeOr(new Vector3(10f, 3f, 1f)).X;
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        Arch(map, o.Name, at, turn, w, "FinishBanner");
        GameObject finish = Volume(MapNames.Finish, null, new Vector3(w, 3f, 1.5f), at + new Vector3(0f, 1.5f, 0f), turn);
        ParticleBurst burst = Burst(finish, "FinishParticles", new Vector3(0f, 2.2f, 0f), new Color(1f, 0.85f, 0.2f), new Color(1f, 1f, 1f));
        ParticleBurst bigWin = Burst(finish, "BigWinParticles", new Vector3(0f, 3.5f, 0f), new Color(1f, 0.3f, 0.5f), new Color(0.3f, 0.8f, 1f));
        var sounds = new GameObject("FinishSounds");
        sounds.Transform.SetParent(finish.Transform, false);
        AudioSource finishSound = sounds.AddComponent<AudioSource>(a => a.Clip = CourseSounds.Finish);
        AudioSource bigWinSound = sounds.AddComponent<AudioSource>(a => a.Clip = CourseSounds.BigWin);
        finish.AddComponent<WinController>(w =>
        {
            w.particles.Add(burst);
            w.bigWinParticles.Add(bigWin);
            w.audioSource = finishSound;
            w.bigWinAudioSource = bigWinSound;
        });
        map.Add(finish);
    }

    private static ParticleBurst Burst(GameObject parent, string name, Vector3 at, Color a, Color b)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        return go.AddComponent<ParticleBurst>(p =>
        {
            p.Playing = false;
            p.BurstOnStart = 0;
            p.StartColor = a;
            p.StartColorB = b;
            p.MinSpeed = 4f;
            p.MaxSpeed = 9f;
            p.SpreadAngle = 60f;
            p.StartSize = 0.3f;
        });
    }
}
