using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>A picture that always faces the camera (a marker, a sign, a glow), at its object's position.</summary>
public sealed class Billboard : Renderer
{
    private readonly List<EffectVertex> scratch = new();

    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>World size in metres, scaled by the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Turns only about the world's up axis (trees, signs) instead of facing the camera fully.</summary>
    public bool Upright { get; set; }
    public bool Additive { get; set; }

    internal override bool IsEffect => true;

    internal override void Draw(IDrawContext context)
    {
        Vector3 pos = Transform.Position;
        Vector3 right, up;
        if (Upright)
        {
            Vector3 toEye = context.CameraPosition - pos;
            toEye.Y = 0f;
            right = Vec3.Normalized(Vector3.Cross(Vec3.Up, -toEye));
            if (right == Vector3.Zero) right = Vec3.Right;
            up = Vec3.Up;
        }
        else
        {
            Matrix4x4 view = context.Camera.ViewMatrix;
            right = new Vector3(view.M11, view.M21, view.M31);
            up = new Vector3(view.M12, view.M22, view.M32);
        }
        Vector3 s = Transform.LossyScale;
        scratch.Clear();
        Ribbon.Quad(scratch, pos, right, up, new Vector2(Size.X * s.X, Size.Y * s.Y), Color);
        context.DrawTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch), Texture, Additive);
    }
}
