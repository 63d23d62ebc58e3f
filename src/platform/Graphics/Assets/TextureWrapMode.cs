/*
 * Edge choice stored on each Texture: Repeat by default, while TextureGen sets Clamp on gradients
 * and soft dots.
 */
namespace Sprocket.Graphics;

public enum TextureWrapMode { Repeat, Clamp }
