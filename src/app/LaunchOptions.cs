/*
 * Turns the argument list into one options object, or into an error text with no object. Parse
 * walks the list once, from left to right, and stops at the first argument it refuses, so a caller
 * never sees half-filled options. Values are checked here for form and range only; whether a scene
 * exists or a folder can be written is decided later by GameStart. The setters are private, so the
 * options stay as parsed while GameStart and the window read them.
 */
using System.Globalization;

namespace Vantrelio.App;

/// <summary>The command line: what to open, how long to run, and where to keep the player's data.</summary>
public sealed class LaunchOptions
{
    public string? Scene { get; private set; }
    /// <summary>
    /// Stays 0 when the option is absent; Parse refuses an explicit 0, so 0 can only mean that no
    /// limit was asked for.
    /// </summary>
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Bench { get; private set; }
    public bool BenchAlloc { get; private set; }
    public string? DataDir { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// <summary>
    /// Both --windowed and --fullscreen write this one flag, so the later of the two on the command
    /// line wins.
    /// </summary>
    public bool Windowed { get; private set; } = true;
    /// <summary>
    /// When set, GameStart runs the image check and returns before it looks at the scene, the data
    /// folder or the window.
    /// </summary>
    public string? CheckImagePath { get; private set; }
    public bool Developer { get; private set; }
    public bool Verbose { get; private set; }
    /// <summary>
    /// Kept as raw text, tested here only for being non-empty; FixedView.Parse reads the five
    /// numbers once there is an engine to attach the view to.
    /// </summary>
    public string? View { get; private set; }
    /// <summary>
    /// Null leaves the engine's own build budget untouched. GameStart divides the value by 1000, so
    /// 25 becomes 0.025.
    /// </summary>
    public double? BuildBudgetMs { get; private set; }

    /// <summary>
    /// The last four commands listed here are dispatched by Program.Main and have no case in Parse,
    /// so one that reaches Parse is answered as an unknown option.
    /// </summary>
    public const string Usage = """
        Usage: Vantrelio [options]
          --scene NAME        start in the named scene (default: the first scene)
          --frames N          quit after N frames
          --screenshot PATH   save the last frame as a PNG
          --bench             print frame-time figures at exit
          --bench-alloc       as --bench, and who allocates per frame (top call sites and types)
          --data-dir DIR      keep saves and logs in DIR
          --size WxH          window size (default 1280x720)
          --windowed          open in a window (the default)
          --fullscreen        open full screen
          --check-image PATH  check that a PNG is not blank or of one colour, then exit
          --dev               developer mode (analytics diagnostics on Ctrl+Shift+1..6, the ad
                              stand-in's banner and rectangle on Ctrl+Shift+7 and its fill on
                              Ctrl+Shift+8, the first time-trail board's "Complete All Tasks")
          --verbose           print every log line (the console shows warnings and errors;
                              the log file in the data folder keeps everything)
          --view X,Y,Z,P,Y    draw from a fixed camera pose (position, pitch and yaw in degrees)
          --build-budget MS   milliseconds a frame may spend building a scene (default 25; a small
                              number slows a map's load down to look at the loading screen)
          --record-ghost ID DIR [MAP]  developer command: record a ghost ride of bicycle ID into
                              DIR/ID.bytes, on the test map or from a ride map's ghost start
          --write-sounds DIR  developer command: write the ride's synthesised sounds into DIR as WAV files
          --session-host      run only a session host (first option; then --port N,
                              --bind ADDRESS, --max-users N, --per-address N, --key TEXT,
                              --scenes 1,2,3, --drain-seconds N, --track-players)
          --session-status ADDRESS[:PORT]  ask a session host for its rooms and players
        """;

    /// <summary>Parses the arguments; an error text instead when they make no sense.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so a value is consumed with its option and not read
            // again as an option. At the end of the list it returns null, which each caller turns
            // into its error.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--scene": o.Scene = Next() ?? ""; if (o.Scene.Length == 0) return (null, "--scene needs a name"); break;
                case "--frames":
                    // NumberStyles.None takes digits only, so "+5", "-5" and " 5" are refused, and
                    // a missing value (null) fails the same way.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int f) || f <= 0) return (null, "--frames needs a positive number");
                    o.Frames = f;
                    break;
                case "--screenshot": o.ScreenshotPath = Next(); if (string.IsNullOrEmpty(o.ScreenshotPath)) return (null, "--screenshot needs a path"); break;
                case "--bench": o.Bench = true; break;
                case "--bench-alloc": o.Bench = o.BenchAlloc = true; break;
                case "--data-dir": o.DataDir = Next(); if (string.IsNullOrEmpty(o.DataDir)) return (null, "--data-dir needs a folder"); break;
                case "--size":
                    string? s = Next();
                    string[] parts = (s ?? "").Split('x', 'X');
                    // "1280x720" splits into two parts and passes; "1280" gives one part and
                    // "1280x" an empty second one, so both are refused, as is a missing value. The
                    // range tests come last because w and h have values only after both parses.
                    if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h)
                        || w < 160 || h < 120 || w > 16384 || h > 16384)
                        return (null, "--size needs WIDTHxHEIGHT, e.g. 1280x720");
                    o.Width = w; o.Height = h;
                    break;
                case "--windowed": o.Windowed = true; break;
                case "--fullscreen": o.Windowed = false; break;
                case "--check-image": o.CheckImagePath = Next(); if (string.IsNullOrEmpty(o.CheckImagePath)) return (null, "--check-image needs a path"); break;
                case "--dev": o.Developer = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--view": o.View = Next(); if (string.IsNullOrEmpty(o.View)) return (null, "--view needs X,Y,Z,PITCH,YAW"); break;
                case "--build-budget":
                    // Written as !(ms > 0) because "NaN" parses as a number and would slip past a
                    // plain ms <= 0; infinity is caught by the upper limit.
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double ms) || !(ms > 0) || ms > 10000) return (null, "--build-budget needs a number of milliseconds");
                    o.BuildBudgetMs = ms;
                    break;
                // No options with an empty error text is the signal for help: GameStart then
                // prints the usage alone and exits with 0, where a non-empty text gives exit code
                // 2.
                case "--help" or "-h": return (null, "");
                default: return (null, $"unknown option '{a}'");
            }
        }
        return (o, null);
    }
}
