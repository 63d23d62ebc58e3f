using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>The tier badge: a letter and colour from the sum of the three stats.</summary>
public static class GarageTier
{
    public static (string Letter, Color Color) For(float speed, float power, float jump)
    {
        float s = speed + power + jump;
        if (s <= 50f) return ("D", Color.FromBytes(190, 97, 35));
        if (s <= 65f) return ("C", Color.FromBytes(199, 163, 23));
        if (s <= 75f) return ("B", Color.FromBytes(58, 134, 255));
        if (s <= 85f) return ("A", Color.FromBytes(41, 191, 18));
        return ("S", Color.FromBytes(255, 62, 62));
    }
}
