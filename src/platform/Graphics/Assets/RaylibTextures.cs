/*
 * Decodes a picture from a path or from bytes into a Texture; both routes end in Take, which
 * converts, copies and frees the raylib image.
 */
using Raylib_cs;

namespace Sprocket.Graphics;

/// <summary>Picture decoding through raylib (CPU only: no window is needed).</summary>
internal static unsafe class RaylibTextures
{
    public static Texture? Decode(string path)
    {
        Image img = Raylib.LoadImage(path);
        if (img.Data == null) { Log.Warning($"Texture file could not be decoded: {path}"); return null; }
        return Take(img, Path.GetFileNameWithoutExtension(path));
    }

    public static Texture? Decode(byte[] data, string name)
    {
        Image img;
        fixed (byte* p = data)
        {
            // The extension tells raylib which decoder to use, so the bytes are read as PNG.
            fixed (byte* ext = ".png\0"u8) img = Raylib.LoadImageFromMemory((sbyte*)ext, p, data.Length);
        }
        if (img.Data == null) { Log.Warning($"Picture '{name}' could not be decoded"); return null; }
        return Take(img, name);
    }

    private static Texture? Take(Image img, string name)
    {
        // The finally frees raylib's native pixels even when a step here throws.
        try
        {
            // Four bytes a pixel matches Color32, which the span copy below relies on.
            Raylib.ImageFormat(&img, PixelFormat.UncompressedR8G8B8A8);
            var t = new Texture(img.Width, img.Height, name);
            new ReadOnlySpan<Color32>(img.Data, img.Width * img.Height).CopyTo(t.RawPixels);
            t.Apply();
            return t;
        }
        finally { Raylib.UnloadImage(img); }
    }
}
