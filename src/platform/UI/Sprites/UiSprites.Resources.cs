/*
 * Paints region flags, bicycle flags, badges, skin previews and on-screen controls from distance
 * functions, and registers factories for them under resource paths. Register is the entry point: a
 * factory runs for its path and returns a Sprite whose UiTexture comes from SpritePainter.Later,
 * so the fills wait until the pixels are first read. Theme ties the flag, skin and badge names of
 * one theme to a shared set of colours, which Emblem and Plate also use. Fills blend over what is
 * already there, so the order of the Fill calls decides what ends up on top. ToSurfaceTexture
 * serves loads that ask for a texture instead of a sprite.
 */
using System.Numerics;

namespace Sprocket.UI;

public static partial class UiSprites
{
    /// <summary>Themed control sets under "SkinnedButtons/": the default look and the four themes.</summary>
    public static readonly string[] SkinThemes = ["Default", "fixie_v3_viking", "timetrail_v2_ocean", "flexbike_nightembrace", "timetrail_v1_dragon"];

    /// <summary>The pictures of each themed control set.</summary>
    public static readonly string[] SkinnedButtonNames = ["BackgroundWide", "Arrow", "Jump", "Sprint", "Wheelie", "JoystickInside"];

    /// <summary>Skin variants with a preview picture under "Skins/".</summary>
    public static readonly string[] SkinVariants = ["fixie_v3_viking", "flexbike_nightembrace", "mtb_v2_grey", "offroad_v2_orange", "timetrail_v1_dragon", "timetrail_v2_ocean"];

    /// <summary>Region flag files under "Flags/".</summary>
    public static readonly string[] RegionFlags = ["tr", "us", "sg", "eu", "jp", "in", "br", "kr", "hk"];

    /// <summary>Bicycle flags under "bicycleflags/": four themed ones and the ones the flag shop sells.</summary>
    public static readonly string[] BicycleFlags = ["ancientviking", "nightembrace", "whitedragon", "oceangem", "checkered", "rainbow", "lightning", "flame", "sunrise", "forest"];

    /// <summary>
    /// The names double as keys in Theme. A name added here without an arm there still paints, but
    /// in the fallback colours and with the star from Emblem's default case.
    /// </summary>
    public static readonly string[] Badges = ["AncientViking_Badge", "NightEmbrace_Badge", "OceanGem_Badge", "WhiteDragon_Badge"];

    /// <summary>Registers every sprite under its path ("UI/…", "Flags/…", "Badges/…", "bicycleflags/…", "SkinnedButtons/…", "Skins/…"), painted on first load.</summary>
    public static void Register(ResourceRegistry resources)
    {
        // A foreach variable is new on each pass, so a factory keeps its own n; "panel" is
        // registered as "UI/panel" and calls Get("panel") later.
        foreach (string n in new[] { "panel", "pill", "circle", "outline", "shadow", "white", "gloss" }) resources.Register("UI/" + n, () => Get(n));
        // Get receives the bare name without "Icons/", so an icon that shared a name with one of
        // the base shapes above would make the same Get call.
        foreach (string n in Icons) resources.Register("UI/Icons/" + n, () => Get(n));
        foreach (string f in RegionFlags) resources.Register("Flags/" + f, () => RegionFlag(f));
        foreach (string f in BicycleFlags) resources.Register("bicycleflags/" + f, () => BicycleFlag(f));
        // Pictures load as textures too (a flag's picture on its cloth).
        resources.AddConversion<Sprite, Sprocket.Graphics.Texture>(ToSurfaceTexture);
        foreach (string b in Badges) resources.Register("Badges/" + b, () => Badge(b));
        foreach (string v in SkinVariants) resources.Register("Skins/" + v, () => SkinTile(v));
        // Registers every theme and part pair, 5 × 6 = 30 paths such as
        // "SkinnedButtons/Default/Arrow". The path must be built from these exact strings, because
        // SkinnedButton, Plate and Mark switch on them.
        foreach (string theme in SkinThemes)
            foreach (string part in SkinnedButtonNames)
                resources.Register($"SkinnedButtons/{theme}/{part}", () => SkinnedButton(theme, part));
    }

    /// <summary>
    /// Wraps a flag design in the shared 96 × 64 canvas, so designs can use fixed pixel
    /// coordinates. The paint action is only stored here and runs when the texture's pixels are
    /// first read.
    /// </summary>
    private static Sprite Flag(string name, Action<SpritePainter> paint) => new(SpritePainter.Later(96, 64, p =>
    {
        // The design goes first because its opaque fills would cover the edge. The edge's distance
        // |d + 1| - 1 is negative for d between -2 and 0, which gives a 2 pixel line just inside
        // the border.
        paint(p);
        // A faint edge so light flags stand out on light panels.
        p.Fill(q => MathF.Abs(SpritePainter.RoundedRect(0, 0, 96, 64, 4)(q) + 1f) - 1f, new Color(0, 0, 0, 0.25f));
    }), name);

    /// <summary>
    /// Whole-number sides come out sharp: for a band ending at y = 32, the pixel centre 31.5 has
    /// distance -0.5 and full coverage, while 32.5 has 0.5 and none. Fractional sides give partly
    /// covered pixels.
    /// </summary>
    private static Func<Vector2, float> Band(float x, float y, float w, float h) => SpritePainter.RoundedRect(x, y, w, h, 0f);

    /// <summary>
    /// Draws from back to front, field first and marks after. The code is both the switch key and
    /// the sprite's name.
    /// </summary>
    private static Sprite RegionFlag(string code) => Flag(code, p =>
    {
        Color red = Color.FromBytes(218, 30, 48), white = Color.White, blue = Color.FromBytes(16, 52, 150);
        switch (code)
        {
            case "tr":
                p.Fill(Band(0, 0, 96, 64), red);
                // The crescent is a disc with a shifted disc cut out. On the middle row the outer
                // disc spans x = 20 to 52 and the cut 28 to 54, leaving 8 pixels on the left and
                // an opening on the right.
                p.Fill(SpritePainter.Subtract(SpritePainter.Circle(36, 32, 16), SpritePainter.Circle(41, 32, 13)), white);
                p.Fill(SpritePainter.Star(60, 32, 8, 3.4f), white);
                break;
            case "us":
                for (int i = 0; i < 7; i++) p.Fill(Band(0, i * 64f / 7f, 96, 64f / 14f), red);
                p.Fill(Band(0, 0, 42, 34), blue);
                // Dot centres run from (7, 7) to (37, 27) in steps of 10, so with radius 2 the 12
                // dots stay within the 42 × 34 blue field.
                for (int i = 0; i < 3; i++) for (int j = 0; j < 4; j++) p.Fill(SpritePainter.Circle(7 + j * 10, 7 + i * 10, 2), white);
                break;
            case "sg":
                p.Fill(Band(0, 0, 96, 32), red);
                p.Fill(Band(0, 32, 96, 32), white);
                p.Fill(SpritePainter.Subtract(SpritePainter.Circle(22, 16, 10), SpritePainter.Circle(26, 16, 9)), white);
                break;
            case "eu":
                p.Fill(Band(0, 0, 96, 64), Color.FromBytes(0, 51, 153));
                // Sine for x and minus cosine for y, with y pointing down, start at the top and go
                // clockwise: i = 0 is at (48, 12) and i = 3 at (68, 32).
                for (int i = 0; i < 12; i++)
                {
                    float a = i * 30f * Mathx.Deg2Rad;
                    p.Fill(SpritePainter.Star(48 + MathF.Sin(a) * 20, 32 - MathF.Cos(a) * 20, 4, 1.7f), Color.FromBytes(255, 204, 0));
                }
                break;
            case "jp":
                p.Fill(Band(0, 0, 96, 64), white);
                p.Fill(SpritePainter.Circle(48, 32, 17), Color.FromBytes(188, 0, 45));
                break;
            case "in":
                p.Fill(Band(0, 0, 96, 22), Color.FromBytes(255, 153, 51));
                // Overlaps the band above by one row, and the next band overlaps this one the same
                // way. The later fill wins, so the visible heights are 21, 21 and 22 rows.
                p.Fill(Band(0, 21, 96, 22), white);
                p.Fill(Band(0, 42, 96, 22), Color.FromBytes(19, 136, 8));
                p.Fill(SpritePainter.Ring(48, 32, 7, 2), Color.FromBytes(0, 0, 128));
                break;
            case "br":
                p.Fill(Band(0, 0, 96, 64), Color.FromBytes(0, 151, 57));
                p.Fill(SpritePainter.Polygon(new(48, 6), new(88, 32), new(48, 58), new(8, 32)), Color.FromBytes(254, 221, 0));
                p.Fill(SpritePainter.Circle(48, 32, 13), Color.FromBytes(1, 33, 105));
                break;
            case "kr":
                p.Fill(Band(0, 0, 96, 64), white);
                // Cutting away the lower half of the canvas leaves the upper half of the disc; the
                // next fill does the opposite. Both cuts lie on y = 32, a whole pixel edge, so the
                // halves meet without a gap.
                p.Fill(SpritePainter.Subtract(SpritePainter.Circle(48, 32, 14), Band(0, 32, 96, 32)), Color.FromBytes(205, 46, 58));
                p.Fill(SpritePainter.Subtract(SpritePainter.Circle(48, 32, 14), Band(0, 0, 96, 32)), Color.FromBytes(0, 71, 160));
                break;
            // Of the codes in RegionFlags, only "hk" lands here. A code added to that array
            // without its own case would get this same picture.
            default:
                p.Fill(Band(0, 0, 96, 64), Color.FromBytes(222, 41, 16));
                p.Fill(SpritePainter.Star(48, 32, 16, 6), white);
                break;
        }
    });

    /// <summary>
    /// Two names are full patterns and return early; the others share a gradient, a stripe and an
    /// emblem. The early return leaves only this paint action, so Flag still draws its edge over
    /// those patterns.
    /// </summary>
    private static Sprite BicycleFlag(string name) => Flag(name, p =>
    {
        (Color a, Color b, Color emblem) = Theme(name);
        switch (name)
        {
            case "checkered":
                // Six by four cells of 16 pixels fill the 96 × 64 canvas exactly; an even x + y is
                // black, so the top-left cell is black.
                for (int y = 0; y < 4; y++) for (int x = 0; x < 6; x++) p.Fill(Band(x * 16, y * 16, 16, 16), (x + y) % 2 == 0 ? Color.Black : Color.White);
                return;
            case "rainbow":
                Color[] bands = [Color.FromBytes(228, 3, 3), Color.FromBytes(255, 140, 0), Color.FromBytes(255, 237, 0), Color.FromBytes(0, 128, 38), Color.FromBytes(36, 64, 142), Color.FromBytes(115, 41, 130)];
                // The extra half pixel of height covers the fractional seams. At the first one, y
                // = 10.67, the row centred on 10.5 would otherwise get coverage 0.67 and then
                // 0.33, an alpha of only about 0.78; with the overlap the first band covers it
                // fully.
                for (int i = 0; i < 6; i++) p.Fill(Band(0, i * 64f / 6f, 96, 64f / 6f + 0.5f), bands[i]);
                return;
        }
        p.Fill(Band(0, 0, 96, 64), p.Gradient(a, b));
        // A 12 pixel stripe across the middle at 35% of the emblem colour. It has to come before
        // the emblem, which is drawn over it.
        p.Fill(Band(0, 26, 96, 12), emblem with { A = 0.35f });
        switch (name)
        {
            case "lightning": p.Fill(SpritePainter.Polygon(new(54, 6), new(34, 36), new(48, 36), new(40, 58), new(64, 26), new(50, 26)), emblem); break;
            // Union takes the smaller distance, so the round body and the pointed tip are blended
            // once as a single shape.
            case "flame": p.Fill(SpritePainter.Union(SpritePainter.Circle(48, 40, 14), SpritePainter.Polygon(new(36, 36), new(48, 6), new(60, 36))), emblem); break;
            // The cut starts at the disc's own centre, y = 46, so only the upper half remains,
            // from y = 26 to 46.
            case "sunrise": p.Fill(SpritePainter.Subtract(SpritePainter.Circle(48, 46, 20), Band(0, 46, 96, 20)), emblem); break;
            case "forest": p.Fill(SpritePainter.Polygon(new(48, 8), new(66, 50), new(30, 50)), emblem); break;
            // The four themed flags come here. Emblem gets the name as well as the colour because
            // it looks up the theme again to choose the mark.
            default: Emblem(p, name, 48, 32, 18, emblem); break;
        }
    });

    /// <summary>
    /// A and B are used as the top and bottom of gradients, Emblem for marks. The red byte of A is
    /// also Emblem's switch key, so changing it for one of the first four themes means changing the
    /// matching case there.
    /// </summary>
    private static (Color A, Color B, Color Emblem) Theme(string name) => name switch
    {
        "ancientviking" or "fixie_v3_viking" or "AncientViking_Badge" => (Color.FromBytes(120, 72, 36), Color.FromBytes(60, 32, 18), Color.FromBytes(236, 200, 120)),
        "nightembrace" or "flexbike_nightembrace" or "NightEmbrace_Badge" => (Color.FromBytes(58, 32, 110), Color.FromBytes(16, 10, 40), Color.FromBytes(200, 160, 255)),
        "whitedragon" or "timetrail_v1_dragon" or "WhiteDragon_Badge" => (Color.FromBytes(236, 240, 248), Color.FromBytes(160, 176, 200), Color.FromBytes(200, 40, 48)),
        "oceangem" or "timetrail_v2_ocean" or "OceanGem_Badge" => (Color.FromBytes(20, 150, 200), Color.FromBytes(6, 60, 120), Color.FromBytes(140, 255, 230)),
        "lightning" => (Color.FromBytes(30, 40, 70), Color.FromBytes(10, 14, 30), Color.FromBytes(255, 220, 40)),
        "flame" => (Color.FromBytes(255, 120, 20), Color.FromBytes(190, 20, 20), Color.FromBytes(255, 230, 120)),
        "sunrise" => (Color.FromBytes(255, 170, 80), Color.FromBytes(240, 90, 110), Color.FromBytes(255, 246, 200)),
        "forest" => (Color.FromBytes(70, 150, 70), Color.FromBytes(20, 70, 40), Color.FromBytes(200, 255, 180)),
        "mtb_v2_grey" => (Color.FromBytes(150, 156, 166), Color.FromBytes(70, 76, 86), Color.White),
        "offroad_v2_orange" => (Color.FromBytes(255, 150, 40), Color.FromBytes(200, 80, 10), Color.White),
        _ => (Color.FromBytes(40, 44, 52), Color.FromBytes(20, 22, 28), Color.FromBytes(56, 190, 255)),
    };

    /// <summary>Each theme's mark: a horned helm, a crescent, a gem or a dragon's claw marks.</summary>
    private static void Emblem(SpritePainter p, string name, float cx, float cy, float r, Color c)
    {
        // The theme is recognised by the red byte of its first colour, which lets its flag, skin
        // and badge names share one case. It works only while 120, 58, 20 and 236 match Theme and
        // no other theme uses them; an unmatched value draws the star.
        switch (Theme(name).A.R8)
        {
            case 120: // viking: a helm with horns
                // The band removes what lies below the disc's centre and leaves a dome. For a
                // badge, with cy = 60 and r = 30, the centre is y = 69 and the radius 24, so the
                // dome spans y = 45 to 69.
                p.Fill(SpritePainter.Subtract(SpritePainter.Circle(cx, cy + r * 0.3f, r * 0.8f), Band(cx - r, cy + r * 0.3f, 2 * r, r)), c);
                p.Fill(SpritePainter.Segment(new(cx - r * 0.7f, cy), new(cx - r * 1.2f, cy - r * 0.9f), r * 0.3f), c);
                p.Fill(SpritePainter.Segment(new(cx + r * 0.7f, cy), new(cx + r * 1.2f, cy - r * 0.9f), r * 0.3f), c);
                break;
            case 58: // night: a crescent moon and a star
                // The cut disc is shifted right and up, so the crescent opens that way. The star
                // drawn next fits wholly inside the cut: its centre is about 0.18r from the cut's
                // centre and its tips reach 0.35r, against a cut radius of 0.85r.
                p.Fill(SpritePainter.Subtract(SpritePainter.Circle(cx, cy, r), SpritePainter.Circle(cx + r * 0.45f, cy - r * 0.2f, r * 0.85f)), c);
                p.Fill(SpritePainter.Star(cx + r * 0.6f, cy - r * 0.1f, r * 0.35f, r * 0.15f), c);
                break;
            case 20: // ocean: a cut gem
                p.Fill(SpritePainter.Polygon(new(cx - r, cy - r * 0.3f), new(cx - r * 0.5f, cy - r * 0.8f), new(cx + r * 0.5f, cy - r * 0.8f), new(cx + r, cy - r * 0.3f), new(cx, cy + r)), c);
                break;
            case 236: // dragon: three claw marks
                // Strokes are spaced 0.5r apart and lean by 0.6r from top to bottom. On a flag,
                // where r = 18, the middle stroke runs from (42.6, 15.8) to (53.4, 48.2).
                for (int i = -1; i <= 1; i++) p.Fill(SpritePainter.Segment(new(cx + i * r * 0.5f - r * 0.3f, cy - r * 0.9f), new(cx + i * r * 0.5f + r * 0.3f, cy + r * 0.9f), r * 0.22f), c);
                break;
            default:
                p.Fill(SpritePainter.Star(cx, cy, r, r * 0.42f), c);
                break;
        }
    }

    private static Sprite Badge(string name) => new(SpritePainter.Later(128, 128, p =>
    {
        (Color a, Color b, Color emblem) = Theme(name);
        var shield = SpritePainter.Polygon(new(64, 6), new(116, 24), new(110, 80), new(64, 122), new(18, 80), new(12, 24));
        // Subtracting from a distance grows the shape and adding shrinks it. The gold shield is 2
        // pixels larger than the outline and the gradient on top 6 pixels smaller, which leaves a
        // gold rim 8 pixels wide.
        p.Fill(q => shield(q) - 2f, Color.FromBytes(255, 214, 90));
        p.Fill(q => shield(q) + 6f, p.Gradient(a, b));
        Emblem(p, name, 64, 60, 30, emblem);
    }), name);

    /// <summary>
    /// Works in fixed coordinates on a 160 × 120 canvas. Colours come from Theme, so a variant
    /// without an arm there gets the fallback colours.
    /// </summary>
    private static Sprite SkinTile(string variant) => new(SpritePainter.Later(160, 120, p =>
    {
        (Color a, Color b, Color emblem) = Theme(variant);
        p.Fill(SpritePainter.RoundedRect(2, 2, 156, 116, 16), p.Gradient(a, b));
        // A bicycle outline: two wheels, a frame and bars.
        p.Fill(SpritePainter.Ring(44, 80, 22, 6), emblem);
        p.Fill(SpritePainter.Ring(116, 80, 22, 6), emblem);
        // The frame strokes share end points, such as (74, 80) and (106, 50), and Segment has
        // round ends, so the joints close without extra shapes. Move a shared point in every
        // stroke that uses it.
        p.Fill(SpritePainter.Segment(new(44, 80), new(74, 80), 6), emblem);
        p.Fill(SpritePainter.Segment(new(74, 80), new(106, 50), 6), emblem);
        p.Fill(SpritePainter.Segment(new(60, 48), new(106, 50), 6), emblem);
        p.Fill(SpritePainter.Segment(new(44, 80), new(60, 48), 6), emblem);
        p.Fill(SpritePainter.Segment(new(106, 50), new(116, 80), 6), emblem);
        p.Fill(SpritePainter.Segment(new(56, 40), new(68, 40), 6), emblem);
        p.Fill(SpritePainter.Segment(new(104, 38), new(106, 50), 6), emblem);
    }), variant, new Vector4(18));

    private static Sprite SkinnedButton(string theme, string part)
    {
        // Must come before the theme lookup: "Default" has no arm in Theme, and Plate would send
        // it to its default case and paint dragon scales.
        if (theme == "Default") return DefaultButton(part);
        Color emblem = Theme(theme).Emblem;
        switch (part)
        {
            case "BackgroundWide":
                // The last two numbers must equal the canvas size, since Plate scales its
                // gradients and places its details by them. The sprite's name is only the part, so
                // the same part has the same name in different themes.
                return new Sprite(SpritePainter.Later(192, 96, p => Plate(p, theme, SpritePainter.RoundedRect(2, 2, 188, 92, 40), 192f, 96f)), part, new Vector4(44));
            case "JoystickInside":
                return new Sprite(SpritePainter.Later(128, 128, p =>
                {
                    Plate(p, theme, SpritePainter.Circle(64, 64, 60), 128f, 128f);
                    p.Fill(SpritePainter.Circle(64, 64, 18), emblem);
                }), part);
        }
        // The plain controls: a round themed plate with the control's mark on it.
        return new Sprite(SpritePainter.Later(128, 128, p =>
        {
            // Parts without a case above end up here. Mark ignores a part it doesn't know, so such
            // a part would show a bare plate.
            Plate(p, theme, SpritePainter.Circle(64, 64, 60), 128f, 128f);
            Mark(p, part, emblem);
        }), part);
    }

    private static Sprite DefaultButton(string part)
    {
        Color a = Color.FromBytes(60, 60, 60), b = Color.FromBytes(36, 36, 36), emblem = Color.FromBytes(56, 190, 255);
        if (part == "BackgroundWide")
            return new Sprite(SpritePainter.Later(192, 96, p =>
            {
                p.Fill(SpritePainter.RoundedRect(2, 2, 188, 92, 40), p.Gradient(a, b));
                // The outline follows a rectangle set 2 pixels inside the plate and is 4 pixels
                // wide, so its outer side meets the plate's edge at x = 2 and its inner side lies
                // at x = 6.
                p.Fill(q => MathF.Abs(SpritePainter.RoundedRect(4, 4, 184, 88, 38)(q)) - 2f, emblem with { A = 0.6f });
            }), part, new Vector4(44));
        // Unlike the themed controls, the plain ones have no plate here: the mark stands alone on
        // a transparent canvas.
        return new Sprite(SpritePainter.Later(128, 128, p =>
        {
            if (part == "JoystickInside")
            {
                p.Fill(SpritePainter.Circle(64, 64, 60), p.Gradient(Color.Lerp(emblem, Color.White, 0.35f), emblem));
                p.Fill(SpritePainter.Ring(64, 64, 50, 4), Color.White with { A = 0.5f });
            }
            else Mark(p, part, emblem);
        }), part);
    }

    /// <summary>
    /// Coordinates assume the 128 × 128 canvas that both callers make; a different size would leave
    /// the marks off centre.
    /// </summary>
    private static void Mark(SpritePainter p, string part, Color c)
    {
        switch (part)
        {
            // Both strokes end at (84, 64). Union makes them one shape, so the overlap at the tip
            // is blended only once.
            case "Arrow": p.Fill(SpritePainter.Union(SpritePainter.Segment(new(50, 32), new(84, 64), 16), SpritePainter.Segment(new(84, 64), new(50, 96), 16)), c); break;
            case "Jump": p.Fill(SpritePainter.Union(SpritePainter.Segment(new(36, 74), new(64, 44), 14), SpritePainter.Segment(new(64, 44), new(92, 74), 14)), c); p.Fill(SpritePainter.Segment(new(40, 94), new(88, 94), 10), c); break;
            case "Sprint": p.Fill(SpritePainter.Polygon(new(72, 18), new(38, 68), new(60, 68), new(52, 110), new(90, 56), new(68, 56)), c); break;
            case "Wheelie": p.Fill(SpritePainter.Ring(46, 84, 18, 7), c); p.Fill(SpritePainter.Ring(84, 50, 18, 7), c); p.Fill(SpritePainter.Segment(new(46, 84), new(84, 50), 7), c); break;
        }
    }

    /// <summary>
    /// A theme's surface inside a shape, with its rim: carved wood with iron bands and rivets (Viking), a violet
    /// night with stars (Night), teal waves with a pearl (Ocean), white scales edged with ice (Dragon).
    /// </summary>
    private static void Plate(SpritePainter p, string theme, Func<Vector2, float> shape, float w, float h)
    {
        (Color a, Color b, Color emblem) = Theme(theme);
        // Negative where the shape's distance is between -8 and 0, so the rim is an 8 pixel ring
        // inside the edge, whatever the shape. The cases draw it after the surface, which hides
        // the pattern's outer part.
        Func<Vector2, float> rim = q => MathF.Abs(shape(q) + 4f) - 4f;
        switch (theme)
        {
            case "fixie_v3_viking":
                p.Fill(shape, q =>
                {
                    // Grain: wavy stripes along the plank, darker in the grooves.
                    float grain = 0.5f + 0.5f * MathF.Sin(q.Y * 0.55f + 2.2f * MathF.Sin(q.X * 0.05f + q.Y * 0.02f));
                    return Color.Lerp(Color.Lerp(a, b, q.Y / h), Color.FromBytes(44, 24, 12), grain * 0.35f);
                });
                // A 3 pixel seam down the middle. The colour function returns a fully transparent
                // colour within 10 pixels of the edge, and blending that changes nothing, so the
                // seam stops short of the rim.
                p.Fill(q => MathF.Abs(q.X - w * 0.5f) - 1.5f, q => shape(q) < -10f ? Color.FromBytes(40, 22, 10, 160) : default);
                p.Fill(rim, Color.FromBytes(96, 100, 108));
                // Rivets come after the rim so that they sit on top of it. RimPoints gives 16 of
                // them on the wide plate and 8 on a round one.
                foreach (Vector2 at in RimPoints(w, h, 8)) p.Fill(SpritePainter.Circle(at.X, at.Y, 3.2f), Color.FromBytes(200, 204, 210));
                break;
            case "flexbike_nightembrace":
                p.Fill(shape, p.Gradient(a, b));
                for (int i = 0; i < 18; i++)
                {
                    // Hash depends only on its arguments, so the stars fall in the same relative
                    // places on each paint. The salts 1, 2 and 3 give separate values for x, y and
                    // radius, which runs from 0.8 to 2.4.
                    float x = Hash(i, 1) * w, y = Hash(i, 2) * h, r = 0.8f + 1.6f * Hash(i, 3);
                    // The larger of two distances is the overlap of two shapes, so a star shows
                    // only where it lies at least 6 pixels inside the plate; those that land in
                    // the corners of a round plate's canvas vanish.
                    p.Fill(q => MathF.Max(shape(q) + 6f, SpritePainter.Circle(x, y, r)(q)), Color.FromBytes(236, 228, 255, 230));
                }
                p.Fill(q => MathF.Max(shape(q) + 10f, SpritePainter.Star(w * 0.78f, h * 0.3f, 7f, 2.6f)(q)), Color.FromBytes(255, 240, 200));
                p.Fill(rim, Color.FromBytes(150, 120, 220));
                break;
            case "timetrail_v2_ocean":
                p.Fill(shape, q =>
                {
                    float wave = 0.5f + 0.5f * MathF.Sin(q.X * 0.12f + MathF.Sin(q.Y * 0.18f) * 1.5f + q.Y * 0.3f);
                    // The sixth power keeps only the crests bright: a wave of 1 mixes in 55% of
                    // the light colour, a wave of 0.5 less than 1%.
                    return Color.Lerp(Color.Lerp(a, b, q.Y / h), Color.FromBytes(120, 230, 220), MathF.Pow(wave, 6f) * 0.55f);
                });
                // Shading is measured from a point 2 pixels up and left of the pearl's centre, so
                // the white highlight sits off centre and the far side turns greyer.
                p.Fill(q => MathF.Max(shape(q) + 8f, SpritePainter.Circle(w * 0.8f, h * 0.3f, 7f)(q)), q => Color.Lerp(Color.White, Color.FromBytes(210, 220, 236), Vector2.Distance(q, new Vector2(w * 0.8f - 2f, h * 0.3f - 2f)) / 8f));
                p.Fill(rim, Color.FromBytes(40, 200, 200));
                break;
            default: // timetrail_v1_dragon
                p.Fill(shape, q =>
                {
                    // Rows of overlapping scales: the edge of each scale darkens a little.
                    float row = MathF.Floor(q.Y / 12f), x = q.X + (row % 2f) * 8f;
                    // Cells are 16 wide and 12 high, odd rows are shifted by 8, and the centre
                    // lies on the row's top edge. For q = (20, 18): row 1, x = 28, centre (24,
                    // 12), d about 0.6, so the blend towards b is about 0.33.
                    Vector2 c = new(MathF.Floor(x / 16f) * 16f + 8f, row * 12f);
                    float d = Vector2.Distance(new Vector2(x, q.Y), c) / 12f;
                    return Color.Lerp(a, b, Mathx.Clamp01(d * d * 0.9f));
                });
                p.Fill(rim, Color.FromBytes(150, 210, 245));
                break;
        }
    }

    /// <summary>
    /// On a wide plate perSide counts points along the top and again along the bottom; otherwise it
    /// is the total around an ellipse. Points lie 9 pixels in from the canvas edge, not from the
    /// shape's edge.
    /// </summary>
    private static IEnumerable<Vector2> RimPoints(float w, float h, int perSide)
    {
        float inset = 9f;
        for (int i = 0; i < perSide; i++)
        {
            // The half step centres the points in their intervals. With 8 points, t runs from
            // 0.0625 to 0.9375, so the first round rivet is at 22.5 degrees and none sits at the
            // very top.
            float t = (i + 0.5f) / perSide;
            if (w > h)
            {
                // Keeps to the straight part between the rounded ends, each taken as h / 2 wide.
                // For 192 × 96 and 8 points, x runs from 54 to 138 in steps of 12.
                float x = h * 0.5f + t * (w - h);
                yield return new Vector2(x, inset);
                yield return new Vector2(x, h - inset);
            }
            else
            {
                float a = t * MathF.Tau;
                yield return new Vector2(w * 0.5f + MathF.Sin(a) * (w * 0.5f - inset), h * 0.5f - MathF.Cos(a) * (h * 0.5f - inset));
            }
        }
    }

    private static float Hash(int i, int salt)
    {
        // Relies on integer overflow wrapping round, as C# does by default: with i = 6 the first
        // product is already 2,248,568,358, above int.MaxValue. Compiled as checked arithmetic,
        // this would throw.
        uint x = (uint)(i * 374761393 + salt * 668265263);
        x = (x ^ (x >> 13)) * 1274126177u;
        // Keeps the low 24 bits, which a float holds exactly, and divides by their largest value,
        // so the result runs from 0 to 1 with both ends possible.
        return ((x ^ (x >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>A sprite's pixels as a texture for surfaces (a flag cloth); clamped at its edges.</summary>
    private static Sprocket.Graphics.Texture ToSurfaceTexture(Sprite sprite)
    {
        UiTexture src = sprite.Texture;
        // Only the sprite's region is copied, not the whole source texture; the casts drop any
        // fraction of a pixel.
        int x0 = (int)sprite.Region.X, y0 = (int)sprite.Region.Y, w = (int)sprite.Region.Width, h = (int)sprite.Region.Height;
        var tex = new Sprocket.Graphics.Texture(w, h, sprite.Name) { Wrap = Sprocket.Graphics.TextureWrapMode.Clamp };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The row step is the full source width, not the region's, and each pixel takes
                // four bytes. With a width of 96 and a region at the origin, pixel (5, 2) starts
                // at (2 × 96 + 5) × 4 = 788.
                int i = ((y0 + y) * src.Width + x0 + x) * 4;
                tex.SetPixel(x, y, new Sprocket.Graphics.Color32(src.Pixels[i], src.Pixels[i + 1], src.Pixels[i + 2], src.Pixels[i + 3]));
            }
        tex.Apply();
        return tex;
    }
}
