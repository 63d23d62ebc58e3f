using Sprocket;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>The rider's kit colours.</summary>
public sealed record RiderColors(Color Jersey, Color Shorts, Color Skin, Color Helmet, Color Gloves, Color Shoes)
{
    public static RiderColors Default { get; } = new(
        new Color(0.16f, 0.42f, 0.86f), new Color(0.1f, 0.1f, 0.13f), new Color(0.93f, 0.74f, 0.6f),
        new Color(0.95f, 0.3f, 0.2f), new Color(0.15f, 0.15f, 0.17f), new Color(0.9f, 0.9f, 0.92f));

    /// <summary>The kit the seated rider of a bicycle wears (jersey in its accent, helmet in its frame colour), so a fall keeps the rider's look.</summary>
    public static RiderColors For(Bicycles.BicycleLook look) => new(
        look.Accent, new Color(0.09f, 0.09f, 0.11f), new Color(0.86f, 0.66f, 0.52f),
        look.Frame, new Color(0.11f, 0.11f, 0.12f), new Color(0.93f, 0.93f, 0.95f));
}
