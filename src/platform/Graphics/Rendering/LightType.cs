/*
 * Lets RenderWorld.Sun pick its light: the first one marked Directional.
 */
namespace Sprocket.Graphics;

public enum LightType { Directional }
