using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio.App;

/// <summary>
/// The developer's picture camera (<c>--view X,Y,Z,PITCH,YAW</c>): after everything else in a frame it
/// puts the drawing camera at a fixed pose, so a map can be pictured from anywhere (an overview, a
/// checkpoint) while the scene runs as usual.
/// </summary>
public sealed class FixedView(Engine engine, Vector3 position, Quaternion rotation) : IEngineModule
{
    public static FixedView? Parse(Engine engine, string text)
    {
        float[] v = text.Split(',').Select(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : float.NaN).ToArray();
        if (v.Length != 5 || v.Any(f => !float.IsFinite(f))) return null;
        return new FixedView(engine, new Vector3(v[0], v[1], v[2]), Rot.Euler(v[3], v[4], 0f));
    }

    public void OnAfterFrame()
    {
        if (RenderWorld.Of(engine).MainCamera is { } camera) camera.Transform.SetPositionAndRotation(position, rotation);
    }
}
