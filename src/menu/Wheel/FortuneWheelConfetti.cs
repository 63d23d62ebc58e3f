/*
 * Spawns copies of a prefab under the component's own transform, gives each a random look and a
 * starting velocity through its UiBody, and schedules its removal, so a burst needs no update loop
 * or clean-up call. WheelController triggers it when a spin pays out. No state is kept between
 * bursts, so they may overlap.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>The wheel's confetti: a burst of coloured pieces from the wheel's centre that drift, spin and vanish.</summary>
public sealed class FortuneWheelConfetti : Component
{
    public GameObject? confettiPartPrefab;
    public float minScale = 0.5f, maxScale = 2f;
    public float minSpeed = 20f, maxSpeed = 50f;
    public float rotationSpeed = 100f;
    public float confettiLifetime = 5f;

    public void StartConfettiEffect(int numberOfConfetti)
    {
        if (confettiPartPrefab is null) return;
        RandomSource random = Engine.Random;
        for (int i = 0; i < numberOfConfetti; i++)
        {
            GameObject piece = Instantiate(confettiPartPrefab, Transform.Position, Quaternion.Identity, Transform);
            piece.SetActive(true);
            piece.Transform.LocalScale = new Vector3(random.Range(minScale, maxScale), random.Range(minScale, maxScale), random.Range(minScale, maxScale));
            piece.Transform.LocalEulerAngles = new Vector3(0f, 0f, random.Range(0, 360));
            if (piece.GetComponent<Image>() is { } image) image.Color = new Color(random.Value, random.Value, random.Value);
            UiBody body = piece.GetComponent<UiBody>() ?? piece.AddComponent<UiBody>();
            body.GravityScale = 0f;
            body.AngularDrag = 0f;
            Vector2 point = random.InsideUnitCircle();
            // A point drawn almost at the centre has no usable direction, and normalising a zero
            // vector gives NaN; such a piece stays put and only spins.
            Vector2 direction = point.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(point);
            body.Velocity = direction * random.Range(minSpeed, maxSpeed);
            body.AngularVelocity = random.Range(-rotationSpeed, rotationSpeed);
            Destroy(piece, confettiLifetime);
        }
    }
}
