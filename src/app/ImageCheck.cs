/*
 * Loads a picture, converts it to 32-bit pixels and makes one pass over them for two figures, the
 * number of distinct colours and the mean brightness; it returns 0 when both are in range and 1
 * otherwise, which GameStart hands on as the exit code.
 */
using Raylib_cs;

namespace Vantrelio.App;

/// <summary>Tells a real picture from a failed capture: it must exist and hold more than a few colours.</summary>
public static unsafe class ImageCheck
{
    public static int Run(string path)
    {
        if (!File.Exists(path)) { Console.Error.WriteLine($"check-image: {path} does not exist"); return 1; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image img = Raylib.LoadImage(path);
        if (img.Data == null) { Console.Error.WriteLine($"check-image: {path} is not a readable image"); return 1; }
        try
        {
            // The conversion is done in place and gives four bytes per pixel whatever the file
            // held, so each uint below is one pixel.
            Raylib.ImageFormat(&img, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<uint>(img.Data, img.Width * img.Height);
            var colours = new HashSet<uint>();
            long sum = 0;
            foreach (uint p in pixels)
            {
                // Alpha is masked off, and the cap bounds the set's memory: a printed count of
                // 100000 means that many or more.
                if (colours.Count < 100_000) colours.Add(p & 0x00FFFFFF);
                sum += (p & 0xFF) + ((p >> 8) & 0xFF) + ((p >> 16) & 0xFF);
            }
            double mean = sum / (3.0 * pixels.Length);
            Console.WriteLine($"check-image: {img.Width}x{img.Height}, {colours.Count} colours, mean brightness {mean:F1}");
            if (colours.Count < 64) { Console.Error.WriteLine("check-image: the image is blank or nearly of one colour"); return 1; }
            if (mean < 8 || mean > 250) { Console.Error.WriteLine("check-image: the image is almost all black or white"); return 1; }
            return 0;
        }
        finally { Raylib.UnloadImage(img); }
    }
}
