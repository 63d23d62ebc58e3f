/*
 * Builds the interface's shared pictures from shape formulas and keeps one sprite per name. A
 * request goes from a property or Get to the cache in made; on a miss, Make picks the recipe, and
 * a name it does not list is treated as an icon. Sliced and Picture hand their paint step to
 * SpritePainter.Later, so those pixels are produced when first needed, while "white" and "clear"
 * are built outright. PaintAhead may fill the same cache from a worker thread while other code
 * reads it, so the cache has to stay thread-safe.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// The interface's own pictures, painted in code on first use and shared: rounded panels and buttons
/// (sliced), circles, a soft shadow, joystick parts and white icons for tinting (the coin and the gift
/// keep their colours). <see cref="Register"/> puts them and the game's themed pictures under their
/// resource paths; nothing is ever read from disk.
/// </summary>
public static partial class UiSprites
{
    /// <summary>
    /// Names compare ordinally, so "Panel" and "panel" are different entries. When two threads ask
    /// for a missing name at once, GetOrAdd may run Make twice, but both callers get the one sprite
    /// that was stored; deferred painting keeps the dropped one cheap.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> made = new(StringComparer.Ordinal);

    /// <summary>The names <see cref="Get"/> knows.</summary>
    public static readonly string[] Icons =
        ["coin", "play", "back", "lock", "settings", "arrow_left", "arrow_right", "arrow_up", "arrow_down",
         "gift", "star", "wifi", "check", "close", "plus", "trophy", "user", "cart",
         "home", "reset", "camera", "bolt", "hop", "wheelie", "flag"];

    /// <summary>
    /// These properties look their name up again on every read and hand out the same shared
    /// instance, so callers must not treat the result as their own copy.
    /// </summary>
    public static Sprite Panel => Get("panel");
    public static Sprite Pill => Get("pill");
    public static Sprite Circle => Get("circle");
    public static Sprite Outline => Get("outline");
    public static Sprite Shadow => Get("shadow");
    public static Sprite White => Get("white");
    public static Sprite Gloss => Get("gloss");

    /// <summary>A thin circle outline, for round controls.</summary>
    public static Sprite Ring => Get("ring");

    /// <summary>A fully clear picture: a hit area that draws nothing, whatever its colour.</summary>
    public static Sprite Clear => Get("clear");

    /// <summary>
    /// Paints the shared sprites and icons on a worker thread, so a window's first frame finds the ones it
    /// shows ready; each is painted once, whoever reads it first.
    /// </summary>
    public static Task PaintAhead() => Task.Run(() =>
    {
        // Get alone leaves most sprites unpainted; reading Pixels is what forces the painting to
        // happen here. An exception ends the loop and is held by the returned task.
        foreach (string name in Shared.Concat(Icons)) _ = Get(name).Texture.Pixels;
    });

    /// <summary>
    /// Names to paint early, besides the icons. A new shared sprite has to be listed here as well
    /// as in Make to be ready ahead of time; "clear" is left out, as Make builds it at once with
    /// nothing filled in.
    /// </summary>
    private static readonly string[] Shared = ["panel", "pill", "circle", "ring", "outline", "shadow", "white", "gloss"];

    /// <summary>A shared sprite by name ("panel", "pill", "circle", "ring", "outline", "shadow", "white", "clear", "gloss", or an icon).</summary>
    public static Sprite Get(string name) => made.GetOrAdd(name, Make);

    /// <summary>
    /// Fill takes a signed distance, negative inside the shape, so a constant -1 floods "white". A
    /// slice border must cover the corner curve, or the curve would stretch: the panel's inset 1
    /// plus radius 20 is 21, within its border of 22. "outline" folds the distance with |d + 2| -
    /// 2, which is negative only for d between -4 and 0, a 4-pixel band inside the edge. "shadow"
    /// divides the distance by 9, so it changes nine times more slowly and gives a soft edge, with
    /// an 18-pixel margin to fade in.
    /// </summary>
    private static Sprite Make(string name) => name switch
    {
        "panel" => Sliced(name, 64, 22f, (p, w) => p.Fill(SpritePainter.RoundedRect(1, 1, w - 2, w - 2, 20f), Color.White)),
        "pill" => Sliced(name, 64, 31f, (p, w) => p.Fill(SpritePainter.RoundedRect(1, 1, w - 2, w - 2, 30f), Color.White)),
        "outline" => Sliced(name, 64, 22f, (p, w) => p.Fill(p2 => MathF.Abs(SpritePainter.RoundedRect(2, 2, w - 4, w - 4, 20f)(p2) + 2f) - 2f, Color.White)),
        "shadow" => Sliced(name, 96, 40f, (p, w) => p.Fill(q => SpritePainter.RoundedRect(18, 18, w - 36, w - 36, 18f)(q) / 9f, new Color(0, 0, 0, 0.55f))),
        "gloss" => Sliced(name, 64, 22f, (p, w) => p.Fill(SpritePainter.RoundedRect(1, 1, w - 2, w - 2, 20f), p.Gradient(new Color(1, 1, 1, 0.45f), new Color(1, 1, 1, 0f)))),
        "white" => new Sprite(new SpritePainter(4, 4).Fill(_ => -1f, Color.White).ToTexture(), name),
        "clear" => new Sprite(new SpritePainter(4, 4).ToTexture(), name),
        "circle" => Picture(name, 128, p => p.Fill(SpritePainter.Circle(64, 64, 62), Color.White)),
        "ring" => Picture(name, 128, p => p.Fill(SpritePainter.Ring(64, 64, 59, 5), Color.White)),
        _ => Icon(name),
    };

    // Painted when first drawn: a start registers and looks up far more sprites than its first frame shows.
    private static Sprite Sliced(string name, int size, float border, Action<SpritePainter, int> paint) =>
        new(SpritePainter.Later(size, size, p => paint(p, size)), name, new Vector4(border));

    /// <summary>
    /// Passes no slice border, unlike Sliced: round shapes and icons have no straight edges that
    /// could stretch without distortion.
    /// </summary>
    private static Sprite Picture(string name, int size, Action<SpritePainter> paint) => new(SpritePainter.Later(size, size, paint), name);

    /// <summary>
    /// A misspelt name raises no error: it is cached like any other and painted as the default
    /// shape of PaintIcon.
    /// </summary>
    private static Sprite Icon(string name) => Picture(name, 128, p => PaintIcon(p, name));

    /// <summary>
    /// Coordinates are pixels on the 128-pixel canvas with y running down, so "arrow_up" has its
    /// tip at y 44 and its ends at y 80. Arc angles start at the top and grow clockwise. Fills land
    /// in call order, so a later one covers an earlier one where they overlap.
    /// </summary>
    private static void PaintIcon(SpritePainter p, string name)
    {
        Color w = Color.White;
        switch (name)
        {
            case "coin":
                // The darker disc sits 4 pixels lower than the one painted over it, so only a
                // crescent at the bottom stays visible, as the coin's edge.
                p.Fill(SpritePainter.Circle(64, 66, 58), Color.FromBytes(196, 120, 18));
                p.Fill(SpritePainter.Circle(64, 62, 58), p.Gradient(Color.FromBytes(255, 226, 92), Color.FromBytes(240, 160, 30)));
                p.Fill(SpritePainter.Ring(64, 62, 44, 6), Color.FromBytes(255, 246, 190, 204));
                p.Fill(SpritePainter.Star(64, 63, 28, 12), Color.FromBytes(214, 128, 20));
                break;
            case "play": p.Fill(Rounded(SpritePainter.Polygon(new(40, 24), new(104, 64), new(40, 104)), 6), w); break;
            case "back":
            case "arrow_left": Chevron(p, left: true); break;
            case "arrow_right": Chevron(p, left: false); break;
            case "arrow_up": p.Fill(SpritePainter.Union(SpritePainter.Segment(new(30, 80), new(64, 44), 16), SpritePainter.Segment(new(64, 44), new(98, 80), 16)), w); break;
            case "arrow_down": p.Fill(SpritePainter.Union(SpritePainter.Segment(new(30, 48), new(64, 84), 16), SpritePainter.Segment(new(64, 84), new(98, 48), 16)), w); break;
            case "lock":
                // The half ring ends at x 40 and 88 (64 minus and plus its radius 24); the two
                // segments carry those ends down past y 60, where the body begins, so no gap
                // shows.
                p.Fill(SpritePainter.Arc(64, 56, 24, 12, -90, 90), w);
                p.Fill(SpritePainter.Segment(new(40, 56), new(40, 66), 12), w);
                p.Fill(SpritePainter.Segment(new(88, 56), new(88, 66), 12), w);
                p.Fill(SpritePainter.Subtract(SpritePainter.RoundedRect(26, 60, 76, 54, 10), SpritePainter.Circle(64, 84, 8)), w);
                break;
            case "settings":
            {
                // The teeth are joined to the disc before the hole is cut, so the whole gear is
                // one shape and is filled once.
                Func<Vector2, float> gear = SpritePainter.Circle(64, 64, 36);
                for (int i = 0; i < 8; i++)
                {
                    // Eight teeth, 45 degrees apart. With sine for x and minus cosine for y, tooth
                    // 0 points straight up and tooth 2 (90 degrees) points right. Each starts 30
                    // from the centre, inside the disc's radius of 36, so it joins without a seam.
                    float a = i * 45f * Mathx.Deg2Rad;
                    var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
                    gear = SpritePainter.Union(gear, SpritePainter.Segment(new Vector2(64, 64) + dir * 30, new Vector2(64, 64) + dir * 50, 18));
                }
                p.Fill(SpritePainter.Subtract(gear, SpritePainter.Circle(64, 64, 16)), w);
                break;
            }
            case "gift":
                // Painted from back to front: box, lid, then the ribbon across both, then the two
                // loops of the bow.
                p.Fill(SpritePainter.RoundedRect(20, 56, 88, 56, 8), Color.FromBytes(232, 62, 86));
                p.Fill(SpritePainter.RoundedRect(14, 40, 100, 22, 6), Color.FromBytes(255, 92, 112));
                p.Fill(SpritePainter.RoundedRect(56, 40, 16, 72, 2), Color.FromBytes(255, 214, 64));
                p.Fill(SpritePainter.Ring(50, 30, 12, 8), Color.FromBytes(255, 214, 64));
                p.Fill(SpritePainter.Ring(78, 30, 12, 8), Color.FromBytes(255, 214, 64));
                break;
            case "star": p.Fill(SpritePainter.Star(64, 68, 58, 24), w); break;
            case "wifi":
                p.Fill(SpritePainter.Circle(64, 98, 10), w);
                // The radii grow by 24 and the bands are 12 thick, which leaves clear gaps of 12
                // between the waves.
                p.Fill(SpritePainter.Arc(64, 98, 30, 12, -45, 45), w);
                p.Fill(SpritePainter.Arc(64, 98, 54, 12, -45, 45), w);
                p.Fill(SpritePainter.Arc(64, 98, 78, 12, -45, 45), w);
                break;
            case "check": p.Fill(SpritePainter.Union(SpritePainter.Segment(new(26, 66), new(52, 92), 18), SpritePainter.Segment(new(52, 92), new(102, 36), 18)), w); break;
            case "close": p.Fill(SpritePainter.Union(SpritePainter.Segment(new(34, 34), new(94, 94), 18), SpritePainter.Segment(new(94, 34), new(34, 94), 18)), w); break;
            case "plus": p.Fill(SpritePainter.Union(SpritePainter.Segment(new(64, 26), new(64, 102), 20), SpritePainter.Segment(new(26, 64), new(102, 64), 20)), w); break;
            case "trophy":
                p.Fill(SpritePainter.Polygon(new(34, 20), new(94, 20), new(86, 62), new(64, 76), new(42, 62)), w);
                p.Fill(SpritePainter.Ring(30, 40, 14, 8), w);
                p.Fill(SpritePainter.Ring(98, 40, 14, 8), w);
                p.Fill(SpritePainter.RoundedRect(56, 70, 16, 26, 2), w);
                p.Fill(SpritePainter.RoundedRect(36, 94, 56, 16, 4), w);
                break;
            case "user":
                p.Fill(SpritePainter.Circle(64, 44, 24), w);
                // The shoulders are a large disc cut flat at y 112. Its top is at 118 - 46 = 72,
                // which leaves 4 pixels clear below the head, whose lowest point is 44 + 24 = 68.
                p.Fill(SpritePainter.Subtract(SpritePainter.Circle(64, 118, 46), SpritePainter.RoundedRect(0, 112, 128, 40, 0)), w);
                break;
            case "cart":
                p.Fill(SpritePainter.Polygon(new(24, 34), new(108, 34), new(98, 80), new(36, 80)), w);
                p.Fill(SpritePainter.Segment(new(10, 24), new(26, 30), 10), w);
                p.Fill(SpritePainter.Circle(44, 100, 10), w);
                p.Fill(SpritePainter.Circle(92, 100, 10), w);
                break;
            case "home":
                p.Fill(SpritePainter.Polygon(new(64, 16), new(114, 60), new(14, 60)), w);
                // The door reaches y 110, the same as the bottom of the walls, so the opening runs
                // out through the base. The walls start at y 54, under the roof's edge at 60, to
                // overlap it.
                p.Fill(SpritePainter.Subtract(SpritePainter.RoundedRect(28, 54, 72, 56, 4), SpritePainter.RoundedRect(54, 78, 20, 32, 2)), w);
                break;
            // The sweep crosses 180 degrees, so it is given as two arcs that meet there: 50 to 180
            // and -180 to -10. That leaves 60 degrees open.
            case "reset":
                // A ring with a gap at the upper right, its end an arrowhead.
                p.Fill(SpritePainter.Union(SpritePainter.Arc(64, 66, 38, 14, 50, 180), SpritePainter.Arc(64, 66, 38, 14, -180, -10)), w);
                p.Fill(SpritePainter.Polygon(new(72, 22), new(112, 26), new(96, 58)), w);
                break;
            case "camera":
                // The hole has radius 24 and the lens painted into it radius 14, so a clear ring
                // 10 wide separates the lens from the body.
                p.Fill(SpritePainter.Subtract(SpritePainter.RoundedRect(14, 38, 100, 70, 14), SpritePainter.Circle(64, 73, 24)), w);
                p.Fill(SpritePainter.Circle(64, 73, 14), w);
                p.Fill(SpritePainter.RoundedRect(40, 24, 48, 20, 6), w);
                break;
            case "bolt": p.Fill(SpritePainter.Polygon(new(74, 8), new(30, 70), new(58, 70), new(48, 120), new(98, 52), new(68, 52)), w); break;
            case "hop":
                p.Fill(SpritePainter.Union(SpritePainter.Segment(new(30, 70), new(64, 34), 16), SpritePainter.Segment(new(64, 34), new(98, 70), 16)), w);
                p.Fill(SpritePainter.Segment(new(34, 100), new(94, 100), 12), w);
                break;
            case "wheelie":
                p.Fill(SpritePainter.Ring(40, 92, 22, 8), w);
                p.Fill(SpritePainter.Ring(88, 50, 22, 8), w);
                p.Fill(SpritePainter.Segment(new(40, 92), new(88, 50), 8), w);
                break;
            case "flag":
                p.Fill(SpritePainter.Segment(new(30, 14), new(30, 116), 10), w);
                // The point at (82, 50) lies inward of the two corners at x 104 and cuts the notch
                // in the flag's free end.
                p.Fill(SpritePainter.Polygon(new(34, 18), new(104, 32), new(82, 50), new(104, 68), new(34, 72)), w);
                break;
            default:
                // Unknown names get a plain rounded square, so a wrong name shows up on screen
                // instead of throwing.
                p.Fill(SpritePainter.RoundedRect(16, 16, 96, 96, 16), w);
                break;
        }
    }

    private static void Chevron(SpritePainter p, bool left)
    {
        // The two directions mirror each other about x 64: each pair, 40 and 88 or 84 and 44, adds
        // up to 128. Keep that sum when changing one side.
        float tip = left ? 40 : 88, back = left ? 84 : 44;
        p.Fill(SpritePainter.Union(SpritePainter.Segment(new(back, 28), new(tip, 64), 18), SpritePainter.Segment(new(tip, 64), new(back, 100), 18)), Color.White);
    }

    /// <summary>
    /// Subtracting r moves the zero line outward by r, which rounds the corners but also enlarges
    /// the shape. The "play" triangle, for example, begins at x 40 and is painted from about x 34,
    /// so leave that much room on the canvas.
    /// </summary>
    private static Func<Vector2, float> Rounded(Func<Vector2, float> shape, float r) => q => shape(q) - r;
}
