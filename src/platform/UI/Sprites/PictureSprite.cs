using System.Numerics;
using System.Runtime.InteropServices;
using Sprocket.Graphics;

namespace Sprocket.UI;

/// <summary>Sprites made from outside picture bytes (a downloaded partner picture, say).</summary>
public static class PictureSprite
{
    /// <summary>
    /// The whole picture as one sprite (its pivot is the middle, as for every sprite here); null when the
    /// bytes are not a PNG or the picture is larger than <paramref name="maxSide"/> on a side, so outside
    /// data never reaches the decoder unchecked. Main thread.
    /// </summary>
    public static Sprite? FromPng(byte[] data, string name, int maxSide)
    {
        Texture? picture = TextureGen.DecodePng(data, name, maxSide);
        if (picture is null) return null;
        byte[] rgba = MemoryMarshal.AsBytes(picture.Pixels).ToArray();
        return new Sprite(new UiTexture(picture.Width, picture.Height, rgba), name, Vector4.Zero);
    }
}
