using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>
/// One offscreen picture to take: the active, enabled <see cref="MeshRenderer"/>s of
/// <see cref="Subject"/> and its descendants (in a world or detached), seen from a camera pose, on a
/// transparent background. Only the subject is drawn; lights come from <see cref="LightDirection"/>
/// (or the world's sun) and the world's ambient settings, with no fog and no shadows.
/// </summary>
public sealed class PictureRequest
{
    public required GameObject Subject { get; init; }

    /// <summary>Called once, on the main thread, with the finished picture.</summary>
    public required Action<Picture> OnReady { get; init; }

    public Vector3 CameraPosition { get; init; }

    /// <summary>The camera looks along this rotation's +z, as a <see cref="Camera"/> does.</summary>
    public Quaternion CameraRotation { get; init; } = Quaternion.Identity;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; init; } = 30f;
    public float NearClipPlane { get; init; } = 0.05f;
    public float FarClipPlane { get; init; } = 200f;

    public int Width { get; init; } = 256;
    public int Height { get; init; } = 256;

    /// <summary>Drawn this many times larger and averaged down, for smooth edges (1–4).</summary>
    public int Supersample { get; init; } = 2;

    /// <summary>Direction the key light shines in; null uses the world's sun, else light from above.</summary>
    public Vector3? LightDirection { get; init; }
    public Color LightColor { get; init; } = new(1f, 0.97f, 0.92f);

    /// <summary>True once <see cref="Complete"/> has run.</summary>
    public bool Done { get; private set; }

    /// <summary>
    /// Hands the picture to <see cref="OnReady"/> (the host does this; tests may too). Later calls are
    /// ignored; a callback that throws is logged, not passed on.
    /// </summary>
    public void Complete(Picture picture)
    {
        if (Done) return;
        Done = true;
        try { OnReady(picture); }
        catch (Exception e) { Log.Error($"Picture of {Subject.Name} could not be used: {e}"); }
    }
}
