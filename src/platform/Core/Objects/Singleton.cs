namespace Sprocket;

/// <summary>
/// The first-copy-wins rule for components with a static instance slot. A destroyed copy counts as
/// absent, so after a scene load the first copy created in the new scene takes the slot.
/// </summary>
public static class Singleton
{
    /// <summary>
    /// Claims <paramref name="slot"/> for <paramref name="self"/> when it is empty or holds a destroyed
    /// copy; otherwise destroys <paramref name="self"/>'s object and returns false. With
    /// <paramref name="keepAcrossLoads"/> the winner's object survives scene loads.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T self, bool keepAcrossLoads) where T : Component
    {
        if (slot != null && !ReferenceEquals(slot, self))
        {
            Component.Destroy(self.GameObject);
            return false;
        }
        slot = self;
        if (keepAcrossLoads) self.Engine.KeepAcrossLoads(self.GameObject);
        return true;
    }
}
