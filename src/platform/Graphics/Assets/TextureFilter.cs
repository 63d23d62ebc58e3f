/*
 * Sampling choice stored on each Texture, which starts at Trilinear rather than the zero value,
 * Point.
 */
namespace Sprocket.Graphics;

public enum TextureFilterMode { Point, Bilinear, Trilinear }
