namespace Sprocket;

/// <summary>
/// A component on a light template that stands in for a costly one, built on first need. Copies of the
/// stand-in (instantiating it, spawning it) are copies of what <see cref="Resolve"/> returns; reading
/// the stand-in itself gives only what it carries (its name and the data it was given), so a list of
/// templates can be browsed without building any of them.
/// </summary>
public interface ITemplateStandIn
{
    /// <summary>The full template; built on the first call, the same object after.</summary>
    GameObject Resolve();
}
