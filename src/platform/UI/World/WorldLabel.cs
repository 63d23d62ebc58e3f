using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// Keeps a UI element of a screen canvas over a point of the world (a name tag over a rider): each
/// layout pass it takes <see cref="Target"/>'s position plus <see cref="WorldOffset"/> to the screen,
/// scales with distance (<see cref="ReferenceDistance"/> metres gives scale 1, clamped between the
/// limits) and hides itself, through its canvas group, when the point is behind the camera, farther than
/// <see cref="MaxDistance"/>, or no projector is set. Since it lives on the screen it always faces the camera.
/// </summary>
public sealed class WorldLabel : Component, ILayoutController
{
    private CanvasGroup? group;

    public Transform? Target;
    public Vector3 WorldOffset = new(0f, 2.2f, 0f);
    public float ReferenceDistance = 8f;
    public float MinScale = 0.35f;
    public float MaxScale = 1.2f;
    public float MaxDistance = 80f;

    /// <summary>Distance to the camera at the last pass (infinity when hidden).</summary>
    public float Distance { get; private set; } = float.PositiveInfinity;

    public bool Visible { get; private set; }

    void ILayoutController.BeforeLayout(RectTransform rect)
    {
        group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        UiSystem ui = UiSystem.Of(Engine);
        Visible = false;
        Distance = float.PositiveInfinity;
        if (Target != null && ui.Projector is { } p && p.WorldToScreen(Target.Position + WorldOffset, out Vector2 screen, out float depth) && depth > 0f && depth <= MaxDistance)
        {
            Visible = true;
            Distance = depth;
            // Anchor at the parent's lower-left corner so the anchored position is the point itself.
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            Transform? parent = Transform.Parent;
            Vector3 world = ui.ScreenToWorld(screen);
            Vector3 local = parent is null ? world : parent.InverseTransformPoint(world);
            RectTransform? parentRect = parent?.GameObject.GetComponent<RectTransform>();
            Vector2 origin = parentRect?.Rect.Min ?? Vector2.Zero;
            rect.AnchoredPosition = new Vector2(local.X, local.Y) - origin;
            float s = Math.Clamp(ReferenceDistance / MathF.Max(depth, 0.01f), MinScale, MaxScale);
            var scale = new Vector3(s, s, 1f);
            if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        }
        group.Alpha = Visible ? 1f : 0f;
        group.BlocksPointer = false;
    }
}
