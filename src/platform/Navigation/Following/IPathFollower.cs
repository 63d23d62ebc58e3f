using System.Numerics;

namespace Sprocket.Navigation;

/// <summary>
/// What a walker or rider steers by: a destination it is sent to, the velocity it should move at to
/// follow the planned way there, and where its body really is. <see cref="PathFollower"/> is the one on
/// the grid; tests put their own in its place.
/// </summary>
public interface IPathFollower
{
    /// <summary>Toward the next corner at the follower's speed, easing in and slowing on arrival; zero with no destination.</summary>
    Vector3 DesiredVelocity { get; }

    /// <summary>Whether the follower moves its object itself; off when a body of its own does the moving.</summary>
    bool UpdatePosition { get; set; }

    /// <summary>Whether the follower turns its object itself.</summary>
    bool UpdateRotation { get; set; }

    /// <summary>Plans a way to <paramref name="destination"/>; false (and a log line) when no walkable cell is near it or it cannot be reached.</summary>
    bool SetDestination(Vector3 destination);

    /// <summary>Drops the destination and the path.</summary>
    void ResetPath();

    bool HasPath { get; }

    /// <summary>Where the follower is; set it to where the body moved, and the way is planned again when the body has strayed from it.</summary>
    Vector3 NextPosition { get; set; }
}
